using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Game.City;
using Skyline.Game.Shared;
using Skyline.Kits.Paths;

namespace Skyline.Game.Missions;

/// <summary>
/// The path a fleeing criminal or a rolling bomb car takes: along the street centres between the
/// crossings its content names, turning inside each crossing.
/// </summary>
public static class MissionRoute
{
    /// <summary>Metres from a crossing's centre where a turn begins and ends; well inside the 18 m crossing.</summary>
    public const float TurnIn = 5f;

    /// <summary>Metres between the points laid along a straight stretch.</summary>
    public const float Spacing = 12f;

    /// <summary>The path through the crossings of <paramref name="route"/> on <paramref name="layout"/>.</summary>
    public static WaypointPath Create(string name, IReadOnlyList<MissionPlace> route, Transform parent, CityLayout layout) =>
        WaypointPath.Create(name, Points(route.Select(p => MissionPlaces.Corner(layout, p)).ToArray()), parent: parent);

    /// <summary>
    /// The corners alone make a smooth curve that swings far wide of the street on every leg (a car
    /// drove through the fronts of the buildings); points all along each straight keep the curve on
    /// the street, and one on each side of an inner corner keeps the turn within the crossing.
    /// </summary>
    public static List<Vector3> Points(IReadOnlyList<Vector3> corners)
    {
        var points = new List<Vector3>();
        if (corners.Count < 2)
        {
            points.AddRange(corners);
            return points;
        }
        for (int i = 0; i < corners.Count - 1; i++)
        {
            var from = corners[i];
            var to = corners[i + 1];
            float length = Vector3.Distance(from, to);
            // Two crossings that are one (a route on a plan too small for it) make no leg.
            if (length < 1e-3f) continue;
            var along = Vector3.Normalize(to - from);
            float start = i == 0 ? 0f : MathF.Min(TurnIn, length / 3f);
            float end = i == corners.Count - 2 ? length : length - MathF.Min(TurnIn, length / 3f);
            int steps = Math.Max(1, (int)MathF.Ceiling((end - start) / Spacing));
            for (int s = 0; s <= steps; s++) points.Add(from + along * (start + (end - start) * s / steps));
        }
        if (points.Count == 0) points.Add(corners[0]);
        return points;
    }
}
