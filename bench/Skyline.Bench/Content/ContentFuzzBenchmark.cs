using System.Globalization;

namespace Skyline.Bench.Content;

/// <summary>
/// Robustness of the content loading, measured: mutated heroes.json, missions.json, ads.json and guns.json
/// files through the game's loaders. Options: files (default 10000), seed (default 1), directory.
/// </summary>
public sealed class ContentFuzzBenchmark : IBenchmark
{
    public string Name => "content-fuzz";
    public string Description => "load N mutated content files (default 10000): unhandled exceptions";

    public void Run(string[] args)
    {
        // To give a seed the count must be given too, and text that is not a whole number throws
        // before any file is written.
        int files = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var root = args.Length > 2 ? args[2] : Path.GetTempPath();
        Skyline.Engine.Diagnostics.Log.ToConsole = false;
        // The time covers the whole run, including reading the shipped files and deleting the
        // folder.
        var started = System.Diagnostics.Stopwatch.StartNew();
        var r = ContentFuzz.Run(files, seed, root);
        Console.WriteLine($"fuzz_files: {r.Files}");
        Console.WriteLine($"unhandled_exceptions: {r.Unhandled}");
        Console.WriteLine($"read: {r.Read}");
        Console.WriteLine($"refused_with_one_line: {r.Refused}");
        Console.WriteLine($"seconds: {started.Elapsed.TotalSeconds:F1}");
        if (r.FirstFault is not null) Console.WriteLine($"first_fault: {r.FirstFault}");
    }
}
