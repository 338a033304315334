namespace Skyline.Bench.Prefs;

/// <summary>
/// Crash safety of the preference save, measured: a child process saving in a loop is killed
/// with SIGKILL at random moments, and every start after a kill must read the last or the
/// one-before save, whole. Options: cycles (default 1000), seed (default 1), directory.
/// </summary>
public sealed class PrefsKillBenchmark : IBenchmark
{
    public string Name => "prefs-kill";
    public string Description => "SIGKILL a saving process N times (default 1000): reloads that held the last or one-before save";

    public void Run(string[] args)
    {
        if (args.Length == 2 && args[0] == PrefsKill.ChildOption)
        {
            PrefsKill.Child(args[1]);
            return;
        }
        int cycles = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 1000;
        int seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        var root = args.Length > 2 ? args[2] : Path.GetTempPath();
        // Thousands of damage reports are the point of the run, not news.
        Skyline.Engine.Diagnostics.Log.ToConsole = false;
        var started = System.Diagnostics.Stopwatch.StartNew();
        var r = PrefsKill.Run(cycles, seed, root, maxSpinMicroseconds: 500);
        Console.WriteLine($"kill_cycles: {r.Cycles}");
        Console.WriteLine($"cut_mid_write: {r.CutMidWrite}");
        Console.WriteLine($"caught_in_flight: {r.CaughtInFlight}");
        Console.WriteLine($"reload_failures: {r.Failures}");
        Console.WriteLine($"saves_reached: {r.LastSave}");
        Console.WriteLine($"seconds: {started.Elapsed.TotalSeconds:F1}");
        if (r.FirstFailure is not null) Console.WriteLine($"first_failure: {r.FirstFailure}");
    }
}
