using Raylib_cs;
using Skyline.Engine.Diagnostics;

namespace Skyline.Desktop.Rendering;

/// <summary>Writes encoded picture bytes to a place; null on success, else one line saying why not.</summary>
public delegate string? ImageWriter(string path, ReadOnlySpan<byte> data);

/// <summary>Writes what is on screen as a PNG, to the path given (Raylib's own call keeps only the file name).</summary>
public static class Screenshot
{
    /// <summary>Null when the picture was written by <paramref name="write"/>, else the one line that was logged about it.</summary>
    public static unsafe string? Write(string path, ImageWriter write)
    {
        var image = Raylib.LoadImageFromScreen();
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Raylib.UnloadImage(image);
        string? error = png is null || size <= 0
            ? $"could not write screenshot {path}: the picture could not be encoded"
            : write(path, new ReadOnlySpan<byte>(png, size));
        if (png is not null) Raylib.MemFree(png);
        if (error is not null) Log.Error(error);
        return error;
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
