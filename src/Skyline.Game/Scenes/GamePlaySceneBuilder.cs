using Skyline.Engine.Core;
using Skyline.Game.City;
using Skyline.Game.Development;
using Skyline.Game.Guns;
using Skyline.Game.Hero;
using Skyline.Game.Hud;
using Skyline.Game.Missions;
using Skyline.Game.Panels;
using Skyline.Game.Pedestrians;
using Skyline.Game.Robots;
using Skyline.Game.Settings;
using Skyline.Game.Shared;
using Skyline.Game.Shop;
using Skyline.Game.Traffic;
using Skyline.Game.Vehicles;

namespace Skyline.Game.Scenes;

/// <summary>Builds the GamePlay scene from its features, in order.</summary>
public static class GamePlaySceneBuilder
{
    /// <summary>
    /// The city's features in build order; a feature joins the city with one line here. Each one's
    /// folder holds its builder, its components and its content file.
    /// </summary>
    public static IReadOnlyList<ICityFeature> Features { get; } =
    [
        new CityFeature(),
        new NavigationFeature(),
        new HeroesFeature(),
        new LevelsFeature(),
        new HudFeature(),
        new AbilitiesFeature(),
        new PanelsFeature(),
        new RobotsFeature(),
        new GunsFeature(),
        new TrafficFeature(),
        new CarsFeature(),
        new PedestriansFeature(),
        new MissionsFeature(),
        new ShopFeature(),
        new SettingsFeature(),
    ];

    public static void Build() => Build(Features);

    /// <summary>Builds the city from the given features, in order; returns what they built.</summary>
    public static CityContext Build(IEnumerable<ICityFeature> features)
    {
        var city = new CityContext();
        foreach (var feature in features) feature.Build(city);
        new GameObject("DevKeys").AddComponent<DevKeys>();
        return city;
    }
}
