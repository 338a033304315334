using System.Diagnostics;
using Skyline.Engine.Core;
using Skyline.Game.Traffic;
using Skyline.Game.Vehicles;

namespace Skyline.Bench;

/// <summary>
/// The shipped city alive: all its traffic and pedestrians, and the hero driving a parked car
/// through them, on the test host at the city's 30 frames a second (no drawing).
/// </summary>
public sealed class CityLifeBenchmark : IBenchmark
{
    public string Name => "city-life";
    public string Description => "GamePlay with its traffic and pedestrians, the hero driving through: ms and bytes per frame";

    private const float Frame = 1f / 30f;

    public void Run(string[] args)
    {
        using var host = GameHost.Quiet();
        host.LoadScene("GamePlay");
        // Long enough for the first wave of pedestrians to be out.
        host.RunFor(12f, Frame);

        var manager = CarInOutManager.Instance!;
        var car = GameObject.Find("ParkedCar0")!;
        car.GetComponentInChildren<CarInOutTrigger>()!.Offer();
        manager.EnterInCar();
        var drive = manager.VC!;
        manager.VSI!.enabled = false;
        // Round the ring of streets by the plaza, in its lane, among its traffic.
        var ring = GameObject.Find("TrafficPath6")!.GetComponent<Skyline.Kits.Paths.WaypointPath>()!;
        var steer = car.AddComponent<BenchDriver>(d => { d.drive = drive; d.route = ring; });

        const int frames = 600;
        host.Step(60, Frame);
        var sw = Stopwatch.StartNew();
        host.Step(frames, Frame);
        double ms = sw.Elapsed.TotalMilliseconds / frames;
        var trace = args.Contains("--alloc-trace") ? new Skyline.Engine.Diagnostics.AllocationTrace { On = true } : null;
        host.World.AllocationTrace = trace;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames, Frame);
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        host.World.AllocationTrace = null;
        if (trace is not null)
            foreach (var line in trace.Lines(frames)) Console.WriteLine(line);

        Console.WriteLine($"traffic_cars: {GameObject.FindGameObjectsWithTag(TrafficCarFigure.Tag).Length}");
        Console.WriteLine($"pedestrians: {CountPedestrians()}");
        Console.WriteLine($"driven_m: {steer.Distance:F0}");
        // Someone knocked down is made a ragdoll then, and the next wave of passers-by follows:
        // those frames allocate, by design.
        Console.WriteLine($"car_impacts: {car.GetComponent<CarImpact>()?.Hits ?? 0}");
        Console.WriteLine($"city_life_frame_ms: {ms:F3}");
        Console.WriteLine($"city_life_alloc_bytes_per_frame: {bytes}");
    }

    private static int CountPedestrians()
    {
        var root = GameObject.Find("Pedestrians");
        return root != null ? root.transform.childCount : 0;
    }

}

/// <summary>The hands on the wheel: a steady throttle, steering for a point 12 m ahead on a traffic lane.</summary>
internal sealed class BenchDriver : Component
{
    public Skyline.Kits.Vehicles.CarController? drive;
    public Skyline.Kits.Paths.WaypointPath? route;
    public float Distance;
    private float _along = -1f;
    private System.Numerics.Vector3 _last;

    protected internal override void OnStart() => _last = transform.position;

    protected internal override void OnPhysicsStep()
    {
        if (drive == null || route == null) return;
        var p = transform.position;
        if (_along < 0f) _along = Nearest(p);
        while (System.Numerics.Vector3.Distance(route.PointAt(_along), p) < 12f) _along += 1f;
        var to = route.PointAt(_along) - p;
        var fwd = transform.forward;
        float angle = MathF.Atan2(fwd.X * to.Z - fwd.Z * to.X, fwd.X * to.X + fwd.Z * to.Z) * 180f / MathF.PI;
        drive.steer = Math.Clamp(-angle / 30f, -1f, 1f);
        drive.throttle = 0.6f;
        Distance += System.Numerics.Vector3.Distance(p, _last);
        _last = p;
    }

    private float Nearest(System.Numerics.Vector3 p)
    {
        float best = 0f, bestD = float.MaxValue;
        for (float d = 0f; d < route!.length; d += 2f)
        {
            float dd = System.Numerics.Vector3.DistanceSquared(route.PointAt(d), p);
            if (dd < bestD) { bestD = dd; best = d; }
        }
        return best;
    }
}
