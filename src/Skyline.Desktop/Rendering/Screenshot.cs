using Raylib_cs;
using Skyline.Engine.Diagnostics;

namespace Skyline.Desktop.Rendering;

/// <summary>Writes what is on screen as a PNG, to the exact path given (Raylib's own call keeps only the file name).</summary>
public static class Screenshot
{
    public static bool Write(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (!ok) Log.Error($"could not write screenshot {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"could not write screenshot {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Number of distinct colours in a PNG, or -1 when it cannot be read.</summary>
    public static unsafe int CountColors(string path)
    {
        if (!File.Exists(path)) return -1;
        var image = Raylib.LoadImage(path);
        if (image.Data == null) return -1;
        var colors = Raylib.LoadImageColors(image);
        var seen = new HashSet<int>();
        int n = image.Width * image.Height;
        for (int i = 0; i < n; i++)
        {
            var c = colors[i];
            seen.Add(c.R | (c.G << 8) | (c.B << 16));
        }
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return seen.Count;
    }
}
