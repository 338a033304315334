using System.Diagnostics;
using Skyline.Engine.Storage;

namespace Skyline.Bench;

/// <summary>
/// Time of one crash-safe preference save (the game saves on every progress change, a slider drag
/// included), in the system temp folder or the directory given as the first option.
/// </summary>
public sealed class PrefsSaveBenchmark : IBenchmark
{
    public string Name => "prefs-save";
    public string Description => "one crash-safe save of a typical prefs.json: microseconds";

    public void Run(string[] args)
    {
        var root = args.Length > 0 ? args[0] : Path.GetTempPath();
        var dir = Path.Combine(root, "skyline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new PreferenceStore(dir);
            for (int i = 0; i < 12; i++) store.SetInt("Weapon" + i + "unlock", 1);
            const int saves = 200;
            var samples = new double[saves];
            for (int i = 0; i < saves; i++)
            {
                store.SetInt("cash", i);
                var sw = Stopwatch.StartNew();
                store.Save();
                samples[i] = sw.Elapsed.TotalMicroseconds;
            }
            Console.WriteLine($"save_median_us: {Samples.Median(samples):F1}");
            Console.WriteLine($"save_p95_us: {Samples.Percentile(samples, 0.95):F1}");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
