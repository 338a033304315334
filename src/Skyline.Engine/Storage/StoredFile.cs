using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Skyline.Engine.Storage;

/// <summary>
/// Reads a small file of ours without ever blocking or throwing, and tells apart the ways it can
/// fail: nothing there, something there that is not a file (a directory, a pipe, a socket), and a
/// file we may not or cannot read. Only a file that was read can be judged damaged; the others may
/// hold good data we simply cannot see, so they are never moved or overwritten. The game reads its
/// content files through it too, so a content file that is a pipe cannot hang the start.
/// </summary>
public static partial class StoredFile
{
    /// <summary>Far above any preference file; a bigger one is damaged, and reading it whole would cost memory.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    public enum Kind
    {
        Missing,
        Read,
        NotAFile,
        Unreadable,
    }

    /// <summary>What was found: the bytes when <see cref="Kind.Read"/>, else why not.</summary>
    public readonly record struct Result(Kind Kind, byte[] Bytes, string Problem)
    {
        public static Result Missing => new(Kind.Missing, [], "");
    }

    public static Result Read(string path)
    {
        byte[] buffer = [];
        var result = ReadInto(path, ref buffer, out int length);
        return result.Kind == Kind.Read ? result with { Bytes = buffer.AsSpan(0, length).ToArray() } : result;
    }

    /// <summary>
    /// As <see cref="Read"/>, but the bytes go into <paramref name="buffer"/> (grown when too small)
    /// and <paramref name="length"/> says how many; the result's own bytes stay empty. A save that
    /// copies the file each time keeps one buffer instead of making a new one.
    /// </summary>
    public static Result ReadInto(string path, ref byte[] buffer, out int length)
    {
        length = 0;
        try
        {
            if (Directory.Exists(path)) return new(Kind.NotAFile, [], "is a directory, not a file");
            // Windows has no FIFOs to fear; elsewhere we know the open flags of Linux and macOS only.
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return ReadPlain(path, ref buffer, ref length);
            try { return ReadUnix(path, ref buffer, ref length); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return ReadPlain(path, ref buffer, ref length); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new(Kind.Unreadable, [], "cannot be read (" + e.Message + ")");
        }
    }

    private static Result ReadPlain(string path, ref byte[] buffer, ref int length)
    {
        if (!File.Exists(path)) return Result.Missing;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        return ReadAll(stream, ref buffer, ref length);
    }

    // A FIFO opened the ordinary way blocks until someone writes to it, which would hang the start;
    // opened without blocking it opens at once and shows itself as a stream that cannot seek.
    private static Result ReadUnix(string path, ref byte[] buffer, ref int length)
    {
        int fd = Open(path, OpenFlags());
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ENOENT)
            {
                var link = new FileInfo(path).LinkTarget;
                return link is null ? Result.Missing : new(Kind.Unreadable, [], $"is a link to {link}, which is not there");
            }
            if (errno is ENXIO or EISDIR) return new(Kind.NotAFile, [], "is not a regular file");
            return new(Kind.Unreadable, [], "cannot be read (" + Marshal.GetPInvokeErrorMessage(errno) + ")");
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        using var stream = new FileStream(handle, FileAccess.Read, 1);
        if (!stream.CanSeek) return new(Kind.NotAFile, [], "is a pipe or socket, not a file");
        return ReadAll(stream, ref buffer, ref length);
    }

    private static Result ReadAll(FileStream stream, ref byte[] buffer, ref int length)
    {
        const int Chunk = 16 * 1024;
        while (true)
        {
            if (buffer.Length - length < Chunk) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + Chunk));
            int n = stream.Read(buffer, length, buffer.Length - length);
            if (n <= 0) break;
            length += n;
            // Kept as read: a file past the limit is damaged and judged so by its reader.
            if (length > MaxBytes) break;
        }
        return new(Kind.Read, [], "");
    }

    private const int ENOENT = 2;
    private const int ENXIO = 6;
    private const int EISDIR = 21;

    // O_RDONLY | O_NONBLOCK | O_CLOEXEC, numbered apart on Linux and macOS.
    private static int OpenFlags() => OperatingSystem.IsLinux() ? 0x800 | 0x80000 : 0x4 | 0x1000000;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);
}
