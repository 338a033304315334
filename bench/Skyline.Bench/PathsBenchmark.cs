/*
 * Times 300 spline movers following closed paths and reports the milliseconds and bytes each step
 * costs. Run builds 20 rough rings of waypoints with 15 movers on each, steps the host once,
 * starts every mover, and runs 300 uncounted frames before sampling 1500. The fixed random seed
 * gives the same rings on each run.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Kits.Paths;

namespace Skyline.Bench;

/// <summary>300 traffic movers on 20 looping city paths of 40 waypoints: cost per physics step and allocations.</summary>
public sealed class PathsBenchmark : IBenchmark
{
    public string Name => "paths";
    public string Description => "300 spline movers on 20 closed 40-waypoint paths, ms per physics step and bytes allocated";

    public void Run(string[] args)
    {
        const int paths = 20, perPath = 15, steps = 1500;
        using var host = new TestHost();
        var movers = host.Build(() =>
        {
            var list = new List<SplineMover>();
            var rng = new Random(5);
            for (int p = 0; p < paths; p++)
            {
                var points = new List<Vector3>();
                float cx = rng.Next(-150, 150), cz = rng.Next(-150, 150);
                for (int i = 0; i < 40; i++)
                {
                    float a = i / 40f * MathF.Tau;
                    // The radius is drawn separately for x and z, 60 to 69 each, so the ring is
                    // uneven rather than a true circle.
                    points.Add(new Vector3(cx + MathF.Cos(a) * (60 + rng.Next(10)), 17, cz + MathF.Sin(a) * (60 + rng.Next(10))));
                }
                // Movers start on every second waypoint, 0 to 28, which stays inside the 40
                // points; mover 14 starts at 28 with speed 10.
                var path = WaypointPath.Create("path" + p, points, closed: true);
                for (int c = 0; c < perPath; c++)
                    list.Add(new GameObject("car").AddComponent(new SplineMover
                    {
                        path = path,
                        startPoint = c * 2,
                        speed = 8 + c % 4,
                        loop = true,
                        lockRotation = RotationAxis.X,
                    }));
            }
            return list;
        });
        host.Step();
        foreach (var m in movers) m.StartMove();
        for (int i = 0; i < 300; i++) host.World.RunFrame(0.02f);

        var samples = new double[steps];
        Action step = () => host.World.RunFrame(0.02f);
        // Read after the sample array and delegate are created, so neither counts towards the
        // steps.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Samples.EachCall(samples, step);
        long alloc = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"movers: {movers.Count}");
        Console.WriteLine($"ms_per_step: {Samples.Median(samples):F3}");
        Console.WriteLine($"p95_ms_per_step: {Samples.Percentile(samples, 0.95):F3}");
        // Whole-number division drops the fraction: fewer than 1500 bytes over the run prints as
        // 0.
        Console.WriteLine($"alloc_bytes_per_step: {alloc / steps}");
    }
}
