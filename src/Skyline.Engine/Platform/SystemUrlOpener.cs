using System.ComponentModel;
using System.Diagnostics;
using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Platform;

/// <summary>
/// Opens addresses with the desktop's own opener (xdg-open, open, explorer). The address is one
/// argument of the process, never a shell command line, so nothing in it is interpreted.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(Uri url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"could not open {url.Host}: {opener} failed ({e.Message})");
            return false;
        }
    }
}
