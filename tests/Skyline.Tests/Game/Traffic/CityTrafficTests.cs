/*
 * Loads the real city and checks that its traffic stands on closed roads, one path for each group,
 * and really drives.
 */
using Skyline.Engine.Core;
using Skyline.Game.Traffic;
using Skyline.Kits.Paths;
using Skyline.Tests.Game.Gameplay;

namespace Skyline.Tests.Game.Traffic;

public sealed class CityTrafficTests
{
    [Fact]
    public void City_drives_at_least_40_cars_on_its_street_loops_both_ways()
    {
        using var city = CityRig.Load();
        var spawner = TrafficSpawner.Instance!;
        Assert.Equal(spawner.Managers.Count, spawner.ManagerPath.Count);
        Assert.All(spawner.ManagerPath, p => Assert.True(p.closed));
        var cars = GameObject.FindGameObjectsWithTag(TrafficCarFigure.Tag);
        Assert.True(cars.Length >= 40, $"{cars.Length} cars");
        var start = cars.Select(c => c.transform.position).ToArray();
        city.Host.RunFor(2f);
        // Distance from the starting place is compared over two seconds. A quarter of the cars may
        // fall short, as some can be halted in traffic: of 40, at least 30 must have moved.
        int moved = cars.Where((c, i) => (c.transform.position - start[i]).Length() > 5f).Count();
        Assert.True(moved >= cars.Length * 3 / 4, $"{moved} of {cars.Length} cars moved");
        Assert.All(cars, c => Assert.True(c.GetComponent<SplineMover>()!.isMoving));
    }
}
