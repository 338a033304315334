using Skyline.Engine.Diagnostics;
using Skyline.Engine.Input;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// Where a script's <c>shot</c> pictures go: only below one folder (the working folder, or
/// --shots DIR). A replay may come from someone else, so a name that climbs out ('..'), an
/// absolute path, or a link on the way or at the end is refused with one line, and a file that is
/// a link is never replaced. A picture is written beside its place under a new name and renamed
/// over it, so even a link slipped in at the last moment is replaced itself, never written through.
/// </summary>
public sealed class ShotFolder(string root)
{
    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>Writes <paramref name="data"/> as the shot <paramref name="name"/>; null on success, else one line saying why not.</summary>
    public string? Write(string name, ReadOnlySpan<byte> data)
    {
        string shown = LogText.Quoted(name, 80);
        if (InputScript.ShotProblem(name) is { } problem) return $"could not write shot {shown}: it {problem}";
        string full;
        try { full = Path.GetFullPath(Path.Combine(Root, name)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"could not write shot {shown}: {LogText.Printable(e.Message, 200)}";
        }
        if (!full.StartsWith(Path.TrimEndingDirectorySeparator(Root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return $"could not write shot {shown}: it is not below the shots folder {Root}";

        string? temp = null;
        try
        {
            if (LinkOnTheWay(full) is { } link)
                return $"could not write shot {shown}: {LogText.Quoted(link, 200)} is a link; shots are not written through links";
            if (Directory.Exists(full)) return $"could not write shot {shown}: it is a folder";
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // A new file (never an existing one, nor through a link), then renamed over the old picture.
            temp = full + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush();
            }
            File.Move(temp, full, overwrite: true);
            temp = null;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"could not write shot {shown}: {LogText.Printable(e.Message, 200)}";
        }
        finally
        {
            if (temp is not null) TryDelete(temp);
        }
    }

    // The first link among the folders below the root and the file itself, if any.
    private string? LinkOnTheWay(string full)
    {
        string relative = Path.GetRelativePath(Root, full);
        string at = Root;
        foreach (var part in relative.Split(Path.DirectorySeparatorChar))
        {
            at = Path.Combine(at, part);
            var info = new FileInfo(at);
            if (info.LinkTarget is not null) return Path.GetRelativePath(Root, at);
            if (!info.Exists && !Directory.Exists(at)) break;
        }
        return null;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
