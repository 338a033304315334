using System.Diagnostics;
using System.Globalization;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Storage;

namespace Skyline.Bench.Prefs;

/// <summary>
/// Kills a process that saves preferences in a loop, at random moments, and checks after every
/// kill that a fresh start reads either the last save the child finished or the one it was
/// making, whole: every key from the same save, no damage reported, and a sound backup one save
/// older (or the same, when the kill fell between the backup and the rename).
/// </summary>
public static class PrefsKill
{
    public const string ChildOption = "--child";

    /// <summary>
    /// What the kills found. <see cref="CutMidWrite"/> counts kills that left a half-written temporary
    /// file, <see cref="CaughtInFlight"/> reloads that held the save the child was making when killed:
    /// both show the kills landing inside saves, not only between them.
    /// </summary>
    public sealed record Result(int Cycles, int Failures, int CutMidWrite, int CaughtInFlight, long LastSave, string? FirstFailure);

    // Enough keys that a save takes a while and a kill can land inside one.
    private const int Padding = 40;

    /// <summary>
    /// Runs <paramref name="cycles"/> kills. Each child is killed after it reports a random number of
    /// finished saves (0 to 4), then after a random spin of up to <paramref name="maxSpinMicroseconds"/>,
    /// so the kill falls anywhere in a save; one child in six is killed without waiting for it at all
    /// (after up to 300 times that spin), while the runtime starts or the store loads.
    /// </summary>
    public static Result Run(int cycles, int seed, string root, double maxSpinMicroseconds)
    {
        var rng = new Random(seed);
        var dir = Path.Combine(root, "skyline-prefs-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        int failures = 0, cutMidWrite = 0, inFlight = 0;
        long expected = 0;
        string? first = null;
        Log.Capture = true;
        try
        {
            for (int c = 0; c < cycles; c++)
            {
                int saves = rng.Next(-1, 5);
                double spin = rng.NextDouble() * maxSpinMicroseconds * (saves < 0 ? 300 : 1);
                long acked = RunChild(dir, saves, spin, out bool exitedByItself);
                if (acked >= 0) expected = acked;
                if (File.Exists(Path.Combine(dir, PreferenceStore.FileName + PreferenceStore.TempSuffix))) cutMidWrite++;

                var fault = Check(dir, expected, out long loaded);
                // A child that stopped before the kill could not save: that is a failure of its own.
                if (exitedByItself) fault ??= "the child stopped before it was killed";
                if (fault is not null)
                {
                    failures++;
                    first ??= $"cycle {c}: {fault}";
                }
                if (loaded == expected + 1) inFlight++;
                expected = Math.Max(expected, loaded);
            }
        }
        finally
        {
            Log.Capture = false;
            Log.ClearCaptured();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        return new Result(cycles, failures, cutMidWrite, inFlight, expected, first);
    }

    // Starts a child on dir and kills it; returns the last save it reported finished (-1: none).
    private static long RunChild(string dir, int saves, double spinMicroseconds, out bool exitedByItself)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        var self = Environment.ProcessPath!;
        var host = Path.GetFileNameWithoutExtension(self);
        // Our own launcher when it runs us; else the bench's dll through the dotnet host (under a test runner too).
        if (host == "Skyline.Bench") start.FileName = self;
        else
        {
            start.FileName = host == "dotnet" ? self : "dotnet";
            start.ArgumentList.Add(typeof(PrefsKill).Assembly.Location);
        }
        start.ArgumentList.Add("prefs-kill");
        start.ArgumentList.Add(ChildOption);
        start.ArgumentList.Add(dir);

        using var child = Process.Start(start)!;
        long acked = -1;
        int seen = 0;
        // The child prints "ready" once loaded, then the number of each save it finished.
        while (seen <= saves && child.StandardOutput.ReadLine() is { } line)
        {
            if (line != "ready") acked = long.Parse(line, CultureInfo.InvariantCulture);
            seen++;
        }
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalMicroseconds < spinMicroseconds) Thread.SpinWait(20);
        exitedByItself = child.HasExited;
        // SIGKILL on Linux and macOS: no handler, no flush, no exit hook runs.
        try { child.Kill(); } catch (InvalidOperationException) { }
        child.WaitForExit();
        while (child.StandardOutput.ReadLine() is { } line)
            if (line != "ready") acked = long.Parse(line, CultureInfo.InvariantCulture);
        return acked;
    }

    private static string? Check(string dir, long acked, out long loaded)
    {
        Log.ClearCaptured();
        var store = new PreferenceStore(dir);
        loaded = store.GetInt("cash");
        if (Log.CapturedLines.Count > 0) return "the start after a kill reported: " + Log.CapturedLines[0];
        if (loaded != acked && loaded != acked + 1) return $"read save {loaded}, expected {acked} or {acked + 1}";
        var torn = Torn(store, loaded);
        if (torn is not null) return $"save {loaded} is not whole: {torn}";
        if (loaded <= 1) return null;

        var backup = Path.Combine(dir, PreferenceStore.FileName + PreferenceStore.BackupSuffix);
        if (!File.Exists(backup)) return $"no backup beside save {loaded}";
        var copy = Path.Combine(dir, "backup-check");
        Directory.CreateDirectory(copy);
        File.Copy(backup, Path.Combine(copy, PreferenceStore.FileName), overwrite: true);
        var older = new PreferenceStore(copy);
        long b = older.GetInt("cash");
        if (Log.CapturedLines.Count > 0) return "the backup is damaged: " + Log.CapturedLines[0];
        if (b != loaded - 1 && b != loaded) return $"backup holds save {b} beside save {loaded}";
        return Torn(older, b) is { } t ? $"backup save {b} is not whole: {t}" : null;
    }

    private static string? Torn(PreferenceStore store, long n)
    {
        if (n == 0) return store.Keys.Count == 0 ? null : "keys before the first save";
        if (store.GetInt("level") != (int)(n % 50) + 1) return "level";
        if (store.GetFloat("senstivity") != (n % 400) * 0.25f) return "senstivity";
        if (store.GetString("name") != "save " + n) return "name";
        for (int i = 0; i < Padding; i++)
            if (store.GetInt("Weapon" + i + "Bullets") != (int)(n + i)) return "Weapon" + i + "Bullets";
        return null;
    }

    /// <summary>The child: loads the store in <paramref name="dir"/> and saves the next value for ever.</summary>
    public static void Child(string dir)
    {
        Log.ToConsole = false;
        var store = new PreferenceStore(dir);
        long n = store.GetInt("cash");
        Console.Out.WriteLine("ready");
        while (true)
        {
            n++;
            store.SetInt("cash", (int)n);
            store.SetInt("level", (int)(n % 50) + 1);
            store.SetFloat("senstivity", (n % 400) * 0.25f);
            store.SetString("name", "save " + n);
            for (int i = 0; i < Padding; i++) store.SetInt("Weapon" + i + "Bullets", (int)(n + i));
            if (!store.Save()) Environment.Exit(1);
            Console.Out.WriteLine(n.ToString(CultureInfo.InvariantCulture));
        }
    }
}
