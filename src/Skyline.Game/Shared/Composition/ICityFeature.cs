namespace Skyline.Game.Shared;

/// <summary>
/// One part of the GamePlay city (its streets, the heroes, the levels, the HUD, …). Features build in
/// the order the composition lists them; each names the parts it reads and the parts it adds, and
/// reads and adds them through the <see cref="CityContext"/> alone.
/// </summary>
public interface ICityFeature
{
    /// <summary>The part types this feature reads: each given to the city or provided by a feature before it.</summary>
    IReadOnlyList<Type> Needs { get; }

    /// <summary>The part types this feature adds for the features after it.</summary>
    IReadOnlyList<Type> Provides { get; }

    void Build(CityContext city);
}
