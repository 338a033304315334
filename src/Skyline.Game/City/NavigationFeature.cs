using Skyline.Engine.Navigation;
using Skyline.Game.Shared;

namespace Skyline.Game.City;

/// <summary>
/// The walkable grid of the city, baked when it loads: streets, pavements, the plaza and the parks
/// are ground; every solid unmoving box (buildings, the fountain, parked cars) is an obstacle.
/// </summary>
public sealed class NavigationFeature : ICityFeature
{
    public IReadOnlyList<Type> Needs { get; } = [typeof(CityLayout)];
    public IReadOnlyList<Type> Provides { get; } = [];

    public void Build(CityContext city) => CityNavigation.Create(city.Need<CityLayout>(this));
}
