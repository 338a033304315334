using System.Collections;
using System.Diagnostics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Timing;

namespace Skyline.Bench;

/// <summary>
/// Cost of the engine's frame hook dispatch against a plain loop over the same delegates, and the
/// bytes allocated by a steady-state frame with sequences and delayed calls running.
/// </summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    public string Name => "frame-loop";
    public string Description => "10,000 empty frame hooks vs a plain loop; allocations per frame";

    private sealed class Empty : Component
    {
        protected internal override void OnFrame() { }
    }

    private sealed class Busy : Component
    {
        public int Ticks;
        public void Tick() => Ticks++;

        public IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.05f);
                yield return null;
            }
        }
    }

    public void Run(string[] args)
    {
        const int count = 10_000;
        using var host = new TestHost();
        var comps = host.Build(() =>
        {
            var list = new List<Empty>(count);
            for (int i = 0; i < count; i++) list.Add(new GameObject("c" + i).AddComponent<Empty>());
            return list;
        });
        host.Step(2);

        // The plain loop calls the same hooks through delegates, the cheapest dispatch a game loop could do.
        var delegates = comps.Select(c => (Action)(() => { })).ToArray();
        var world = host.World;

        double perComponent = Median(() => world.RunFrame(0f), count);
        double plain = Median(() =>
        {
            for (int i = 0; i < delegates.Length; i++) delegates[i]();
        }, count);

        // Steady state with sequences and repeating calls in flight.
        using var busyHost = new TestHost();
        var busy = busyHost.Build(() =>
        {
            var list = new List<Busy>();
            for (int i = 0; i < 1000; i++) list.Add(new GameObject("b" + i).AddComponent<Busy>());
            return list;
        });
        foreach (var b in busy)
        {
            b.StartSequence(b.Loop());
            b.CallRepeating(nameof(Busy.Tick), 0.1f, 0.1f);
        }
        busyHost.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 600;
        busyHost.Step(frames);
        long allocPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;

        Console.WriteLine($"per_component_ns: {perComponent:F2}");
        Console.WriteLine($"plain_loop_ns: {plain:F2}");
        Console.WriteLine($"ratio: {perComponent / plain:F2}");
        Console.WriteLine($"alloc_bytes_per_frame: {allocPerFrame}");
    }

    /// <summary>Median over many runs of nanoseconds per item.</summary>
    private static double Median(Action run, int items)
    {
        for (int i = 0; i < 200; i++) run();
        var samples = new double[301];
        for (int s = 0; s < samples.Length; s++)
        {
            long t0 = Stopwatch.GetTimestamp();
            run();
            long t1 = Stopwatch.GetTimestamp();
            samples[s] = (t1 - t0) * 1e9 / Stopwatch.Frequency / items;
        }
        return Samples.Median(samples);
    }
}
