using System.Collections.Immutable;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Skyline.Desktop.Devices;

/// <summary>
/// Opens the game window, or says in one line why it cannot. Raylib does not stop when its window
/// fails: it goes on to set up drawing on a context that is not there and crashes. So the display
/// is tried first, and while the window opens Raylib's own log is watched for the failures it
/// carries on from; on one of those the game leaves at once with exit code 1.
/// </summary>
public static class WindowOpener
{
    public const int NoWindowExitCode = 1;

    // Raylib's words for the failures it does not recover from, and the errors of its windowing
    // layer that end in them: no OpenGL (65542), not version 3.3 (65543), no pixel format for it
    // (65545), no usable display (65550).
    private static readonly ImmutableArray<string> Fatal =
    [
        "Failed to initialize GLFW", "Failed to initialize Window", "Cannot load OpenGL extensions",
        "GLFW: Error: 65542 ", "GLFW: Error: 65543 ", "GLFW: Error: 65545 ", "GLFW: Error: 65550 ",
    ];

    /// <exception cref="NoWindowException">No display to open a window on.</exception>
    public static unsafe void Open(int width, int height, string title)
    {
        string? problem = null;
        var probe = IntPtr.Zero;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            problem = DisplayProblem(System.Environment.GetEnvironmentVariable("DISPLAY"),
                System.Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), out probe);
        if (problem is not null) throw new NoWindowException(problem);
        Raylib.SetTraceLogCallback(&Watch);
        try { Raylib.InitWindow(width, height, title); }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            // Closed only now: an X server with no client left starts over, and refuses the
            // window's own connection while it does.
            if (probe != IntPtr.Zero) _ = XCloseDisplay(probe);
        }
        if (!Raylib.IsWindowReady()) throw new NoWindowException("the window did not open");
    }

    /// <summary>Why no window can be opened with these X and Wayland display names, or null.</summary>
    public static string? DisplayProblem(string? display, string? waylandDisplay)
    {
        string? problem = DisplayProblem(display, waylandDisplay, out var connection);
        if (connection != IntPtr.Zero) _ = XCloseDisplay(connection);
        return problem;
    }

    // On success the X connection is left open for the caller to close.
    private static string? DisplayProblem(string? display, string? waylandDisplay, out IntPtr connection)
    {
        connection = IntPtr.Zero;
        // The windowing layer built into Raylib speaks X11 only; a Wayland desktop offers its X
        // server (XWayland) through DISPLAY.
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(waylandDisplay)
                ? "no display (DISPLAY is not set)"
                : "no X display (DISPLAY is not set, and Wayland alone is not enough)";
        try
        {
            var x = XOpenDisplay(display);
            if (x == IntPtr.Zero) return $"the X display '{display}' cannot be opened";
            if (!XQueryExtension(x, "GLX", out _, out _, out _))
            {
                _ = XCloseDisplay(x);
                return $"the X display '{display}' has no OpenGL (GLX)";
            }
            connection = x;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no X library (libX11) on this system";
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name,
        out int majorOpcode, out int firstEvent, out int firstError);

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static unsafe void Watch(int level, sbyte* format, sbyte* args)
    {
        string text = Format(format, args);
        foreach (var fatal in Fatal)
        {
            if (!text.Contains(fatal, StringComparison.Ordinal)) continue;
            // Raylib would crash the moment this call returns.
            Skyline.Engine.Diagnostics.Log.Error($"cannot open a window: {text}");
            System.Environment.Exit(NoWindowExitCode);
        }
        // Anything else is printed as Raylib prints it.
        Console.WriteLine($"{(TraceLogLevel)level switch { TraceLogLevel.Warning => "WARNING", TraceLogLevel.Error => "ERROR", TraceLogLevel.Fatal => "FATAL", _ => "INFO" }}: {text}");
    }

    private static unsafe string Format(sbyte* format, sbyte* args)
    {
        if (format is null) return "";
        try
        {
            var buffer = stackalloc byte[512];
            int n = OperatingSystem.IsWindows() ? WindowsFormat(buffer, 512, format, args) : UnixFormat(buffer, 512, format, args);
            if (n > 0) return Encoding.UTF8.GetString(buffer, Math.Min(n, 511));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        // Unformatted, the line is still readable: the arguments show as their placeholders.
        return new string(format);
    }

    [DllImport("libc", EntryPoint = "vsnprintf")]
    private static extern unsafe int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf")]
    private static extern unsafe int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
