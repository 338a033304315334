namespace Skyline.Game.Shared;

/// <summary>
/// One part of the GamePlay city (its streets, the heroes, the levels, the HUD, …). Features build in
/// the order of the scene composition's list (<c>GamePlaySceneBuilder.Features</c>); each reads what
/// the earlier ones left in the context and adds its own.
/// </summary>
public interface ICityFeature
{
    void Build(CityContext city);
}
