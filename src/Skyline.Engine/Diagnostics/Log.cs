using Skyline.Engine.Core;

namespace Skyline.Engine.Diagnostics;

/// <summary>
/// The engine's debug log: console plus an optional file sink set by the host. The file keeps every
/// line; the console shows warnings and errors, and the info lines too only when
/// <see cref="Verbose"/> is on, so a player's terminal is not filled by the game's running
/// commentary. The sinks are the process's own (one console, one log file); lines kept for reading
/// back belong to the world that wrote them, so tests running side by side read only their own.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static LogFile? _file;

    private sealed class Captured
    {
        public bool On;
        public readonly List<string> Lines = new();
    }

    /// <summary>When true, every line the current world writes is also kept so tests can read it back.</summary>
    public static bool Capture
    {
        get => World.Current.State<Captured>().On;
        set => World.Current.State<Captured>().On = value;
    }

    /// <summary>Lines the current world kept since capture started (tests only).</summary>
    public static IReadOnlyList<string> CapturedLines
    {
        get
        {
            var c = World.Current.State<Captured>();
            lock (c.Lines) return c.Lines.ToArray();
        }
    }

    /// <summary>When false, nothing is written to the console (tests keep their output clean).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>When true, the console shows the info lines as well as the warnings and errors.</summary>
    public static bool Verbose { get; set; }

    /// <summary>
    /// The line every log file starts with (the game and its version), set by the host before the
    /// file is started, so whoever reads a log knows which build wrote it.
    /// </summary>
    public static string? FirstLine { get; set; }

    /// <summary>How many of the last lines a crash report quotes.</summary>
    public const int RecentCapacity = 50;

    /// <summary>
    /// The current world's last <see cref="RecentCapacity"/> log lines, oldest first, as the log file
    /// has them. The game's one world writes them all; tests side by side read only their own.
    /// </summary>
    public static string RecentText()
    {
        var text = new System.Text.StringBuilder();
        var recent = World.Current.State<RecentLines>();
        lock (recent) recent.WriteTo(text);
        return text.ToString();
    }

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    /// <summary>
    /// Sends the log to a fresh file at <paramref name="path"/> as well, the previous run's kept as
    /// <c>path.prev</c>; null closes the file sink. A file that cannot be started safely, or a line
    /// that cannot be written, costs one warning on the console and never the game.
    /// </summary>
    public static void SetFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            if (path is null) return;
            _file = LogFile.Start(path, WarnOnConsole);
            if (FirstLine is { } first) _file?.WriteLine($"{DateTime.UtcNow:O} info {first}");
        }
    }

    // The file's own troubles go to the console only: the file is what failed.
    private static void WarnOnConsole(string message)
    {
        if (ToConsole) Console.Error.WriteLine($"warn: {message}");
    }

    public static void ClearCaptured()
    {
        var c = World.Current.State<Captured>();
        lock (c.Lines) c.Lines.Clear();
    }

    private static void Write(string level, string message)
    {
        // One time for the kept line and the file's, so a crash report quotes the file exactly.
        var now = DateTime.UtcNow;
        // Logging never makes a world; a line written where there is none is not kept.
        var world = World.CurrentOrNull;
        if (world?.TryGetService<Captured>() is { On: true } c)
            lock (c.Lines) c.Lines.Add(message);
        if (world is not null)
        {
            var recent = world.State<RecentLines>();
            lock (recent) recent.Add(now, level, message);
        }
        lock (Gate)
        {
            Route(level, message, ToConsole ? Console.Out : null, ToConsole ? Console.Error : null, _file, Verbose, now);
        }
    }

    /// <summary>
    /// Where one line goes: the file always; the console's error stream for warnings and errors; its
    /// output stream for info lines only when verbose.
    /// </summary>
    internal static void Route(string level, string message, TextWriter? output, TextWriter? errors, LogFile? file, bool verbose, DateTime? at = null)
    {
        if (level == "info")
        {
            if (verbose) output?.WriteLine(message);
        }
        else errors?.WriteLine($"{level}: {message}");
        file?.WriteLine($"{at ?? DateTime.UtcNow:O} {level} {message}");
    }
}
