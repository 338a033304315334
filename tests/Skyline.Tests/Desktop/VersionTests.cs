/*
 * Compares the version in the desktop project file with what the program reports, through its
 * version line and its command line, and checks the text made for the corner of the main menu.
 */
using System.Text.RegularExpressions;
using Skyline.Desktop;
using Skyline.Game.Menus;

namespace Skyline.Tests.Desktop;

public class VersionTests
{
    [Fact]
    public void Version_option_prints_the_project_files_version_and_exits_0()
    {
        var props = File.ReadAllText(Path.Combine(Repository.Root(), "src", "Skyline.Desktop", "Skyline.Desktop.csproj"));
        string version = Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        // A pattern that finds nothing yields an empty group, so a missing tag fails here.
        Assert.NotEmpty(version);
        Assert.Equal($"Skyline Hero {version}", GameVersion.Line);
        Assert.True(CommandLine.Parse(["--version"]).Options!.Version);
        Assert.Contains("--version", CommandLine.Usage);
        // Runs the entry point inside the test process; its return value is the exit code.
        Assert.Equal(0, Program.Main(["--version"]));
    }

    [Theory]
    [InlineData("1.0.0", "v1.0.0")]
    [InlineData("", null)]
    public void Main_menu_corner_shows_the_version_it_was_given(string version, string? shown) =>
        Assert.Equal(shown, MainMenuSceneBuilder.VersionText(version));
}
