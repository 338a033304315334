/*
 * Builds the city, bakes a walkable grid from its ground and static colliders, and sets 200
 * walkers crossing it, then prints what a step costs. Each walker's own component keeps asking for
 * new destinations, so the search load sustains itself while the world is stepped 0.02 s at a
 * time. The order matters: city, grid, walkers, a warm-up, the measured stretch, and last a burst
 * in which the walkers stop choosing for themselves and are all sent off together. The same grid
 * serves the walkers' destination picks and the count of expanded cells.
 */
using System.Diagnostics;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Navigation;
using Skyline.Game.City;
using Skyline.Game.Shared;

namespace Skyline.Bench;

/// <summary>
/// 200 agents walking the GamePlay city's streets and pavements, each given a new destination
/// across town every one to two seconds (staggered). Times whole physics steps (searches within
/// the step budget plus walking).
/// </summary>
public sealed class NavBenchmark : IBenchmark
{
    public string Name => "nav";
    public string Description => "200 agents re-pathing across the GamePlay city, ms per physics step";

    private sealed class Repather : Component
    {
        public NavAgent? Agent;
        /// <summary>
        /// Seconds left before the walker may drop its current trip for a new one.
        /// </summary>
        public float Next;
        public Random? Rng;
        public Func<Random, Vector3>? Pick;
        public int Requests;

        /// <summary>
        /// A new destination is due when the timer runs out, even in mid-walk, or sooner if the
        /// walker has arrived with no search pending. With 0.4 s left and 12 m to go it waits; with
        /// 0.4 s left and 0 m to go it asks at once.
        /// </summary>
        protected internal override void OnPhysicsStep()
        {
            if (Agent is null || Pick is null || Rng is null) return;
            Next -= Skyline.Engine.Timing.Time.deltaTime;
            if (Next > 0f && (Agent.pathPending || Agent.remainingDistance > 0f)) return;
            Next = 1f + (float)Rng.NextDouble();
            Agent.SetDestination(Pick(Rng));
            Requests++;
        }
    }

    public void Run(string[] args)
    {
        int agents = 200, steps = 1500;
        using var host = new TestHost();
        var layout = CityLayout.GamePlay;
        var (ground, obstacles) = City(host, layout);
        var bakeWatch = Stopwatch.StartNew();
        var grid = host.Build(() => NavSurface.Create(ground, obstacles).grid!);
        bakeWatch.Stop();

        var rng = new Random(7);
        // Draws points across the whole city rectangle until one is walkable. The loop has no
        // other exit, so the grid must have walkable ground within the half extents. HalfExtent.Y
        // spans the world's Z axis.
        Vector3 Pick(Random r)
        {
            while (true)
            {
                var p = new Vector3(((float)r.NextDouble() * 2 - 1) * layout.HalfExtent.X, layout.StreetHeight,
                    ((float)r.NextDouble() * 2 - 1) * layout.HalfExtent.Y);
                if (grid.IsWalkable(p)) return p;
            }
        }

        var movers = host.Build(() =>
        {
            var list = new List<Repather>();
            for (int i = 0; i < agents; i++)
            {
                var go = new GameObject("walker" + i);
                go.transform.position = Pick(rng);
                var agent = go.AddComponent(new NavAgent { speed = 3.5f });
                // A generator per walker, seeded 100 + i, keeps its draws independent of the order
                // in which walkers ask.
                list.Add(go.AddComponent(new Repather
                {
                    Agent = agent,
                    Rng = new Random(100 + i),
                    Pick = Pick,
                    Next = 0.02f * (i % 50),
                }));
            }
            return list;
        });

        // 1000 steps of 0.02 s are 20 simulated seconds, run before any figure is taken.
        for (int i = 0; i < 1000; i++) host.World.RunFrame(0.02f);
        if (args.Contains("--alloc-trace"))
        {
            // This trace moves the world on by another 3000 steps, so the measured stretch then
            // starts from a later state.
            for (int w = 0; w < 6; w++)
            {
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 500; i++) host.World.RunFrame(0.02f);
                Console.WriteLine($"window {w}: {(GC.GetAllocatedBytesForCurrentThread() - a0) / 500.0:F1} bytes/step");
            }
        }
        // Both counters run from the start, so the measured stretch is the difference between two
        // readings.
        long expandedBefore = grid.Search.Expanded;
        int requestsBefore = movers.Sum(m => m.Requests);
        var samples = new double[steps];
        // Created before the allocation reading, as the sample array is, so neither counts towards
        // the steps.
        Action step = () => host.World.RunFrame(0.02f);
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        Samples.EachCall(samples, step);
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        int requests = movers.Sum(m => m.Requests) - requestsBefore;
        long expanded = grid.Search.Expanded - expandedBefore;

        Console.WriteLine($"grid_cells: {grid.CellCount}");
        Console.WriteLine($"walkable_cells: {grid.walkableCount}");
        Console.WriteLine($"obstacles: {obstacles.Count}");
        Console.WriteLine($"bake_ms: {bakeWatch.Elapsed.TotalMilliseconds:F1}");
        Console.WriteLine($"agents: {agents}");
        // A timer averaging 1.5 s is about 75 steps, so 200 walkers give roughly 2.7 requests a
        // step, more when some arrive early.
        Console.WriteLine($"destinations_per_step: {(double)requests / steps:F2}");
        Console.WriteLine($"expanded_cells_per_step: {(double)expanded / steps:F0}");
        Console.WriteLine($"ms_per_step: {Samples.Median(samples):F3}");
        Console.WriteLine($"p95_ms_per_step: {Samples.Percentile(samples, 0.95):F3}");
        Console.WriteLine($"max_ms_per_step: {samples.Max():F3}");
        // Whole-number division: a total under 1500 bytes prints as 0.
        Console.WriteLine($"alloc_bytes_per_step: {alloc / steps}");
        Console.WriteLine($"pending_at_end: {NavigationSystem.Current.pendingSearches}");

        // Everyone at once: all 200 agents handed a new destination across town in the same step.
        foreach (var m in movers) m.enabled = false;
        var burstRng = new Random(11);
        long b0 = Stopwatch.GetTimestamp();
        foreach (var m in movers) m.Agent!.SetDestination(Pick(burstRng));
        int burstSteps = 0;
        // Steps at least once, then until the queue is empty. The repathers are off, so they add
        // no requests; a result of 500 steps means the cap may have ended the wait.
        do
        {
            host.World.RunFrame(0.02f);
            burstSteps++;
        } while (NavigationSystem.Current.pendingSearches > 0 && burstSteps < 500);
        double burstMs = (Stopwatch.GetTimestamp() - b0) * 1000.0 / Stopwatch.Frequency;
        Console.WriteLine($"burst_all_agents_steps: {burstSteps}");
        Console.WriteLine($"burst_all_agents_ms: {burstMs:F2}");
    }

    /// <summary>The GamePlay city built by the game's generator, with the ground areas and obstacles the game bakes.</summary>
    private static (List<NavArea> ground, List<NavObstacle> obstacles) City(TestHost host, CityLayout layout)
    {
        host.Build(() => CityBuilder.Build(layout));
        host.Step(); // the city's colliders switch on at the end of its build
        // Obstacles are read from the colliders, so this must follow the step above.
        return (CityNavigation.Ground(layout), NavObstacle.FromStaticColliders());
    }
}
