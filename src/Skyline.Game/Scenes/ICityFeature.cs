namespace Skyline.Game.Scenes;

/// <summary>
/// One part of the GamePlay city (its streets, the heroes, the levels, the HUD, …). Features build in
/// the order of <see cref="GamePlaySceneBuilder.Features"/>; each reads what the earlier ones left in
/// the context and adds its own.
/// </summary>
public interface ICityFeature
{
    void Build(CityContext city);
}
