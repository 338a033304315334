/*
 * Checks that pictures named by a replay are written below the shots folder and nowhere else. Each
 * test starts with an empty shots folder and, beside it, a victim file that must survive. Write
 * returns null on success and a one-line error when it refuses a name.
 */
using Skyline.Desktop.Rendering;

namespace Skyline.Tests.Desktop;

/// <summary>A received replay's shots stay below their folder and never write through a link.</summary>
public sealed class ShotFolderTests : IDisposable
{
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G'];
    private static readonly byte[] Victim = "the player's own picture"u8.ToArray();

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the links and files of one case do
    /// not reach the next.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("skyline-shots-").FullName;
    private string Shots => Path.Combine(_dir, "shots");
    private string VictimPath => Path.Combine(_dir, "victim.png");

    public ShotFolderTests()
    {
        Directory.CreateDirectory(Shots);
        File.WriteAllBytes(VictimPath, Victim);
    }

    public void Dispose() => Directory.Delete(_dir, true);

    [Theory]
    [InlineData("../victim.png")]
    [InlineData("a/../../victim.png")]
    [InlineData("/absolute.png")]
    [InlineData("link.png")] // a link to the victim in the folder
    [InlineData("linked/victim.png")] // a folder below that is a link to the victim's
    public void A_shot_out_of_its_folder_or_through_a_link_is_refused_in_one_line_and_writes_nothing(string name)
    {
        // The temporary folder's path is known only at run time, so the absolute case is swapped
        // here for the victim's real path.
        if (name == "/absolute.png") name = VictimPath;
        File.CreateSymbolicLink(Path.Combine(Shots, "link.png"), VictimPath);
        Directory.CreateSymbolicLink(Path.Combine(Shots, "linked"), _dir);

        string? error = new ShotFolder(Shots).Write(name, Png);

        Assert.NotNull(error);
        Assert.DoesNotContain('\n', error);
        Assert.Equal(Victim, File.ReadAllBytes(VictimPath));
        // Only the two links made above may be in the folder, so a refusal must not leave a
        // partial or temporary file behind.
        Assert.Equal(["link.png", "linked"], Directory.GetFileSystemEntries(Shots).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_shot_goes_below_its_folder_making_folders_and_replacing_an_earlier_picture()
    {
        var folder = new ShotFolder(Shots);
        Assert.Null(folder.Write("mission/1-start.png", Victim));
        // The second write has other bytes under the same name, so reading back Png proves the
        // replacement, and the single file shows that nothing else stays beside it.
        Assert.Null(folder.Write("mission/1-start.png", Png));
        Assert.Equal(Png, File.ReadAllBytes(Path.Combine(Shots, "mission", "1-start.png")));
        Assert.Single(Directory.GetFiles(Path.Combine(Shots, "mission")));
    }
}
