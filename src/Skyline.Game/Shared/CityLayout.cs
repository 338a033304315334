using System.Numerics;

namespace Skyline.Game.Shared;

/// <summary>
/// The plan of a city: a grid of square blocks centred on the origin, separated by streets whose
/// surface is at <see cref="StreetHeight"/>, with the blocks that hold a park or the plaza instead
/// of buildings. The same layout always builds the same city.
/// </summary>
public sealed record CityLayout
{
    /// <summary>The GamePlay city: 8 × 8 blocks of 64 m, 18 m streets, three parks and the plaza.</summary>
    public static CityLayout GamePlay { get; } = new();

    public int BlocksX { get; init; } = 8;
    public int BlocksZ { get; init; } = 8;
    public float BlockSize { get; init; } = 64f;
    public float RoadWidth { get; init; } = 18f;
    public float StreetHeight { get; init; } = 17f;
    public float PavementHeight { get; init; } = 0.25f;

    /// <summary>The share of building blocks that hold one tower instead of four buildings.</summary>
    public double TowerChance { get; init; } = 0.22;

    /// <summary>Trees scattered over each park's lawn.</summary>
    public int ParkTrees { get; init; } = 14;

    public IReadOnlyList<(int I, int J)> Parks { get; init; } = [(3, 4), (5, 1), (1, 6)];
    public (int I, int J)? Plaza { get; init; } = (4, 3);
    public int Seed { get; init; } = 20261223;

    /// <summary>From one block's centre to the next.</summary>
    public float Pitch => BlockSize + RoadWidth;

    /// <summary>Half the width (x) and half the depth (z) of the street grid.</summary>
    public Vector2 HalfExtent => new(BlocksX * Pitch / 2f, BlocksZ * Pitch / 2f);

    /// <summary>Centre of block (i, j) on the street plane.</summary>
    public Vector3 BlockCentre(int i, int j) =>
        new((i - (BlocksX - 1) / 2f) * Pitch, StreetHeight, (j - (BlocksZ - 1) / 2f) * Pitch);

    /// <summary>The plaza's block, or in a plan without one the block where it would stand (north-east of the middle).</summary>
    public (int I, int J) PlazaBlock => Plaza ?? (BlocksX / 2, Math.Max(0, BlocksZ / 2 - 1));

    /// <summary>True when <paramref name="p"/> lies over the street grid (the outer streets included), at any height.</summary>
    public bool Contains(Vector3 p) =>
        MathF.Abs(p.X) <= HalfExtent.X + RoadWidth / 2f && MathF.Abs(p.Z) <= HalfExtent.Y + RoadWidth / 2f;

    public bool IsPark(int i, int j) => Parks.Contains((i, j));

    public bool IsPlaza(int i, int j) => Plaza == (i, j);
}
