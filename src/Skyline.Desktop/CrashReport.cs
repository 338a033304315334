using System.Globalization;
using System.Text;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Scenes;
using Skyline.Engine.Storage;

namespace Skyline.Desktop;

/// <summary>
/// What happens when an exception escapes everything else: a <c>crash-&lt;UTC time&gt;.txt</c> in the
/// data directory with the version, the scene, the frame, the exception and the log's last lines;
/// one console line pointing at it; exit code 70. The save on disk is left as the last save wrote
/// it: what changed since may be half done, and a crash is no moment to write it.
/// </summary>
public static class CrashReport
{
    /// <summary>The exit code of a crash (EX_SOFTWARE: an internal error).</summary>
    public const int ExitCode = 70;

    /// <summary>Runs the game's body; an exception it lets out becomes a crash report and <see cref="ExitCode"/>.</summary>
    public static int Guard(Func<int> body, TextWriter console)
    {
        try { return body(); }
        catch (Exception e) { return Report(e, console); }
    }

    /// <summary>
    /// For exceptions on other threads, which no guard sees: the same report, then the process ends
    /// with <see cref="ExitCode"/>. The world is the game's, captured here: another thread has none of its own.
    /// </summary>
    public static void WatchOtherThreads(World world)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, args) =>
        {
            if (args.ExceptionObject is not Exception e) return;
            DataDirectory.KeepLastSave();
            Announce(Write(world.Time.FrameCount, "(another thread)", e), e, Console.Error);
            Environment.Exit(ExitCode);
        };
    }

    /// <summary>Writes the report for <paramref name="e"/>, says where on <paramref name="console"/>; returns <see cref="ExitCode"/>.</summary>
    public static int Report(Exception e, TextWriter console)
    {
        DataDirectory.KeepLastSave();
        string scene;
        try { scene = SceneManager.GetActiveScene().name; }
        catch (Exception) { scene = "(unknown)"; }
        Announce(Write(World.Current.Time.FrameCount, scene, e), e, console);
        return ExitCode;
    }

    private static void Announce(string? path, Exception e, TextWriter console) =>
        console.WriteLine(path is not null
            ? $"Skyline Hero crashed; the crash report is {path}"
            : $"Skyline Hero crashed ({e.GetType().Name}: {e.Message}); no crash report could be written");

    /// <summary>The report's text.</summary>
    public static string Describe(DateTime utc, int frame, string scene, Exception e)
    {
        var text = new StringBuilder();
        text.AppendLine(GameVersion.Line);
        text.Append("time: ").AppendLine(utc.ToString("O", CultureInfo.InvariantCulture));
        text.Append("scene: ").AppendLine(scene);
        text.Append("frame: ").AppendLine(frame.ToString(CultureInfo.InvariantCulture));
        text.Append("os: ").AppendLine(System.Runtime.InteropServices.RuntimeInformation.OSDescription);
        text.AppendLine();
        text.AppendLine("exception:");
        text.AppendLine(e.ToString());
        text.AppendLine();
        text.AppendLine($"the log's last {Log.RecentCapacity} lines:");
        text.Append(Log.RecentText());
        return text.ToString();
    }

    // The report's path, or null when there is no data directory or it cannot be written.
    private static string? Write(int frame, string scene, Exception e)
    {
        if (DataDirectory.Current is not { } dir) return null;
        var now = DateTime.UtcNow;
        string text = Describe(now, frame, scene, e);
        string stamp = now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int n = 1; n <= 9; n++)
        {
            string path = Path.Combine(dir, n == 1 ? $"crash-{stamp}.txt" : $"crash-{stamp}-{n}.txt");
            try
            {
                // Made new, never opened: a report is never written through a link or over another.
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                file.Write(Encoding.UTF8.GetBytes(text));
                return path;
            }
            catch (IOException) when (File.Exists(path)) { /* two crashes in one second: the next name */ }
            catch (Exception x) when (x is IOException or UnauthorizedAccessException) { return null; }
        }
        return null;
    }
}
