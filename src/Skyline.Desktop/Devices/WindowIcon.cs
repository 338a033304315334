using Raylib_cs;
using Skyline.Engine.Diagnostics;

namespace Skyline.Desktop.Devices;

/// <summary>The window's icon: the game's own skyline picture, shipped beside the executable.</summary>
public static class WindowIcon
{
    public const string FileName = "skyline-hero.png";

    /// <summary>Sets the icon of the open window; a missing or unreadable picture costs one log line and keeps the default.</summary>
    public static void Set()
    {
        string path = Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(path))
        {
            Log.Info($"no window icon at {path}");
            return;
        }
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            Log.Warn($"cannot read the window icon {path}");
            return;
        }
        // The window system takes 8-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
