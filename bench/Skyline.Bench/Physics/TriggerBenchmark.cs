/*
 * Times the physics step and the contact phase separately in a city filled with trigger volumes.
 * Run builds the scene in one batch, warms it up with whole host steps, then calls the physics
 * system's two phases directly, so other frame work stays out of the samples. One stopwatch runs
 * across both phases, and the contact cost is the difference between its two readings.
 */
using System.Diagnostics;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Physics;

namespace Skyline.Bench.Physics;

/// <summary>
/// What our own trigger test costs: 200 still trigger volumes (pickups, mission points) and 50
/// walking kinematic characters, each with a body and a trigger sensor, in the GamePlay city.
/// </summary>
public sealed class TriggerBenchmark : IBenchmark
{
    public string Name => "triggers";
    public string Description => "200 still trigger volumes and 50 moving kinematic characters with sensors in the city, ms per step";

    private const int Steps = 250;

    public void Run(string[] args)
    {
        using var host = new TestHost(5);
        var rng = new Random(5);
        BenchCity.Build();
        var walkers = new List<Transform>();
        using (World.Current.Batch())
        {
            for (int i = 0; i < 200; i++)
            {
                var zone = new GameObject("pickup");
                zone.transform.position = BenchCity.RandomPoint(rng, BenchCity.Street + 1f);
                zone.AddComponent<BoxCollider>(b => { b.size = new Vector3(2, 2, 2); b.isTrigger = true; });
            }
            for (int i = 0; i < 50; i++)
            {
                var walker = new GameObject("walker") { tag = "Enemy" };
                walker.transform.position = BenchCity.RandomPoint(rng, BenchCity.Street + 1f);
                walker.AddComponent<CapsuleCollider>();
                walker.AddComponent<Rigidbody>(r => r.isKinematic = true);
                // Parented to the walker, so moving the walker's transform carries the sensor
                // along.
                var sensor = new GameObject("sensor", walker.transform);
                sensor.AddComponent<SphereCollider>(s => { s.radius = 6f; s.isTrigger = true; });
                walkers.Add(walker.transform);
            }
        }
        var system = PhysicsSystem.Get();
        // Warm up long enough for the JIT to settle on optimised code.
        for (int i = 0; i < 300; i++)
        {
            // Same shift as in the measured loop; over all 550 steps a walker is moved 16.5 along
            // X and 11 along Z.
            foreach (var w in walkers) w.position += new Vector3(0.03f, 0, 0.02f);
            host.Step(1, 0.02f);
        }
        var times = new double[Steps];
        var contacts = new double[Steps];
        var sw = new Stopwatch();
        for (int i = 0; i < Steps; i++)
        {
            // Done before the stopwatch restarts, so these assignments are not timed.
            foreach (var w in walkers) w.position += new Vector3(0.03f, 0, 0.02f);
            sw.Restart();
            system.Run(FramePhase.PhysicsStep);
            double step = sw.Elapsed.TotalMilliseconds;
            system.Run(FramePhase.Contacts);
            times[i] = sw.Elapsed.TotalMilliseconds;
            // With 1.2 ms read after the step and 1.5 ms after the contacts, 0.3 ms is recorded
            // here.
            contacts[i] = times[i] - step;
        }
        Console.WriteLine($"trigger_volumes: 250");
        Console.WriteLine($"ms_per_step: {Samples.Median(times):F3}");
        // Both statistics sort in place, so times no longer follows step order; of the 250 samples
        // this takes index 237.
        Console.WriteLine($"p95_ms_per_step: {Samples.Percentile(times, 0.95):F3}");
        // The trigger test itself (our overlap queries, pair bookkeeping, hook calls).
        Console.WriteLine($"contacts_ms_per_step: {Samples.Median(contacts):F3}");
    }
}
