/*
 * Checks how a walkable grid is baked from flat areas and box obstacles, and what can then be
 * asked of it. Most tests bake a NavGrid directly and query single points, lines of sight or the
 * region count. The rest build a scene in a TestHost, to cover the gathering of obstacles from
 * colliders, an agent's route and the search for a nearby walkable point. In those that use the
 * NavigationSystem, the host is stepped once after building, before the system is queried.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Navigation;
using Skyline.Engine.Physics;

namespace Skyline.Tests.Engine.Navigation;

public sealed class NavGridTests
{
    /// <summary>
    /// A 20 m square at height 17 rather than 0, so a mix-up between a height and a default of zero
    /// would show in the results.
    /// </summary>
    private static readonly NavArea Ground = new(-10, -10, 10, 10, 17f);

    [Theory]
    [InlineData(18.5f, 3f, 0f, false)]   // a wall standing on the street
    [InlineData(17.1f, 0.2f, 0f, true)]  // a kerb: stepped over
    [InlineData(22f, 2f, 0f, true)]      // a bridge overhead: walked under
    [InlineData(18.5f, 3f, 45f, false)]  // a wall turned on the street
    public void Bake_blocks_what_stands_in_the_way(float centerY, float height, float yaw, bool walkable)
    {
        // The obstacle's height range against the ground at 17 decides the outcome: the wall fills
        // 17 to 20, the kerb 17 to 17.2, and the bridge 21 to 23, which leaves 4 m below it.
        var grid = NavGrid.Bake([Ground], [new NavObstacle(new Vector3(0.5f, centerY, 0.5f), new Vector3(4, height, 1), yaw)]);
        Assert.Equal(walkable, grid.IsWalkable(new Vector3(0.5f, 17, 0.5f)));
        Assert.True(grid.IsWalkable(new Vector3(8.5f, 17, 8.5f)));
        Assert.False(grid.IsWalkable(new Vector3(30, 17, 0)));
    }

    [Theory]
    [InlineData(0.4f, 2.1f, false)] // within the radius of the box's face at x = 2
    [InlineData(0.4f, 2.5f, true)]
    [InlineData(1.5f, 3.1f, false)] // a wider body keeps farther off
    [InlineData(1.5f, 3.5f, true)]
    public void Bake_keeps_a_body_radius_off_the_walls(float radius, float x, bool walkable)
    {
        var grid = NavGrid.Bake([Ground], [new NavObstacle(new Vector3(0, 18, 0), new Vector3(4, 2, 4))], radius, 0.5f);
        // The point tested is 0.1 beyond x, so the gaps to the face are 0.2 and 0.6 for the 0.4
        // radius, and 1.2 and 1.6 for the 1.5 radius.
        Assert.Equal(walkable, grid.IsWalkable(new Vector3(x + 0.1f, 17, 0.1f)));
    }

    [Fact]
    public void Roof_beside_the_street_is_its_own_ground()
    {
        // A roof 10 m up, walkable, right beside the street: no path climbs onto it.
        var grid = NavGrid.Bake([Ground, new NavArea(2, -3, 6, 3, 27f)], null);
        Assert.True(grid.IsWalkable(new Vector3(4, 27, 0)));
        // The line starts on the street and ends above it on the roof. Both ends are walkable, so
        // the 10 m rise is what must stop it.
        Assert.False(grid.LineOfSight(new Vector3(-5, 17, 0.5f), new Vector3(4, 27, 0.5f)));
        Assert.Equal(2, grid.RegionCount);
    }

    [Fact]
    public void Line_of_sight_stops_at_a_wall()
    {
        var grid = NavGrid.Bake([Ground], [new NavObstacle(new Vector3(0, 18, 0), new Vector3(1, 2, 12))]);
        Assert.False(grid.LineOfSight(new Vector3(-5, 17, 0.5f), new Vector3(5, 17, 0.5f)));
        // The wall ends at z = 6, so a line at z = 8.5 passes 2.5 m clear of it.
        Assert.True(grid.LineOfSight(new Vector3(-5, 17, 8.5f), new Vector3(5, 17, 8.5f)));
    }

    /// <summary>
    /// Four boxes are built and one may come back. The crate and the car drop out because they have
    /// a Rigidbody, even a kinematic one, and the volume because it is a trigger.
    /// </summary>
    [Fact]
    public void Static_box_colliders_become_obstacles_and_bodies_and_triggers_do_not()
    {
        using var host = new TestHost();
        host.Build(() =>
        {
            var wall = new GameObject("wall");
            wall.transform.position = new Vector3(0, 18, 0);
            wall.AddComponent(new BoxCollider { size = new Vector3(4, 2, 1) });
            var crate = new GameObject("crate");
            crate.transform.position = new Vector3(6, 18, 6);
            crate.AddComponent<Rigidbody>();
            crate.AddComponent(new BoxCollider { size = new Vector3(2, 2, 2) });
            var car = new GameObject("car");
            car.transform.position = new Vector3(-6, 18, 6);
            car.AddComponent(new Rigidbody { isKinematic = true });
            car.AddComponent(new BoxCollider { size = new Vector3(2, 1, 4) });
            var volume = new GameObject("volume");
            return volume.AddComponent(new BoxCollider { size = new Vector3(3, 3, 3), isTrigger = true, center = new Vector3(-6, 18, -6) });
        });
        var boxes = NavObstacle.FromStaticColliders();
        var only = Assert.Single(boxes);
        Assert.Equal(new Vector3(0, 18, 0), only.center);
        Assert.Equal(new Vector3(4, 2, 1), only.size);
    }

    [Fact]
    public void Surface_baked_from_colliders_routes_round_a_collider_wall()
    {
        using var host = new TestHost();
        var agent = host.Build(() =>
        {
            var wall = new GameObject("wall");
            wall.transform.position = new Vector3(0, 18.5f, 0);
            // Covers x -6 to 6 on ground that reaches 10 either way, so a 4 m gap is left at both
            // ends for the route.
            wall.AddComponent(new BoxCollider { size = new Vector3(12, 3, 1) });
            NavSurface.CreateFromColliders([Ground]);
            var go = new GameObject("walker");
            go.transform.position = new Vector3(0, 17, -5);
            return go.AddComponent<NavAgent>();
        });
        host.Step();
        var grid = NavigationSystem.Current.grid!;
        Assert.False(grid.IsWalkable(new Vector3(0.5f, 17, 0.2f)));
        agent.SetDestination(new Vector3(0, 17, 5));
        host.RunFor(10f);
        Assert.Equal(0f, agent.remainingDistance);
        // Compared without tolerance: the agent must end exactly on its destination, not merely
        // near it.
        Assert.Equal(new Vector3(0, 17, 5), agent.transform.position);
    }

    [Theory]
    [InlineData(5f, 5f, 2f, true, 5f, 5f)]    // on the street: itself, at street level
    [InlineData(0.5f, 0.3f, 2f, true, 0.5f, 1.05f)] // in the wall: the nearest clear point
    [InlineData(30f, 0f, 2f, false, 30f, 0f)]   // far off the ground
    public void Sample_position_finds_the_walkable_point_nearby(float x, float z, float reach, bool found, float wantX, float wantZ)
    {
        using var host = new TestHost();
        host.Build(() => NavSurface.Create([Ground], [new NavObstacle(new Vector3(0, 18.5f, 0), new Vector3(12, 3, 1))]));
        host.Step();
        // The point asked for is 3 m above the ground, yet a reach of 2 finds it, so height does
        // not count against the reach.
        Assert.Equal(found, NavigationSystem.Current.SamplePosition(new Vector3(x, 20, z), reach, out var p));
        // Checked for the failing row too: when nothing is found, p still holds the x and z that
        // were asked for. Values are compared to one decimal.
        Assert.Equal(wantX, p.X, 1);
        Assert.Equal(wantZ, p.Z, 1);
        if (found) Assert.Equal(17f, p.Y);
    }
}
