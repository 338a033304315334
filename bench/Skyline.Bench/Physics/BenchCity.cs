using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Game.City;
using Skyline.Game.Shared;

namespace Skyline.Bench.Physics;

/// <summary>The physics benchmarks' city: the GamePlay city itself, built by the game's generator.</summary>
internal static class BenchCity
{
    public static CityLayout Layout => CityLayout.GamePlay;

    /// <summary>The street surface.</summary>
    public static float Street => Layout.StreetHeight;

    public static void Build()
    {
        using var batch = World.Current.Batch();
        CityBuilder.Build(Layout);
    }

    /// <summary>A point over the street grid at <paramref name="height"/>, drawn from <paramref name="rng"/>.</summary>
    public static Vector3 RandomPoint(Random rng, float height)
    {
        var half = Layout.HalfExtent;
        return new Vector3(((float)rng.NextDouble() * 2 - 1) * half.X, height, ((float)rng.NextDouble() * 2 - 1) * half.Y);
    }
}
