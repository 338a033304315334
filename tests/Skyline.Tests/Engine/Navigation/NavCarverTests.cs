/*
 * Checks that a parked car closes cells of a walkable grid and that those cells open again once it
 * leaves. The first tests call Carve and Uncarve on a baked grid directly. The others build a
 * street scene with Street, where a NavCarver does the carving as the host steps, and send a
 * NavAgent across it with Walk. Scene tests must step the host after moving or destroying the car,
 * because the grid is expected to follow in those steps.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Navigation;
using Skyline.Engine.Physics;

namespace Skyline.Tests.Engine.Navigation;

public sealed class NavCarverTests
{
    /// <summary>
    /// Spans x -1 to 1, y 0.3 to 1.3 and z -2.2 to 2.2. Street gives its collider the same box, and
    /// Walk repeats the half sizes 1 and 2.2, so change the three together.
    /// </summary>
    private static readonly NavObstacle Car = new(new Vector3(0, 0.8f, 0), new Vector3(2, 1, 4.4f));

    private static NavGrid Square() => NavGrid.Bake([new NavArea(-20, -20, 20, 20, 0f)], null);

    [Fact]
    public void Carve_closes_the_cells_and_uncarve_opens_exactly_them()
    {
        var grid = Square();
        int open = grid.walkableCount;
        grid.Carve(Car);
        Assert.False(grid.IsWalkable(Vector3.Zero));
        Assert.True(grid.IsWalkable(new Vector3(3, 0, 0)));
        Assert.False(grid.LineOfSight(new Vector3(0, 0, -6), new Vector3(0, 0, 6)));
        Assert.True(grid.walkableCount < open);

        grid.Uncarve(Car);
        Assert.Equal(open, grid.walkableCount);
        Assert.True(grid.LineOfSight(new Vector3(0, 0, -6), new Vector3(0, 0, 6)));
    }

    [Fact]
    public void Overlapping_carves_keep_a_cell_closed_until_both_are_lifted()
    {
        var grid = Square();
        var other = Car with { center = new Vector3(1, 0.8f, 0) };
        grid.Carve(Car);
        grid.Carve(other);
        grid.Uncarve(Car);
        // The second box covers x 0 to 2, so x = 0.5 lies under both. Lifting the first must leave
        // the second's claim on the cell standing.
        Assert.False(grid.IsWalkable(new Vector3(0.5f, 0, 0)));
        grid.Uncarve(other);
        Assert.True(grid.IsWalkable(new Vector3(0.5f, 0, 0)));
    }

    [Fact]
    public void Uncarve_never_opens_a_cell_the_bake_closed()
    {
        var wall = new NavObstacle(new Vector3(0, 1, 0), new Vector3(1, 2, 1));
        var grid = NavGrid.Bake([new NavArea(-20, -20, 20, 20, 0f)], [wall]);
        grid.Carve(Car);
        grid.Uncarve(Car);
        // This second lift has no carve left to match it. It must not eat into the closure that
        // came from the baked wall.
        grid.Uncarve(Car);
        Assert.False(grid.IsWalkable(Vector3.Zero));
    }

    private static (TestHost host, GameObject car, NavAgent walker) Street()
    {
        var host = new TestHost();
        var (car, walker) = host.Build(() =>
        {
            NavSurface.Create([new NavArea(-20, -20, 20, 20, 0f)], null);
            var car = new GameObject("car");
            car.AddComponent<Rigidbody>(rb => rb.constraints = RigidbodyConstraints.FreezeAll);
            car.AddComponent<BoxCollider>(b => { b.center = new Vector3(0, 0.8f, 0); b.size = new Vector3(2, 1, 4.4f); });
            car.AddComponent<NavCarver>();
            var go = new GameObject("walker");
            go.transform.position = new Vector3(0.3f, 0, -8);
            return (car, go.AddComponent(new NavAgent { speed = 4f }));
        });
        // Gives the car 0.8 s at rest, long enough for the carver to close its cells before a test
        // begins.
        host.Step(40, 0.02f);
        return (host, car, walker);
    }

    /// <summary>
    /// Steps until the walker is within 5 cm of the goal, for at most 12 s, and returns its closest
    /// approach to the car's footprint at the origin. The footprint is fixed here, so the result
    /// means nothing for a car standing elsewhere.
    /// </summary>
    private static float Walk(TestHost host, NavAgent walker, Vector3 goal)
    {
        walker.SetDestination(goal);
        float closest = float.MaxValue;
        for (int i = 0; i < 600 && Vector3.Distance(walker.transform.position, goal) > 0.05f; i++)
        {
            host.Step(1, 0.02f);
            var p = walker.transform.position;
            // Distance from a point to a rectangle, zero inside it. At (1.3, 2.6) the parts are
            // 0.3 and 0.4, which gives 0.5 m.
            float dx = MathF.Max(0f, MathF.Abs(p.X) - 1f), dz = MathF.Max(0f, MathF.Abs(p.Z) - 2.2f);
            closest = MathF.Min(closest, MathF.Sqrt(dx * dx + dz * dz));
        }
        Assert.True(Vector3.Distance(walker.transform.position, goal) <= 0.05f, $"walker stuck at {walker.transform.position}");
        return closest;
    }

    [Fact]
    public void Walker_goes_round_a_parked_car_and_through_its_spot_once_it_has_gone()
    {
        var (host, car, walker) = Street();
        // The host arrives inside a tuple, which cannot be declared with using, so a second
        // variable takes on its disposal.
        using var scope = host;
        var carver = car.GetComponent<NavCarver>()!;
        Assert.True(carver.isCarved);
        Assert.True(Walk(host, walker, new Vector3(0.3f, 0, 8)) >= 0.3f);

        // Driven off down the street: the spot opens at once, the new one only once it rests.
        car.transform.position = new Vector3(12, 0, 0);
        host.Step(1, 0.02f);
        Assert.False(carver.isCarved);
        Assert.True(NavigationSystem.Of(host.World).grid!.IsWalkable(Vector3.Zero));
        host.Step(40, 0.02f);
        Assert.True(carver.isCarved);
        Assert.False(NavigationSystem.Of(host.World).grid!.IsWalkable(new Vector3(12, 0, 0)));

        // The way back runs along x = 0.3, straight through the old spot, so any sideways drift
        // would show that closed cells were left behind.
        walker.SetDestination(new Vector3(0.3f, 0, -8));
        for (int i = 0; i < 600 && walker.remainingDistance > 0f; i++)
        {
            host.Step(1, 0.02f);
            Assert.True(MathF.Abs(walker.transform.position.X - 0.3f) < 0.01f, "walked round a car that had gone");
        }
    }

    [Fact]
    public void Walker_on_a_planned_path_plans_again_round_a_car_parked_across_it()
    {
        var (host, car, walker) = Street();
        using var scope = host;
        car.transform.position = new Vector3(15, 0, 15);
        host.Step(40, 0.02f);
        // A straight path is planned across the open street; then the car parks on it.
        walker.SetDestination(new Vector3(0.3f, 0, 8));
        host.Step(1, 0.02f);
        car.transform.position = Vector3.Zero;
        // In 0.6 s at 4 m/s the walker covers about 2.4 m, from z = -8 to roughly -5.6. It is
        // still short of the car's end at -2.2 when the cells close.
        host.Step(30, 0.02f);
        Assert.True(Walk(host, walker, new Vector3(0.3f, 0, 8)) >= 0.3f);
    }

    [Fact]
    public void Removed_car_leaves_no_closed_cells()
    {
        var (host, car, _) = Street();
        using var scope = host;
        // Taken before the car is destroyed, so the check looks at the very grid that was carved.
        var grid = NavigationSystem.Of(host.World).grid!;
        GameObject.Destroy(car);
        host.Step(1, 0.02f);
        Assert.True(grid.IsWalkable(Vector3.Zero));
    }
}
