using System.Runtime.InteropServices;

namespace Skyline.Desktop.Devices;

/// <summary>
/// Holds the process's standard error on /dev/null for a moment. The sound library's backends
/// (ALSA above all) write a page of their own complaints to it when the machine has no sound card;
/// the game says it in one line of its own instead.
/// </summary>
internal static partial class QuietStderr
{
    private const int StandardError = 2, WriteOnly = 1;

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            action();
            return;
        }
        int saved = -1, sink = -1;
        try
        {
            Console.Error.Flush();
            saved = dup(StandardError);
            sink = open("/dev/null", WriteOnly);
            if (saved >= 0 && sink >= 0) dup2(sink, StandardError);
            action();
        }
        finally
        {
            if (saved >= 0) { dup2(saved, StandardError); close(saved); }
            if (sink >= 0) close(sink);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int fd, int fd2);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
