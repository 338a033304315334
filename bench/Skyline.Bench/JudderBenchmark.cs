using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Scenes;
using Skyline.Game;
using Skyline.Game.Hero;
using Skyline.Game.Vehicles;

namespace Skyline.Bench;

/// <summary>
/// How evenly the driven car and the swinging hero move from one drawn frame to the next, at 30, 60
/// and 120 frames a second against the 50 physics steps a second: once drawn where the last step
/// left them (the hero's and the cars' bodies not blended) and once blended, as the game draws.
/// A step that changes a lot from one frame to the next is the judder the eye sees.
/// </summary>
public sealed class JudderBenchmark : IBenchmark
{
    public string Name => "judder";
    public string Description => "per-frame steps of the driven car, the swinging hero and the camera at 30/60/120 fps, stepped vs blended";

    // A point 20 m away moves this many pixels per metre the camera moves across it (720 px tall, 62°).
    private const float PixelsPerMetreAt20m = 360f / 0.6009f / 20f;

    public void Run(string[] args)
    {
        Skyline.Engine.Diagnostics.Log.ToConsole = false;
        var replays = FindReplays();
        foreach (var (what, file) in new[] { ("run", RunOnFoot), ("drive", "city-car.txt"), ("swing", "abilities-swing-climb.txt") })
            foreach (int fps in new[] { 30, 60, 120 })
                foreach (bool blended in new[] { false, true })
                {
                    var m = Play(file == RunOnFoot ? file : Path.Combine(replays, file), fps, blended);
                    string key = $"judder_{what}_{fps}_{(blended ? "blended" : "stepped")}";
                    Console.WriteLine($"{key}_frames: {m.Frames}");
                    Console.WriteLine($"{key}_step_median_mm: {m.StepMedian * 1000:F1}");
                    Console.WriteLine($"{key}_step_spread_p5_p95_mm: {m.StepSpread * 1000:F1}");
                    Console.WriteLine($"{key}_step_change_p95_mm: {m.ChangeP95 * 1000:F1}");
                    Console.WriteLine($"{key}_camera_step_spread_p5_p95_mm: {m.CameraSpread * 1000:F1}");
                    Console.WriteLine($"{key}_camera_step_change_p95_px_at_20m: {m.CameraChangeP95 * PixelsPerMetreAt20m:F2}");
                }
    }

    // The hero running down the street from the start, on foot: the motor drives its body in the steps.
    private const string RunOnFoot = "run";
    private const string RunScript = "wait-scene GamePlay\n+5 click Agree\n+10 key down W\n+90 key up W\n";

    private readonly record struct Measure(int Frames, double StepMedian, double StepSpread, double ChangeP95, double CameraSpread, double CameraChangeP95);

