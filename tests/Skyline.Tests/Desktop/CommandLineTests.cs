using Skyline.Desktop;

namespace Skyline.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var (o, error) = CommandLine.Parse(["--data-dir", "/tmp/x", "--scene", "Sandbox", "--size", "800x600", "--fullscreen",
            "--mute", "--seed", "-7", "--frames", "120", "--screenshot", "a.png", "--dev", "--stats", "--verbose"]);
        Assert.Null(error);
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/tmp/x",
            Scene = "Sandbox",
            Width = 800,
            Height = 600,
            Fullscreen = true,
            WindowGiven = true,
            Mute = true,
            Seed = -7,
            Frames = 120,
            Screenshot = "a.png",
            Dev = true,
            Stats = true,
            Verbose = true,
        }, o);
    }

    [Fact]
    public void No_options_play_the_game_at_the_default_size()
    {
        var (o, error) = CommandLine.Parse([]);
        Assert.Null(error);
        Assert.Equal((1280, 720, null, null), (o!.Width, o.Height, o.Frames, o.Scene));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "800")]
    [InlineData("--size", "10x10")]
    [InlineData("--seed", "1.5")]
    [InlineData("--scene")]
    [InlineData("--data-dir", "")]
    [InlineData("Sandbox")]
    public void Bad_option_or_value_is_refused_with_one_line(params string[] args)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData("--data-dir", "--help")]
    [InlineData("--scene", "--mute")]
    [InlineData("--screenshot", "--frames", "10")]
    [InlineData("--seed", "--frames", "10")]
    [InlineData("--size", "--fullscreen")]
    [InlineData("--check-colors", "-h")]
    public void Option_is_refused_when_its_value_is_another_option(params string[] args)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.StartsWith(args[0], error);
    }

    [Fact]
    public void Game_exits_2_without_making_a_folder_when_the_data_dir_is_left_out()
    {
        var stray = Path.Combine(Directory.GetCurrentDirectory(), "--help");
        if (Directory.Exists(stray)) Directory.Delete(stray, recursive: true);
        Assert.Equal(2, Program.Main(["--data-dir", "--help"]));
        Assert.False(Directory.Exists(stray));
    }

    [Fact]
    public void Help_is_an_option_and_the_usage_lists_every_option()
    {
        Assert.True(CommandLine.Parse(["--help"]).Options!.Help);
        foreach (var opt in new[] { "--data-dir", "--scene", "--size", "--fullscreen", "--mute", "--seed", "--frames", "--screenshot", "--verbose", "--help" })
            Assert.Contains(opt, CommandLine.Usage);
    }
}
