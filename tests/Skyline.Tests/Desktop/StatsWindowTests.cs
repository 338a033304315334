/*
 * Follows the start frame of the statistics from the command line into the counter, which must
 * skip the frames before it, and checks that the option is refused when no usable frame follows.
 */
using Skyline.Desktop;
using Skyline.Desktop.Rendering;

namespace Skyline.Tests.Desktop;

public sealed class StatsWindowTests
{
    [Fact]
    public void Stats_from_a_frame_count_that_frame_and_the_ones_after_only()
    {
        var (o, error) = CommandLine.Parse(["--frames", "760", "--stats-from", "620"]);
        Assert.Null(error);
        // Only the start frame was asked for besides the run length, so it switches the statistics
        // on by itself.
        Assert.True(o!.Stats);
        var stats = new FrameStats(o.StatsFrom!.Value);
        for (int frame = 1; frame <= 760; frame++) stats.Add(frame < 620 ? 1000 : 10, 0, 0, new DrawCounts(0, 0, 0, 0), 0);
        // The start frame itself counts: 760 - 620 + 1 = 141.
        Assert.Equal(141, stats.FramesMeasured);
    }

    [Theory]
    [InlineData("--stats-from")]
    [InlineData("--stats-from", "0")]
    [InlineData("--stats-from", "--mute")]
    public void Stats_from_without_a_frame_is_refused(params string[] args)
    {
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.Equal("--stats-from needs a positive whole number", error);
    }
}
