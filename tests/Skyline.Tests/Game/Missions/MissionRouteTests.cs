/*
 * Drives along each shipped route and checks that it stays on the streets. RoutedLevels picks the
 * levels that have a criminal or an explosive car, and the theory builds each one's path, compares
 * its ends with the route's first and last crossing, and samples the points between. OffStreet
 * supplies the distance to the nearest street line for each axis.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Game;
using Skyline.Game.Missions;
using Skyline.Game.Shared;

namespace Skyline.Tests.Game.Missions;

public sealed class MissionRouteTests
{
    /// <summary>
    /// Supplies the theory's rows before any test body runs, so it opens a host and loads the
    /// catalogue itself. Levels are numbered from 1, hence i + 1.
    /// </summary>
    public static TheoryData<int> RoutedLevels()
    {
        using var host = GameTestKit.NewHost();
        MissionCatalog.Load(GameOptions.ShippedContentDirectory);
        var levels = new TheoryData<int>();
        var missions = MissionCatalog.Missions;
        for (int i = 0; i < missions.Count; i++)
            if (missions[i].Setup.Criminal is not null || missions[i].Setup.ExplosiveCar is not null) levels.Add(i + 1);
        return levels;
    }

    [Theory]
    [MemberData(nameof(RoutedLevels))]
    public void A_shipped_route_keeps_to_the_streets_from_its_first_crossing_to_its_last(int level)
    {
        using var host = GameTestKit.NewHost();
        MissionCatalog.Load(GameOptions.ShippedContentDirectory);
        var setup = MissionCatalog.ForLevel(level).Setup;
        // The criminal's route wins if a setup has one; otherwise the explosive car's must exist,
        // which the filter in RoutedLevels ensures.
        var route = setup.Criminal?.Route ?? setup.ExplosiveCar!.Route;
        var path = host.Build(() => MissionRoute.Create("Route", route, new GameObject("Stage").transform, CityLayout.GamePlay));
        host.Step();
        var layout = CityLayout.GamePlay;
        Assert.Equal(MissionPlaces.Corner(route[0]), path.PointAt(0f));
        Assert.True(Vector3.Distance(MissionPlaces.Corner(route[^1]), path.PointAt(path.length)) < 0.01f);
        // A car 2 m wide keeps clear of the kerbs; the streets run every pitch from the grid's edge.
        float kerb = layout.RoadWidth / 2f - 1f;
        // Looks every half metre. The last sample can fall just short of the end, which the check
        // on the last crossing above covers.
        for (float d = 0f; d <= path.length; d += 0.5f)
        {
            var p = path.PointAt(d);
            float offX = OffStreet(p.X, layout), offZ = OffStreet(p.Z, layout);
            // Being near one street line is enough: a car driving along X moves freely between the
            // X lines while its Z stays on a street, so the smaller of the two distances decides.
            Assert.True(MathF.Min(offX, offZ) <= kerb, $"level {level}: {d:0.0} m along, {p} lies {MathF.Min(offX, offZ):0.0} m off the street");
        }
    }

    /// <summary>
    /// Rounds to the nearest whole multiple of the pitch and returns the distance to it. With a
    /// pitch of 40, v = 95 gives 2.375, rounded to 2, so the line is at 80 and the result is 15.
    /// </summary>
    private static float OffStreet(float v, CityLayout layout)
    {
        float line = MathF.Round(v / layout.Pitch) * layout.Pitch;
        return MathF.Abs(v - line);
    }
}
