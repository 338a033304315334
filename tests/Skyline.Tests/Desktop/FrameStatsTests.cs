using Skyline.Desktop;
using Skyline.Desktop.Rendering;

namespace Skyline.Tests.Desktop;

public sealed class FrameStatsTests
{
    [Fact]
    public void Frame_stats_record_a_run_longer_than_they_keep_without_allocating()
    {
        var stats = new FrameStats();
        stats.Add(1, 1, 1, new DrawCounts(1, 1, 1, 0), 0); // first call made ready
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < FrameStats.Capacity * 3; i++) stats.Add(16.6, 10, 4, new DrawCounts(36, 100_000, 200, 0), 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(FrameStats.Capacity * 3 + 1 - 60, stats.FramesMeasured);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(40, 40)]
    [InlineData(-1, 0.5)] // one frame in two allocates a byte
    public void Bytes_per_frame_count_the_steady_frames_only(long perFrame, double expected)
    {
        var stats = new FrameStats();
        // Building the scene allocates plenty; those frames are the warm-up.
        for (int i = 0; i < 60; i++) stats.Add(30, 20, 5, new DrawCounts(10, 10, 0, 0), 1_000_000);
        for (int i = 0; i < 200; i++) stats.Add(16, 10, 4, new DrawCounts(10, 10, 0, 0), perFrame >= 0 ? perFrame : i % 2);
        Assert.Equal(expected, stats.AllocatedPerFrame(), 6);
    }

    [Theory]
    [InlineData(new[] { 33.0, 34.0, 33.5, 32.9 }, 0.7)]
    // The old cap's beat: frames 17, 33 and 50 ms apart at 30 a second.
    [InlineData(new[] { 17.0, 33.0, 50.0 }, 16.7)]
    public void Pacing_is_read_from_the_recorded_intervals_beside_the_target(double[] pattern, double p95Off)
    {
        var stats = new FrameStats();
        for (int i = 0; i < 60; i++) stats.AddInterval(200, 1000.0 / 30); // the warm-up does not count
        for (int i = 0; i < 600; i++) stats.AddInterval(pattern[i % pattern.Length], 1000.0 / 30);
        var (median, _, off) = stats.Pacing();
        Assert.InRange(median, 32, 34);
        Assert.Equal(p95Off, off, 1);
        Assert.Equal(p95Off < 3, off < 3);
    }
}
