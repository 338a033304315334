using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Game.Shared;
using Skyline.Kits.Paths;

namespace Skyline.Game.Traffic;

/// <summary>
/// The loops the city's traffic drives: rings of streets round groups of blocks, each driven both
/// ways in the right-hand lane, turning at the junctions on rounded corners. Loops share streets,
/// so cars of different groups meet, queue and cross.
/// </summary>
public static class TrafficRoutes
{
    /// <summary>One ring: the streets it runs on (by index along x and z), its cars and their speed.</summary>
    public readonly record struct Loop(int West, int South, int East, int North, int Cars, float Speed);

    /// <summary>The GamePlay city's rings, from the outer streets to the plaza's.</summary>
    public static readonly ImmutableArray<Loop> GamePlay =
    [
        new(0, 0, 8, 8, 4, 9f),
        new(1, 1, 7, 7, 3, 8.5f),
        new(2, 2, 6, 6, 3, 8f),
        new(3, 3, 5, 5, 6, 7.5f),
        new(0, 0, 4, 4, 3, 8f),
        new(4, 0, 8, 4, 3, 8f),
        new(0, 4, 4, 8, 3, 8f),
        new(4, 4, 8, 8, 3, 8f),
    ];

    /// <summary>
    /// The rings that traffic drives on <paramref name="layout"/>: those of <see cref="GamePlay"/>
    /// whose streets it has (all of them on the shipped city), or its outer ring when it has none of them.
    /// </summary>
    public static IReadOnlyList<Loop> For(CityLayout layout)
    {
        var fitting = GamePlay.Where(l => Fits(layout, l)).ToList();
        if (fitting.Count == 0) fitting.Add(GamePlay[0] with { West = 0, South = 0, East = layout.BlocksX, North = layout.BlocksZ });
        return fitting;
    }

    /// <summary>True when every street of the ring lies in the plan (streets run from 0 to the block count on each axis).</summary>
    public static bool Fits(CityLayout layout, Loop loop) =>
        loop.West >= 0 && loop.South >= 0 && loop.West < loop.East && loop.South < loop.North
        && loop.East <= layout.BlocksX && loop.North <= layout.BlocksZ;

    /// <summary>Distance of a lane's middle from the street's middle.</summary>
    public const float LaneOffset = 4f;

    /// <summary>Radius of the rounding at each junction, metres.</summary>
    public const float CornerRound = 6f;

    /// <summary>Largest gap between two waypoints along a street.</summary>
    public const float Spacing = 20f;

    /// <summary>The corners of a ring at street level, in driving order (clockwise seen from above, or not).</summary>
    public static Vector3[] Corners(CityLayout layout, Loop loop, bool clockwise)
    {
        float X(int k) => (k - layout.BlocksX / 2f) * layout.Pitch;
        float Z(int k) => (k - layout.BlocksZ / 2f) * layout.Pitch;
        float y = layout.StreetHeight;
        var sw = new Vector3(X(loop.West), y, Z(loop.South));
        var nw = new Vector3(X(loop.West), y, Z(loop.North));
        var ne = new Vector3(X(loop.East), y, Z(loop.North));
        var se = new Vector3(X(loop.East), y, Z(loop.South));
        return clockwise ? [sw, nw, ne, se] : [sw, se, ne, nw];
    }

    /// <summary>The waypoints of a ring in its right-hand lane: rounded at each corner, evenly spaced between.</summary>
    public static List<Vector3> LanePoints(IReadOnlyList<Vector3> corners)
    {
        var points = new List<Vector3>();
        int n = corners.Count;
        for (int i = 0; i < n; i++)
        {
            var from = corners[i];
            var to = corners[(i + 1) % n];
            var next = corners[(i + 2) % n];
            var along = Mathx.NormalizedOrZero(to - from);
            var onward = Mathx.NormalizedOrZero(next - to);
            var right = Vector3.Cross(Mathx.Up, along);
            var prevAlong = Mathx.NormalizedOrZero(from - corners[(i + n - 1) % n]);
            // This side's lane between the roundings of its two corners.
            var start = from + right * LaneOffset + Vector3.Cross(Mathx.Up, prevAlong) * LaneOffset + along * CornerRound;
            var end = to + right * LaneOffset + Vector3.Cross(Mathx.Up, onward) * LaneOffset - along * CornerRound;
            float length = Vector3.Distance(start, end);
            int steps = Math.Max(1, (int)MathF.Ceiling(length / Spacing));
            for (int s = 0; s <= steps; s++) points.Add(Vector3.Lerp(start, end, s / (float)steps));
        }
        return points;
    }

    /// <summary>Makes the path of a ring under <paramref name="parent"/>, closed.</summary>
    public static WaypointPath Path(Transform parent, string name, CityLayout layout, Loop loop, bool clockwise) =>
        WaypointPath.Create(name, LanePoints(Corners(layout, loop, clockwise)), closed: true, parent);
}
