using Skyline.Engine.Core;

namespace Skyline.Engine.Platform;

/// <summary>
/// The window the game asks for (mode, size, vsync) and what the host reports back (focus, the
/// monitor the window is on). The game writes a request; the desktop host applies it at the next
/// frame, so game code never sees the window library.
/// </summary>
public static class Display
{
    private sealed class State
    {
        public WindowMode Mode;
        public int Width = 1280, Height = 720;
        public bool VSync;
        public int Version;
        public bool Focused = true;
        public int MonitorWidth, MonitorHeight, RefreshRate;
    }

    private static State S => World.Current.State<State>();

    public static WindowMode mode => S.Mode;
    public static int width => S.Width;
    public static int height => S.Height;
    public static bool vsync => S.VSync;

    /// <summary>Grows by one with every request, so the host applies each one once.</summary>
    public static int version => S.Version;

    /// <summary>True while the window has the keyboard; the host keeps it up to date.</summary>
    public static bool focused { get => S.Focused; set => S.Focused = value; }

    /// <summary>Width in pixels of the monitor the window is on; 0 when the host reports none (tests).</summary>
    public static int monitorWidth => S.MonitorWidth;

    /// <summary>Height in pixels of the monitor the window is on; 0 when the host reports none.</summary>
    public static int monitorHeight => S.MonitorHeight;

    /// <summary>The monitor's refresh rate in hertz; 0 when it reports none.</summary>
    public static int refreshRate => S.RefreshRate;

    /// <summary>
    /// The host tells the game about the monitor the window is on. A size or rate that is not
    /// positive (or absurdly large) counts as not reported.
    /// </summary>
    public static void ReportMonitor(int width, int height, int refreshRate)
    {
        var s = S;
        bool sized = width is > 0 and <= 65536 && height is > 0 and <= 65536;
        s.MonitorWidth = sized ? width : 0;
        s.MonitorHeight = sized ? height : 0;
        s.RefreshRate = refreshRate is > 0 and <= 1000 ? refreshRate : 0;
    }

    /// <summary>Asks for a window mode, a windowed size and vsync; a size below 320x180 is raised to it.</summary>
    public static void Request(WindowMode mode, int width, int height, bool vsync)
    {
        var s = S;
        width = Math.Max(320, width);
        height = Math.Max(180, height);
        if (s.Mode == mode && s.Width == width && s.Height == height && s.VSync == vsync && s.Version > 0) return;
        s.Mode = Enum.IsDefined(mode) ? mode : WindowMode.Windowed;
        s.Width = width;
        s.Height = height;
        s.VSync = vsync;
        s.Version++;
    }
}
