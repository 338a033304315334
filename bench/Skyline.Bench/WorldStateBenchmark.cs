using System.Diagnostics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Game.Gameplay;

namespace Skyline.Bench;

/// <summary>
/// What a static kept in the world costs to read: a manager's <c>Instance</c>, a key test and the
/// frame time, each against a plain static field, and the bytes a million reads allocate.
/// </summary>
public sealed class WorldStateBenchmark : IBenchmark
{
    public string Name => "world-state";
    public string Description => "reads of per-world statics (Instance, Input, Time) vs a plain static field";

    private const int Reads = 1_000_000;

    // The way statics were kept before they moved into the world: the baseline.
    private static GameManager? _plainInstance;

    public void Run(string[] args)
    {
        using var host = new TestHost();
        var gm = host.Build(() => new GameObject("GameManager").AddComponent<GameManager>());
        host.Step(2);
        _plainInstance = gm;
        Input.SetKey(KeyCode.W, true);

        double plain = NsPerRead(static () =>
        {
            int n = 0;
            for (int i = 0; i < Reads; i++) if (_plainInstance is not null) n++;
            return n;
        });
        double instance = NsPerRead(static () =>
        {
            int n = 0;
            for (int i = 0; i < Reads; i++) if (GameManager.Instance is not null) n++;
            return n;
        });
        double key = NsPerRead(static () =>
        {
            int n = 0;
            for (int i = 0; i < Reads; i++) if (Input.GetKey(KeyCode.W)) n++;
            return n;
        });
        double time = NsPerRead(static () =>
        {
            int n = 0;
            for (int i = 0; i < Reads; i++) if (Skyline.Engine.Timing.Time.deltaTime > 0f) n++;
            return n;
        });

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Reads; i++) _ = GameManager.Instance;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"plain_static_ns: {plain:F2}");
        Console.WriteLine($"world_instance_ns: {instance:F2}");
        Console.WriteLine($"input_get_key_ns: {key:F2}");
        Console.WriteLine($"time_delta_ns: {time:F2}");
        Console.WriteLine($"alloc_bytes_per_million_reads: {bytes}");
    }

    // Median of 31 runs of a million reads, in nanoseconds per read.
    private static double NsPerRead(Func<int> run)
    {
        for (int i = 0; i < 3; i++) run();
        var samples = new double[31];
        for (int s = 0; s < samples.Length; s++)
        {
            long t0 = Stopwatch.GetTimestamp();
            run();
            samples[s] = (Stopwatch.GetTimestamp() - t0) * 1e9 / Stopwatch.Frequency / Reads;
        }
        return Samples.Median(samples);
    }
}
