using System.Runtime.InteropServices;

namespace Skyline.Engine.Storage;

/// <summary>File writes that survive a crash or power loss: data flushed to the disk, renames made durable.</summary>
internal static partial class DurableFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> (replacing it) and flushes it to the disk.</summary>
    public static void WriteFlushed(string path, ReadOnlySpan<byte> bytes)
    {
        // A bare handle, not a stream: no buffer of its own to make at each save.
        using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(handle, bytes, 0);
        FlushToDisk(handle);
    }

    private static void FlushToDisk(Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                if (Fsync((int)handle.DangerousGetHandle()) != 0)
                    throw new IOException("the disk did not take the file (" + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()) + ")");
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        using var stream = new FileStream(handle, FileAccess.Write, 1);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Makes renames inside <paramref name="directory"/> durable. A rename is only on the disk once
    /// its directory is; Windows has no such step and needs none.
    /// </summary>
    public static void FlushDirectory(string directory)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = Open(directory, 0 /* O_RDONLY */);
            if (fd < 0) return;
            Fsync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libc there is nothing more we can ask of the file system.
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
