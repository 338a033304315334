namespace Skyline.Desktop.Rendering;

/// <summary>Writes an encoded picture to the exact path a script named, and says plainly when it could not.</summary>
public static class ImageFile
{
    /// <summary>Writes <paramref name="data"/> to <paramref name="path"/>; null on success, else one line saying why not.</summary>
    public static string? Write(string path, ReadOnlySpan<byte> data)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"could not write screenshot {path}: {e.Message}";
        }
        if (Directory.Exists(full)) return $"could not write screenshot {full}: it is a folder";

        // Written in place, so a device or a pipe named on purpose gets the bytes; a file this call
        // made and could not finish (a full disk) is removed rather than left as half a PNG.
        bool existed = File.Exists(full);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var stream = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(data);
            stream.Flush();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!existed) TryDelete(full);
            return $"could not write screenshot {full}: {e.Message}";
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
