using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Physics;

namespace Skyline.Bench.Physics;

/// <summary>300 dynamic bodies raining onto the still city; the cost of one 0.02 s physics step.</summary>
public sealed class PhysicsStepBenchmark : IBenchmark
{
    public string Name => "physics-step";
    public string Description => "300 dynamic bodies falling onto the GamePlay city, median ms per physics step";

    private const int Bodies = 300;
    private const int Steps = 250;

    public void Run(string[] args)
    {
        // A first run in a world of its own lets the JIT settle on optimised code; it is not counted.
        Measure(multiThreaded: false, threads: 0, out _, out _, out _);
        // Threading choices take turns over three rounds, so machine load falls on all of them alike.
        var single = new List<double>();
        var p95s = new List<double>();
        var pool2 = new List<double>();
        var pool4 = new List<double>();
        double alloc = 0, restAlloc = 0;
        for (int round = 0; round < 3; round++)
        {
            single.Add(Measure(multiThreaded: false, threads: 0, out var p95, out alloc, out restAlloc));
            p95s.Add(p95);
            pool2.Add(Measure(multiThreaded: true, threads: 2, out _, out _, out _));
            pool4.Add(Measure(multiThreaded: true, threads: 4, out _, out _, out _));
        }
        Console.WriteLine($"ms_per_step: {Samples.Median(single):F3}");
        Console.WriteLine($"p95_ms_per_step: {Samples.Median(p95s):F3}");
        Console.WriteLine($"ms_per_step_pool2: {Samples.Median(pool2):F3}");
        Console.WriteLine($"ms_per_step_pool4: {Samples.Median(pool4):F3}");
        // While bodies land, Jitter2 makes its contact records; once they rest a step allocates nothing.
        Console.WriteLine($"bytes_allocated_per_step_landing: {alloc:F0}");
        Console.WriteLine($"bytes_allocated_per_step_at_rest: {restAlloc:F0}");
        // The still city alone against a world with no colliders at all: what the GamePlay city's still colliders cost.
        Console.WriteLine($"ms_per_step_city_only: {MeasureIdle(withCity: true):F4}");
        Console.WriteLine($"ms_per_step_empty_world: {MeasureIdle(withCity: false):F4}");
    }

    private static double Measure(bool multiThreaded, int threads, out double p95, out double allocPerStep, out double restAllocPerStep)
    {
        if (multiThreaded) Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(threads);
        using var host = new TestHost(3);
        PhysicsSystem.Get().MultiThreaded = multiThreaded;
        var rng = new Random(3);
        BenchCity.Build();
        using (World.Current.Batch())
        {
            for (int i = 0; i < Bodies; i++)
            {
                var go = new GameObject("crate");
                // Staggered heights keep bodies arriving through the measured stretch.
                go.transform.position = BenchCity.RandomPoint(rng, BenchCity.Street + 73f + i * 0.4f);
                if (i % 2 == 0) go.AddComponent<BoxCollider>(b => b.size = new Vector3(1, 1, 1));
                else go.AddComponent<SphereCollider>(s => s.radius = 0.5f);
                go.AddComponent<Rigidbody>(r => r.mass = 10f);
            }
        }
        host.Step(5, 0.02f); // warm-up
        var times = new double[Steps];
        Action step = () => host.Step(1, 0.02f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Samples.EachCall(times, step);
        allocPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Steps;
        host.Step(600, 0.02f);
        before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100, 0.02f);
        restAllocPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;
        p95 = Samples.Percentile(times, 0.95);
        return Samples.Median(times);
    }

    private static double MeasureIdle(bool withCity)
    {
        using var host = new TestHost(3);
        if (withCity) BenchCity.Build();
        else PhysicsSystem.Get();
        host.Step(200, 0.02f);
        var times = new double[Steps];
        Samples.EachCall(times, () => host.Step(1, 0.02f));
        return Samples.Median(times);
    }
}
