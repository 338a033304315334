namespace Skyline.Engine.Diagnostics;

/// <summary>The engine's debug log: console plus an optional file sink set by the host.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static TextWriter? _file;
    private static readonly List<string> Captured = new();

    /// <summary>When true, every line is also kept in memory so tests can read it back.</summary>
    public static bool Capture { get; set; }

    /// <summary>Lines kept since capture started (tests only).</summary>
    public static IReadOnlyList<string> CapturedLines
    {
        get { lock (Gate) return Captured.ToArray(); }
    }

    /// <summary>When false, nothing is written to the console (tests keep their output clean).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    /// <summary>Sends the log to a file as well; null closes the file sink.</summary>
    public static void SetFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            if (path is null) return;
            try
            {
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _file = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"warn: cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static void ClearCaptured()
    {
        lock (Gate) Captured.Clear();
    }

    private static void Write(string level, string message)
    {
        lock (Gate)
        {
            if (Capture) Captured.Add(message);
            if (ToConsole)
            {
                if (level == "info") Console.Out.WriteLine(message);
                else Console.Error.WriteLine($"{level}: {message}");
            }
            _file?.WriteLine($"{DateTime.UtcNow:O} {level} {message}");
        }
    }
}
