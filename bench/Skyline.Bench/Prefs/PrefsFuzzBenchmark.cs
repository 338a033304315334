namespace Skyline.Bench.Prefs;

/// <summary>
/// Robustness of the preference load, measured: mutated prefs.json files (and backups) through
/// the store's load path. Options: files (default 10000), seed (default 1), directory.
/// </summary>
public sealed class PrefsFuzzBenchmark : IBenchmark
{
    public string Name => "prefs-fuzz";
    public string Description => "load N mutated prefs.json files (default 10000): unhandled exceptions and broken promises";

    public void Run(string[] args)
    {
        int files = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10_000;
        int seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        var root = args.Length > 2 ? args[2] : Path.GetTempPath();
        // Thousands of damage reports are the point of the run, not news.
        Skyline.Engine.Diagnostics.Log.ToConsole = false;
        var started = System.Diagnostics.Stopwatch.StartNew();
        var r = PrefsFuzz.Run(files, seed, root);
        Console.WriteLine($"fuzz_files: {r.Files}");
        Console.WriteLine($"unhandled_exceptions: {r.Unhandled}");
        Console.WriteLine($"broken_checks: {r.Broken}");
        Console.WriteLine($"damaged_reported: {r.Damaged}");
        Console.WriteLine($"read_as_sound: {r.Sound}");
        Console.WriteLine($"seconds: {started.Elapsed.TotalSeconds:F1}");
        if (r.FirstFault is not null) Console.WriteLine($"first_fault: {r.FirstFault}");
    }
}
