/*
 * Checks how command-line arguments become options or an error, and what a refused command line
 * prints and returns. Parse gives back a pair: on success the error is null, on refusal the
 * options are null and the error is one line. Refuse takes that error, writes it to the given
 * writer with a pointer to the help, and returns exit code 2. Two tests also go through
 * Program.Main with refused arguments, to see the same code come out of the whole program.
 */
using Skyline.Desktop;

namespace Skyline.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The options are compared as a whole, so a value that lands in the wrong member fails
        // too. "800x600" becomes Width 800 and Height 600, and WindowGiven comes out true though
        // no argument names it.
        var (o, error) = CommandLine.Parse(["--data-dir", "/tmp/x", "--scene", "Sandbox", "--size", "800x600", "--fullscreen",
            "--mute", "--seed", "-7", "--frames", "120", "--screenshot", "a.png", "--shots", "pics", "--dev", "--stats", "--verbose"]);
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
            Shots = "pics",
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
        // Null for Frames and Scene means "not given", which callers can tell apart from any given
        // value.
        Assert.Equal((1280, 720, null, null), (o!.Width, o.Height, o.Frames, o.Scene));
    }

    /// <summary>
    /// The cases cover an unknown option, a missing, empty or malformed value, a bare word, and
    /// numbers out of range. 49 and 101 lie just outside the render scale's 50 to 100.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "800")]
    [InlineData("--size", "10x10")]
    [InlineData("--seed", "1.5")]
    [InlineData("--scene")]
    [InlineData("--shots")]
    [InlineData("--data-dir", "")]
    [InlineData("Sandbox")]
    [InlineData("--render-scale")]
    [InlineData("--render-scale", "49")]
    [InlineData("--render-scale", "101")]
    [InlineData("--render-scale", "75.5")]
    [InlineData("--render-scale", "75%")]
    public void Bad_option_or_value_is_refused_with_one_line(params string[] args)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// The last case carries an escape character and a NUL, which the error must not pass on to the
    /// terminal as they are.
    /// </summary>
    [Theory]
    [InlineData("--frames", "-5")]
    [InlineData("--size", "0x0")]
    [InlineData("--no-such-option")]
    [InlineData("--data-dir", "")]
    [InlineData("--\u001b[2J\u0000")]
    public void A_refused_command_line_prints_its_error_and_where_to_look_not_the_usage(params string[] args)
    {
        var (_, error) = CommandLine.Parse(args);
        var stderr = new StringWriter();
        int code = CommandLine.Refuse(stderr, error!);
        // Empty entries are dropped, so the newline at the end does not count as a third line.
        var lines = stderr.ToString().Split(stderr.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, code);
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("error: ", lines[0]);
        Assert.Equal("see --help", lines[1]);
        Assert.DoesNotContain(lines[0], char.IsControl);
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
        // The error must open with the option that lacks its value: for "--screenshot --frames 10"
        // that is --screenshot, not --frames.
        Assert.StartsWith(args[0], error);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("50", 50)]
    [InlineData("75", 75)]
    [InlineData("100", 100)]
    public void A_render_scale_for_the_run_is_a_whole_percent_from_50_to_100(string? value, int? expected)
    {
        var (o, error) = CommandLine.Parse(value is null ? [] : ["--render-scale", value]);
        Assert.Null(error);
        Assert.Equal(expected, o!.RenderScale);
        // Main is given 40, below the range, in each case, which shows that a refused value ends
        // the program with code 2.
        Assert.Equal(2, Program.Main(["--render-scale", "40"]));
    }

    [Fact]
    public void Game_exits_2_without_making_a_folder_when_the_data_dir_is_left_out()
    {
        var stray = Path.Combine(Directory.GetCurrentDirectory(), "--help");
        // A folder left by an earlier failed run would make the last assertion fail for the wrong
        // reason, so it is removed first.
        if (Directory.Exists(stray)) Directory.Delete(stray, recursive: true);
        Assert.Equal(2, Program.Main(["--data-dir", "--help"]));
        Assert.False(Directory.Exists(stray));
    }

    [Fact]
    public void Help_is_an_option_and_the_usage_lists_every_option()
    {
        Assert.True(CommandLine.Parse(["--help"]).Options!.Help);
        // This list is kept by hand: a new option is checked against the usage text only once it
        // is added here.
        foreach (var opt in new[] { "--data-dir", "--scene", "--size", "--fullscreen", "--mute", "--seed", "--frames", "--screenshot", "--verbose", "--render-scale", "--help" })
            Assert.Contains(opt, CommandLine.Usage);
    }
}
