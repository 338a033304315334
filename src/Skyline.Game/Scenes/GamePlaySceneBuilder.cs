using Skyline.Game.Shared;

namespace Skyline.Game.Scenes;

/// <summary>Builds the GamePlay scene from its features, in order, on the city's layout.</summary>
public static class GamePlaySceneBuilder
{
    /// <summary>The city's features in build order, as <see cref="GameComposition.CityFeatures"/> lists them.</summary>
    public static IReadOnlyList<ICityFeature> Features { get; } = [.. GameComposition.CityFeatures.Select(static f => f.Part)];

    public static void Build() => Build(Features);

    /// <summary>Builds the city from the given features, in order, on the shipped layout; returns what they built.</summary>
    public static CityContext Build(IEnumerable<ICityFeature> features) => Build(GameComposition.Layout.Part, features);

    /// <summary>Builds the city from the given features, in order, on <paramref name="layout"/>.</summary>
    public static CityContext Build(CityLayout layout, IEnumerable<ICityFeature> features) => GameComposition.BuildCity(layout, features);
}
