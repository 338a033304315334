using System.Text;

namespace Skyline.Engine.Diagnostics;

/// <summary>
/// The log's file. It is started fresh each run and never written through a link, and a line it
/// cannot write (a full disk) is dropped: the log is there to help, so it never stops the game.
/// Each trouble is said once through the warning given to it, never through the log itself.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string PreviousSuffix = ".prev";

    private readonly Stream _stream;
    private readonly Action<string> _warn;
    private readonly string _name;
    private bool _dropWarned;

    public LogFile(Stream stream, string name, Action<string> warn)
    {
        _stream = stream;
        _name = name;
        _warn = warn;
    }

    /// <summary>
    /// Starts a fresh log at <paramref name="path"/>, the previous run's kept as <c>path.prev</c>.
    /// Null when there is nowhere safe to write: the old log cannot be moved out of the way (then
    /// whatever sits at the path, a link perhaps, is left as it is) or something took its place.
    /// </summary>
    public static LogFile? Start(string path, Action<string> warn)
    {
        try
        {
            // A rename moves a link itself, never what it points to.
            if (Exists(path)) File.Move(path, path + PreviousSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"cannot move the old log file {path} aside ({e.Message}); nothing is written to it this run");
            return null;
        }
        try
        {
            // Made new, never opened: creating only where nothing is follows no link a tool or
            // another user put there in the meantime. Unbuffered, so a failed line leaves nothing
            // behind to be written later.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            return new LogFile(stream, path, warn);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"cannot start the log file {path} ({e.Message}); nothing is written to it this run");
            return null;
        }
    }

    // A broken link counts: it is moved aside like any other old log.
    private static bool Exists(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>Writes one line; a line that cannot be written is dropped, said once.</summary>
    public void WriteLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + Environment.NewLine);
        try
        {
            _stream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            if (_dropWarned) return;
            _dropWarned = true;
            _warn($"cannot write to the log file {_name} ({e.Message}); lines that cannot be written are dropped");
        }
    }

    public void Dispose()
    {
        try { _stream.Dispose(); }
        catch (IOException) { /* whatever did not reach the disk is dropped like any other line */ }
    }
}
