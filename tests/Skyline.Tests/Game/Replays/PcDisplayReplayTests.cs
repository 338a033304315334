/*
 * Drives the main menu's display script frame by frame, with its own loop instead of
 * ReplayRun.Play because it must read the window size before each step as well as after it.
 */
using Skyline.Engine.Platform;
using Skyline.Game.Settings;

namespace Skyline.Tests.Game.Replays;

public sealed class PcDisplayReplayTests
{
    [Fact]
    public void The_display_script_changes_the_window_size_is_asked_to_keep_it_and_takes_it_back_with_Esc()
    {
        using var run = new ReplayRun("pc-display.txt", scene: "MainMenu");
        var (host, player) = (run.Host, run.Player);
        bool asked = false, changed = false;
        (int, int)? before = null;
        for (int i = 0; i < 600 && !player.Finished && player.Error is null; i++)
        {
            var window = (Display.width, Display.height);
            host.Step(1, 1f / 30f);
            bool open = SettingsScreen.Instance?.Confirm is { IsOpen: true };
            // The size from before this step, since the window may already have changed in the
            // frame that opens the question. Set once, ahead of the comparison below.
            if (open && !asked) before = window;
            asked |= open;
            changed |= open && (Display.width, Display.height) != before;
        }
        Assert.Null(player.Error);
        Assert.True(player.Finished);
        Assert.True(asked && changed);
        Assert.False(SettingsScreen.Instance!.Confirm!.IsOpen);
        Assert.Equal(before, (Display.width, Display.height));
        Assert.Equal(0, host.World.Faults.Count);
    }
}
