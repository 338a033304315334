/*
 * Checks the three options that choose where input comes from or goes: --replay, --record and
 * --monkey. Parse accepts one of them at a time and reports a missing value or a second source
 * with an exact message.
 */
using Skyline.Desktop;

namespace Skyline.Tests.Desktop;

public sealed class InputOptionTests
{
    /// <summary>
    /// Each case expects the two unused sources to stay null; -42 shows that a negative seed is not
    /// mistaken for an option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--replay", "play.txt", "--frames", "10" }, "play.txt", null, null)]
    [InlineData(new[] { "--record", "mine.txt" }, null, "mine.txt", null)]
    [InlineData(new[] { "--monkey", "-42", "--frames", "10" }, null, null, -42)]
    public void Input_source_options_are_read(string[] args, string? replay, string? record, int? monkey)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(error);
        Assert.Equal((replay, record, monkey), (o!.Replay, o.Record, o.Monkey));
    }

    /// <summary>
    /// The messages are compared in full, so rewording one means changing it here. The last two
    /// cases show that a clash gives the same message whichever pair is used.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--replay" }, "--replay needs a script file")]
    [InlineData(new[] { "--record" }, "--record needs a file path")]
    [InlineData(new[] { "--monkey", "x" }, "--monkey needs a whole number (its seed)")]
    [InlineData(new[] { "--replay", "a.txt", "--monkey", "1" }, "use only one of --replay, --record and --monkey")]
    [InlineData(new[] { "--record", "a.txt", "--replay", "b.txt" }, "use only one of --replay, --record and --monkey")]
    public void Input_source_options_refuse_a_missing_value_or_a_second_source(string[] args, string message)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.Equal(message, error);
    }
}