    private static Measure Play(string replay, int fps, bool blended)
    {
        using var host = new TestHost(seed: 1);
        var player = new ScriptPlayer(replay == RunOnFoot ? InputScript.Parse(RunScript, "run") : InputScript.Load(replay));
        host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(player));
        GameBoot.Initialize(new GameOptions());
        SceneManager.LoadScene("GamePlay");
        float dt = 1f / fps;
        // Per frame: what is followed as drawn, the camera as drawn, and which thing it was.
        var at = new List<Vector3>();
        var eye = new List<Vector3>();
        var who = new List<Transform?>();
        int after = 0;
        for (int frame = 0; frame < 4000 && after < 30; frame++)
        {
            var followed = Followed();
            if (!blended && followed is not null) Unblend(followed);
            host.Step(1, dt);
            if (player.Finished) after++;
            followed = Followed();
            var cam = Camera.main;
            who.Add(cam is null ? null : followed);
            at.Add(followed?.drawnPosition ?? default);
            eye.Add(cam?.transform.drawnPosition ?? default);
        }
        if (blended && fps == 60) MeasureLookups(replay);
        // Frames where the same thing has travelled at a pace over the last tenth of a second (so
        // a frame that drew no movement still counts), each step against the one before.
        int window = Math.Max(2, fps / 10);
        var steps = new List<double>();
        var changes = new List<double>();
        var cameraSteps = new List<double>();
        var cameraChanges = new List<double>();
        for (int i = window + 1; i < at.Count; i++)
        {
            bool same = true;
            for (int k = i - window - 1; k <= i && same; k++) same = who[k] is not null && ReferenceEquals(who[k], who[i]);
            if (!same || (at[i] - at[i - window]).Length() / (window * dt) < 2f) continue;
            double step = (at[i] - at[i - 1]).Length(), before = (at[i - 1] - at[i - 2]).Length();
            double cameraStep = (eye[i] - eye[i - 1]).Length(), cameraBefore = (eye[i - 1] - eye[i - 2]).Length();
            steps.Add(step);
            changes.Add(Math.Abs(step - before));
            cameraSteps.Add(cameraStep);
            cameraChanges.Add(Math.Abs(cameraStep - cameraBefore));
        }
        if (steps.Count == 0) return default;
        return new Measure(steps.Count, Samples.Median(steps), Spread(steps), Samples.Percentile(changes, 0.95),
            Spread(cameraSteps), Samples.Percentile(cameraChanges, 0.95));
    }

    // What drawing pays for blending: every moving renderer's drawn matrix, as the renderer asks
    // for it once per camera each frame, against its plain world matrix, with the world as the
    // replay left it (warmed up first, so the figures are of optimised code).
    private static void MeasureLookups(string replay)
    {
        var meshes = RenderRegistry.Current.Meshes;
        float sink = 0f;
        void Drawn()
        {
            for (int i = 0; i < meshes.Count; i++)
                if (!meshes[i].isStatic) sink += meshes[i].transform.drawnLocalToWorldMatrix.M41;
        }
        void Plain()
        {
            for (int i = 0; i < meshes.Count; i++)
                if (!meshes[i].isStatic) sink += meshes[i].transform.localToWorldMatrix.M41;
        }
        int moving = 0;
        for (int i = 0; i < meshes.Count; i++) if (!meshes[i].isStatic) moving++;
        const int rounds = 500;
        for (int r = 0; r < rounds; r++) { Drawn(); Plain(); }
        // The least of five tries: the machine is shared, and only the undisturbed figure is the code's.
        double plainUs = double.MaxValue, drawnUs = double.MaxValue;
        long bytes = 0;
        for (int k = 0; k < 5; k++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            for (int r = 0; r < rounds; r++) Plain();
            plainUs = Math.Min(plainUs, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000 / rounds);
            long before = GC.GetAllocatedBytesForCurrentThread();
            start = System.Diagnostics.Stopwatch.GetTimestamp();
            for (int r = 0; r < rounds; r++) Drawn();
            drawnUs = Math.Min(drawnUs, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000 / rounds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        string name = Path.GetFileNameWithoutExtension(replay);
        Console.WriteLine($"drawn_pose_{name}_moving_renderers: {moving}");
        Console.WriteLine($"drawn_pose_{name}_plain_matrix_us_per_frame: {plainUs:F1}");
        Console.WriteLine($"drawn_pose_{name}_drawn_matrix_us_per_frame: {drawnUs:F1}");
        Console.WriteLine($"drawn_pose_{name}_drawn_matrix_bytes: {bytes}{(sink == 12345f ? " " : "")}");
    }

    // Between the 5th and the 95th percentile, so a single turn or stop does not decide it.
    private static double Spread(List<double> samples) => Samples.Percentile(samples, 0.95) - Samples.Percentile(samples, 0.05);

    // The car while it is driven, else the hero.
    private static Transform? Followed()
    {
        var cars = CarInOutManager.Instance;
        if (cars is not null && cars.isDriving && cars.Car != null) return cars.Car.transform;
        return PlayerManager.Instance?.ActivePlayer?.transform;
    }

    private static void Unblend(Transform t)
    {
        var rb = t.gameObject.GetComponent<Rigidbody>();
        if (rb != null) rb.interpolation = RigidbodyInterpolation.None;
    }

    private static string FindReplays()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "replays");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine("tests", "replays");
    }
}
