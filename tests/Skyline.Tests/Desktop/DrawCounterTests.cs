using Skyline.Desktop.Rendering;

namespace Skyline.Tests.Desktop;

public sealed class DrawCounterTests
{
    [Theory]
    [InlineData(new uint[] { 3, 3, 3 }, 1)]          // one program all frame: bound once
    [InlineData(new uint[] { 3, 4, 3, 4 }, 4)]       // back and forth: every draw a switch
    [InlineData(new uint[] { 3, 3, 4, 4, 5 }, 3)]
    public void A_switch_is_counted_when_a_draw_uses_another_program_than_the_one_before(uint[] programs, int switches)
    {
        var counter = new DrawCounter();
        counter.BeginFrame();
        foreach (var p in programs) counter.Draw(p, 10);
        Assert.Equal(new DrawCounts(programs.Length, programs.Length * 10, 0, switches), counter.Counts);
    }

    [Fact]
    public void Each_frame_counts_from_nothing_and_its_first_program_is_a_switch()
    {
        var counter = new DrawCounter();
        counter.BeginFrame();
        counter.Draw(7, 100);
        counter.Draw(8, 40, moving: true);
        counter.BeginFrame();
        counter.Draw(8, 12, moving: true); // the same program as the last frame's last draw
        Assert.Equal(new DrawCounts(1, 12, 12, 1), counter.Counts);
    }
}
