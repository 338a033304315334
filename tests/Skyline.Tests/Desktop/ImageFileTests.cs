/*
 * Checks that ImageFile.Write returns null after storing the bytes, and otherwise a one-line
 * message with no new file left behind. The tests use real paths, with temporary folders where
 * they need to create something.
 */
using Skyline.Desktop.Rendering;
using Skyline.Tests.Engine.Storage;

namespace Skyline.Tests.Desktop;

public sealed class ImageFileTests
{
    /// <summary>
    /// The eight-byte PNG signature and three filler bytes: enough here, as the tests only compare
    /// bytes and never decode a picture.
    /// </summary>
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 1, 2, 3];

    [Theory]
    [InlineData("/proc/nope.png")]
    [InlineData("/dev/full")]
    [InlineData("{dir}")]
    [InlineData("{dir}/locked/shot.png")]
    public void Write_reports_one_line_and_leaves_no_file_when_the_path_cannot_take_the_picture(string path)
    {
        // The /proc and /dev/full cases rely on Linux, so elsewhere the test passes without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempDirectory();
        path = path.Replace("{dir}", dir.Path);
        if (path.EndsWith("/locked/shot.png", StringComparison.Ordinal))
        {
            // A file where the folder should be: the folder cannot be made.
            File.WriteAllText(dir.File("locked"), "");
        }
        // /dev/full exists beforehand and must not be expected to disappear; only a path that held
        // no file is checked for leftovers.
        bool existed = File.Exists(path);

        string? error = ImageFile.Write(path, Png);

        Assert.NotNull(error);
        Assert.DoesNotContain('\n', error);
        Assert.Contains("could not write screenshot", error);
        if (!existed) Assert.False(File.Exists(path));
    }

    [Fact]
    public void Write_puts_the_bytes_at_the_exact_path_making_its_folders()
    {
        using var dir = new TempDirectory();
        // The name has no extension, so one added by Write would fail the read below.
        var path = dir.File(Path.Combine("shots", "run 1", "city"));
        // The old text is 41 bytes against 11 new ones, so overwriting without truncating would
        // leave a tail and fail the comparison.
        File.WriteAllText(dir.File("old.png"), "an older, longer picture than the new one");

        Assert.Null(ImageFile.Write(path, Png));
        Assert.Null(ImageFile.Write(dir.File("old.png"), Png));

        Assert.Equal(Png, File.ReadAllBytes(path));
        Assert.Equal(Png, File.ReadAllBytes(dir.File("old.png")));
    }
}
