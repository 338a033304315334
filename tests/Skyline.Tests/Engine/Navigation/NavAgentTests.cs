/*
 * Walks agents over a flat street and checks paths, stopping, warping and keeping apart. Make
 * builds the usual setting, a 40 m square with optional obstacles and one agent, and steps once
 * before handing it over; some tests build their own. A test then calls SetDestination and steps
 * the host, in which the path is searched and the agent moved. Results are read from
 * remainingDistance, pathPending, pathStatus and the transform. Most time limits are worked out
 * from distance and speed, so changing either means checking the steps as well.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Navigation;

namespace Skyline.Tests.Engine.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// Height of the ground. It is not zero, so an agent that loses its height or falls back to the
    /// origin's is noticed.
    /// </summary>
    private const float Street = 17f;

    // A 40 x 40 m square of street with a 20 m wall across its middle (x from -10 to 10, at z = 0).
    private static readonly NavObstacle Wall = new(new Vector3(0, Street + 1.5f, 0), new Vector3(20, 3, 1));

    /// <summary>
    /// The caller must dispose the host. At 4 m/s and 0.02 s a step the agent covers 8 cm per step,
    /// which the run times in the tests build on.
    /// </summary>
    private static (TestHost host, NavAgent agent) Make(Vector3 at, float stopping = 0f, params NavObstacle[] obstacles)
    {
        var host = new TestHost();
        var agent = host.Build(() =>
        {
            NavSurface.Create([new NavArea(-20, -20, 20, 20, Street)], obstacles);
            var go = new GameObject("walker");
            go.transform.position = at;
            return go.AddComponent(new NavAgent { speed = 4f, stoppingDistance = stopping });
        });
        host.Step();
        return (host, agent);
    }

    /// <summary>
    /// Distance on the ground from a point to the wall's footprint, which reaches 10 m along x and
    /// 0.5 m along z from its centre. At x 10.3 and z 0.9 the parts are 0.3 and 0.4, giving 0.5;
    /// inside the wall it is 0.
    /// </summary>
    private static float DistanceToWall(Vector3 p)
    {
        float dx = MathF.Max(0f, MathF.Abs(p.X) - 10f), dz = MathF.Max(0f, MathF.Abs(p.Z) - 0.5f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agent_walks_around_a_wall_to_its_destination(float stopping)
    {
        var (host, agent) = Make(new Vector3(0, Street, -8), stopping, Wall);
        using var scope = host;
        var goal = new Vector3(0, Street, 8);
        Assert.True(agent.SetDestination(goal));

        float closest = float.MaxValue;
        // The way round the wall's end is about 26 m, or 6.5 s at 4 m/s, and 900 steps allow 18 s.
        // The loop also waits for the velocity to reach zero, so that the checks see an agent at
        // rest.
        for (int i = 0; i < 900 && (agent.pathPending || agent.remainingDistance > stopping || agent.velocity != Vector3.Zero); i++)
        {
            host.Step(1, 0.02f);
            closest = MathF.Min(closest, DistanceToWall(agent.transform.position));
        }

        Assert.False(agent.pathPending);
        Assert.Equal(NavPathStatus.Complete, agent.pathStatus);
        Assert.True(agent.remainingDistance <= stopping, $"remaining {agent.remainingDistance}");
        Assert.True(Vector3.Distance(agent.transform.position, goal) <= stopping + 0.01f);
        // The body's radius is 0.4 m; 0.3 leaves a little slack at the corners but still catches a
        // path that cuts through the wall.
        Assert.True(closest >= 0.3f, $"came within {closest} m of the wall");
        Assert.Equal(Street, agent.transform.position.Y, 3);
        if (stopping == 0f) Assert.Equal(0f, agent.remainingDistance); // exactly, so wanderers can count waypoints
        else Assert.True(agent.remainingDistance < stopping);
    }

    [Fact]
    public void Agent_halts_on_stop_and_continues_on_resume()
    {
        var (host, agent) = Make(new Vector3(-15, Street, -15));
        using var scope = host;
        agent.SetDestination(new Vector3(15, Street, 15));
        host.RunFor(1f);
        float before = agent.remainingDistance;
        // The straight way is about 42 m and one second covers at most 4, so more than 20 m must
        // be left.
        Assert.True(before > 20f);

        agent.Stop();
        var held = agent.transform.position;
        host.RunFor(1f);
        // Compared exactly: a stopped agent must not glide on even a little.
        Assert.Equal(held, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.isStopped);

        agent.Resume();
        host.RunFor(1f);
        // Two metres in a second is half the full speed, which leaves room for getting under way
        // again. Resume needs no new SetDestination; the old goal is kept.
        Assert.True(agent.remainingDistance < before - 2f);
        host.RunFor(15f);
        Assert.Equal(0f, agent.remainingDistance);
    }

    [Theory]
    [InlineData(0f, 30f)]   // off the walkable ground altogether
    [InlineData(0f, 0f)]    // inside the sealed box
    public void Agent_gets_as_close_as_it_can_to_an_unreachable_destination(float x, float z)
    {
        // A closed room: four walls round the centre, so its inside cannot be reached from outside.
        var room = new[]
        {
            new NavObstacle(new Vector3(0, 18, -4), new Vector3(9, 2, 1)),
            new NavObstacle(new Vector3(0, 18, 4), new Vector3(9, 2, 1)),
            new NavObstacle(new Vector3(-4, 18, 0), new Vector3(1, 2, 9)),
            new NavObstacle(new Vector3(4, 18, 0), new Vector3(1, 2, 9)),
        };
        // The four walls overlap at the corners and their outer faces lie 4.5 m from the centre,
        // so the goal (0, 0) is sealed in. The goal (0, 30) lies 10 m beyond the ground's edge at
        // z = 20.
        var (host, agent) = Make(new Vector3(-15, Street, -15), 0f, room);
        using var scope = host;
        var goal = new Vector3(x, Street, z);
        // An unreachable goal is still accepted; that it cannot be reached shows later, as a
        // Partial path.
        Assert.True(agent.SetDestination(goal));
        host.RunFor(20f);

        Assert.Equal(NavPathStatus.Partial, agent.pathStatus);
        // The remaining distance runs to the end of the path and not to the goal, so it is 0
        // although the agent stands metres away. Code that asks whether the goal was reached must
        // look at pathStatus too.
        Assert.Equal(0f, agent.remainingDistance);
        float reached = Vector3.Distance(agent.transform.position, goal);
        float best = z == 0f ? 4.5f + 0.4f : 10f; // the room's outer face plus the body's radius, or the ground's edge
        Assert.True(reached < best + 1.5f, $"stopped {reached} m away");
    }

    [Fact]
    public void Agent_walks_straight_on_open_ground_without_a_grid()
    {
        // No NavSurface is created here, so there is no grid to search.
        using var host = new TestHost();
        var agent = host.Build(() =>
        {
            var go = new GameObject("walker");
            go.transform.position = new Vector3(0, 2, 0);
            return go.AddComponent(new NavAgent { speed = 5f });
        });
        host.Step();
        // The goal is 7 m higher, but the agent keeps its own height of 2. The 10 m take 2 s at 5
        // m/s, within the 3 s run.
        agent.SetDestination(new Vector3(10, 9, 0));
        host.RunFor(3f);
        Assert.Equal(new Vector3(10, 2, 0), agent.transform.position);
    }

    [Fact]
    public void Long_search_beyond_the_step_budget_stays_pending_then_arrives()
    {
        var (host, agent) = Make(new Vector3(0, Street, -8), 0f, Wall);
        using var scope = host;
        // Five is far too little to find the way round the wall in one step, so the search has to
        // carry over to later ones.
        NavigationSystem.Current.searchBudgetPerStep = 5;
        agent.SetDestination(new Vector3(0, Street, 8));
        host.Step(1, 0.02f);
        Assert.True(agent.pathPending);
        // Infinity while pending keeps a test such as "remaining <= stopping" from taking an
        // unfinished search for an arrival.
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);
        host.RunFor(30f);
        Assert.False(agent.pathPending);
        Assert.Equal(0f, agent.remainingDistance);
    }

    [Fact]
    public void Bad_destination_is_refused()
    {
        var (host, agent) = Make(new Vector3(0, Street, -8));
        using var scope = host;
        // NaN would spread into the position if it were let in. The refusal is reported by the
        // return value, and the agent stays where it is.
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0, 0)));
        host.Step();
        Assert.Equal(new Vector3(0, Street, -8), agent.transform.position);
    }

    [Fact]
    public void Agent_given_its_waypoint_every_step_reaches_each_in_turn()
    {
        // The street characters' wander: destination every step, next waypoint once the remaining distance is exactly 0.
        var (host, agent) = Make(new Vector3(-15, Street, -8), 0f, Wall);
        using var scope = host;
        // The first waypoint lies behind the wall, so the legs to it and away from it go round;
        // the last leg runs straight along the near side.
        Vector3[] route = [new(0, Street, 8), new(15, Street, -8), new(-15, Street, -8)];
        int current = 0, reached = 0;
        // Makes one arrival count once. It is set on reaching a waypoint and cleared when the
        // distance is no longer 0, which happens once the next waypoint has been given.
        bool isreached = false;
        for (int i = 0; i < 3000 && reached < 4; i++)
        {
            // Asking for the same goal again in every step must not restart the walk, or the agent
            // would get nowhere.
            agent.SetDestination(route[current]);
            if (agent.remainingDistance == 0f && !isreached)
            {
                isreached = true;
                reached++;
                Assert.True(Vector3.Distance(route[current], agent.transform.position) < 1e-3f);
                current = (current + 1) % route.Length;
            }
            else if (agent.remainingDistance != 0f && isreached) isreached = false;
            host.Step(1, 0.02f);
        }
        // Four arrivals are the whole round of three and the first waypoint again, so the route
        // also works when it wraps.
        Assert.Equal(4, reached);
    }

    [Fact]
    public void Agent_chasing_a_moving_target_closes_to_its_stopping_distance()
    {
        var (host, agent) = Make(new Vector3(-15, Street, -15), 2f, Wall);
        using var scope = host;
        var target = new Vector3(-15, Street, 15);
        for (int i = 0; i < 1500; i++)
        {
            // The target walks 0.06 m a step for 500 steps, 30 m in all from x = -15 to 15. At 3
            // m/s it is slower than the agent, and it then stands still for the last 20 s.
            if (i < 500) target.X += 0.02f * 3f; // walks along the far side of the wall, then stands
            agent.SetDestination(target);
            host.Step(1, 0.02f);
        }
        Assert.False(agent.pathPending);
        Assert.True(agent.remainingDistance < 2f);
        // The lower bound matters as well: the agent should halt just inside its 2 m and not walk
        // up to the target.
        Assert.InRange(Vector3.Distance(agent.transform.position, target), 1.8f, 2f);
    }

    [Fact]
    public void Surface_of_an_unloaded_scene_leaves_the_ground()
    {
        var (host, agent) = Make(new Vector3(0, Street, -8), 0f, Wall);
        using var scope = host;
        Assert.NotNull(NavigationSystem.Current.grid);
        // Create puts the surface on an object of this name. Destruction waits for the end of the
        // frame, so a step is needed before the grid is gone.
        EngineObject.Destroy(GameObject.Find("Navigation")!);
        host.Step();
        Assert.Null(NavigationSystem.Current.grid);
        agent.SetDestination(new Vector3(0, Street, 8));
        // With the wall gone the way is 16 m straight ahead, 4 s at 4 m/s.
        host.RunFor(5f);
        Assert.Equal(new Vector3(0, Street, 8), agent.transform.position); // open ground: straight through
    }

    [Theory]
    [InlineData(5f, 5f, 5f, 5f)]     // open street: placed as asked, on the ground
    [InlineData(0.5f, 0.2f, 0.5f, 1.05f)] // inside the wall: the nearest point a body clear of it
    public void Warp_places_the_agent_on_the_walkable_ground(float x, float z, float wantX, float wantZ)
    {
        var (host, agent) = Make(new Vector3(0, Street, -8), 0f, Wall);
        using var scope = host;
        // Asked for 3 m above the street, the agent must land on it. In the wall case z has to
        // clear 0.5 m of wall plus 0.4 m of body, so the expected 1.05 lies just outside, on the
        // side nearer to the point.
        Assert.True(agent.Warp(new Vector3(x, Street + 3f, z)));
        Assert.Equal(wantX, agent.transform.position.X, 1);
        Assert.Equal(wantZ, agent.transform.position.Z, 1);
        Assert.Equal(Street, agent.transform.position.Y);
        Assert.False(agent.hasPath);
        Assert.False(agent.Warp(new Vector3(100, Street, 100))); // far off the ground: refused
        host.Step();
    }

    [Fact]
    public void Agents_sent_to_one_point_stand_apart_and_a_stopped_one_stays_put()
    {
        using var host = new TestHost();
        var (walkers, halted) = host.Build(() =>
        {
            // The halted agent stands 1 m short of the point the three walkers are sent to, so
            // they have to settle around it as well as around one another.
            NavSurface.Create([new NavArea(-20, -20, 20, 20, Street)], null);
            var list = new List<NavAgent>();
            for (int i = 0; i < 3; i++)
            {
                var go = new GameObject("walker" + i);
                go.transform.position = new Vector3(-10 + i * 2, Street, -10);
                list.Add(go.AddComponent(new NavAgent { stoppingDistance = 1f }));
            }
            var post = new GameObject("halted");
            post.transform.position = new Vector3(0, Street, 4);
            return (list, post.AddComponent<NavAgent>());
        });
        host.Step();
        halted.Stop();
        foreach (var w in walkers) w.SetDestination(new Vector3(0, Street, 5));
        host.RunFor(10f);

        // Exact equality: the others must make way for a stopped agent and may not push it.
        Assert.Equal(new Vector3(0, Street, 4), halted.transform.position);
        var all = walkers.Append(halted).ToList();
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                var a = all[i].transform.position;
                var b = all[j].transform.position;
                // Two bodies of radius 0.4 touch at 0.8 m between centres, so 0.75 allows a slight
                // squeeze. Height is left out of the distance, and the inner loop from i + 1
                // checks each of the six pairs once.
                Assert.True(Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z)) > 0.75f, $"{all[i].name} {a} and {all[j].name} {b} overlap");
            }
    }
}
