/*
 * Plays an input script in a headless host, one frame at a time, and prints how many managed bytes
 * those frames allocated on the calling thread. Run reads the options and calls Play once, or
 * twice with --again; each pass builds its own host, player and temporary copy of the saved level,
 * so only process-wide state carries over. Play boots the game, loads the scene, reads the
 * allocation counter on both sides of each step, and reports after the loop ends.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Scenes;
using Skyline.Game;

namespace Skyline.Bench;

/// <summary>
/// A replay script played headless from a saved data directory, as the desktop plays it but with
/// no drawing: the game side's heap bytes a frame, so the desktop's --stats figure can be split
/// into what the game makes and what the renderer makes.
/// </summary>
public sealed class ReplayBenchmark : IBenchmark
{
    public string Name => "replay";
    public string Description => "a replay headless from a saved level (replay SCRIPT [LEVELDIR] [--frames N] [--again] [--alloc-trace | --trace-frame N]): bytes per frame, the biggest frame";

    // As the desktop's --stats: the first frames build the scene.
    private const int WarmUpFrames = 60;

    public void Run(string[] args)
    {
        string script = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "tests/replays/mission-zombies.txt";
        string? level = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : null;
        int frames = ArgAfter(args, "--frames") ?? 3200;
        // Null means no single frame was asked for; a number here also turns tracing on in the
        // next line.
        int? only = ArgAfter(args, "--trace-frame");
        bool trace = args.Contains("--alloc-trace") || only is not null;
        bool track = args.Contains("--track");
        // A second play in the same process: what is left once the process's caches (methods
        // found by name, contact hooks, synthesised clips) are filled, which a long game reaches.
        bool again = args.Contains("--again");
        for (int pass = 0; pass < (again ? 2 : 1); pass++)
        {
            if (pass > 0) Console.WriteLine("second play in the same process:");
            Play(script, level, frames, only, trace, track);
        }
    }

    private static void Play(string script, string? level, int frames, int? only, bool trace, bool track)
    {
        string? dir = null;
        if (level is not null)
        {
            // The host works in a temporary copy, so what the play writes there does not change
            // the saved level.
            dir = Directory.CreateTempSubdirectory("skyline-bench-replay-").FullName;
            File.Copy(Path.Combine(level, "prefs.json"), Path.Combine(dir, "prefs.json"));
        }
        try
        {
            Skyline.Engine.Diagnostics.Log.ToConsole = false;
            var loaded = InputScript.Load(script);
            // A script without a seed gets a fixed one, so repeated runs start from the same
            // random state.
            using var host = dir is null ? new TestHost(loaded.Seed ?? 12345) : new TestHost(loaded.Seed ?? 12345, dir);
            var player = new ScriptPlayer(loaded);
            host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(player));
            Skyline.Engine.Platform.Display.ReportMonitor(0, 0, InputScript.DisplayRefreshRate);
            GameBoot.Initialize(new GameOptions { Scene = "GamePlay" });
            SceneManager.LoadScene("GamePlay");

            var allocation = trace ? new Skyline.Engine.Diagnostics.AllocationTrace() : null;
            host.World.AllocationTrace = allocation;
            long total = 0, most = 0;
            int mostAt = 0, measured = 0, allocating = 0;
            var big = new List<(int Frame, long Bytes)>();
            // Frames count from 1, as --trace-frame does, and the play stops at the frame limit,
            // the script's end or a script error, whichever comes first.
            for (int f = 1; f <= frames && !player.Finished && player.Error is null; f++)
            {
                // With --trace-frame 75 only frame 75 is recorded; otherwise recording starts at
                // frame 61, in step with the measured frames.
                if (allocation is not null) allocation.On = only is null ? f > WarmUpFrames : f == only;
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step(1, 1f / 30f);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // Printed after the count is taken, so the text built here is not charged to any
                // frame.
                if (track && f % 100 == 0 && GameObject.FindWithTag("Player") is { } hero) Console.WriteLine($"  frame {f}: hero at {hero.transform.position:F2}");
                // Warm-up frames are played but left out of every figure: a 100-frame run measures
                // 40.
                if (f <= WarmUpFrames) continue;
                measured++;
                total += bytes;
                if (bytes > 0) allocating++;
                // The strict comparison keeps the earliest of equally large frames.
                if (bytes > most) (most, mostAt) = (bytes, f);
                if (trace && bytes > 0) big.Add((f, bytes));
            }
            Console.WriteLine($"replay_script: {Path.GetFileName(script)}");
            Console.WriteLine($"replay_finished: {player.Finished} {player.Error}");
            Console.WriteLine($"replay_frames_measured: {measured}");
            // A play that ends within the warm-up has measured 0 frames; dividing by at least 1
            // then prints 0.0.
            Console.WriteLine($"replay_alloc_bytes_per_frame: {total / (double)Math.Max(1, measured):F1}");
            Console.WriteLine($"replay_frames_that_allocated: {allocating}");
            Console.WriteLine($"replay_most_bytes_in_one_frame: {most} (frame {mostAt})");
            Console.WriteLine($"replay_faults: {host.World.Faults.Count}");
            if (allocation is null) return;
            foreach (var (f, b) in big.OrderByDescending(p => p.Bytes).Take(20)) Console.WriteLine($"  frame {f}: {b} bytes");
            foreach (var line in allocation.Lines(measured, 40)) Console.WriteLine(line);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its directory is
            // deleted.
            if (dir is not null) Directory.Delete(dir, true);
        }
    }

    private static int? ArgAfter(string[] args, string name)
    {
        // Gives null when the name is absent, is the last argument or is not followed by a whole
        // number, so "--frames abc" falls back to 3200.
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : null;
    }
}
