/*
 * Measures ray-cast throughput two ways over one set of rays built in advance: through the
 * engine's Queries.Raycast and straight through the physics system's DynamicTree. Run builds the
 * city under a test host, fills the origin and direction arrays, then times both loops for five
 * rounds. The fastest round of each gives the printed rates, and the hit counts are printed beside
 * them so a reader can see whether the two agree.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Skyline.Engine.Hosting;
using Skyline.Engine.Physics;
using Queries = Skyline.Engine.Physics.Physics;

namespace Skyline.Bench.Physics;

/// <summary>Rays through the still city: our query against Jitter2's own tree ray cast on the same world.</summary>
public sealed class RaycastBenchmark : IBenchmark
{
    public string Name => "raycast";
    public string Description => "100,000 random rays through the GamePlay city, facade against raw Jitter2";

    private const int Rays = 100_000;
    private const float MaxDistance = 200f;

    public void Run(string[] args)
    {
        using var host = new TestHost(7);
        var rng = new Random(7);
        BenchCity.Build();
        var system = PhysicsSystem.Get();
        var tree = system.Jitter.DynamicTree;

        var origins = new Vector3[Rays];
        var dirs = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            origins[i] = BenchCity.RandomPoint(rng, BenchCity.Street + 1f + (float)rng.NextDouble() * 60f);
            // Y falls in [-1.2, 0.8), so about 60% of the rays point downward; X and Z are spread
            // evenly around zero.
            var d = new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1.2f, (float)rng.NextDouble() * 2 - 1);
            dirs[i] = Vector3.Normalize(d);
        }

        int facadeHits = 0, rawHits = 0;
        double bestFacade = double.MaxValue, bestRaw = double.MaxValue;
        // Alternate the two a few rounds and keep each one's best, so neither pays for warm-up.
        for (int round = 0; round < 5; round++)
        {
            var sw = Stopwatch.StartNew();
            facadeHits = 0;
            for (int i = 0; i < Rays; i++)
                if (Queries.Raycast(origins[i], dirs[i], out _, MaxDistance)) facadeHits++;
            bestFacade = Math.Min(bestFacade, sw.Elapsed.TotalSeconds);

            sw.Restart();
            rawHits = 0;
            for (int i = 0; i < Rays; i++)
            {
                // The conversion to JVector lies inside the timed loop, so the raw rate includes
                // it.
                var o = new JVector(origins[i].X, origins[i].Y, origins[i].Z);
                var d = new JVector(dirs[i].X, dirs[i].Y, dirs[i].Z);
                if (tree.RayCast(o, d, MaxDistance, null, null, out IDynamicTreeProxy? _, out _, out _)) rawHits++;
            }
            bestRaw = Math.Min(bestRaw, sw.Elapsed.TotalSeconds);
        }

        double facade = Rays / bestFacade, raw = Rays / bestRaw;
        Console.WriteLine($"static_colliders: {system.StaticCount}");
        Console.WriteLine($"rays: {Rays}");
        Console.WriteLine($"facade_hits: {facadeHits}");
        Console.WriteLine($"raw_hits: {rawHits}");
        Console.WriteLine($"facade_rays_per_s: {facade:F0}");
        Console.WriteLine($"raw_rays_per_s: {raw:F0}");
        // Above 1 the facade is slower: 3,000,000 raw against 2,000,000 facade rays per second
        // prints 1.500.
        Console.WriteLine($"ratio: {raw / facade:F3}");
        GC.KeepAlive(host);
    }
}
