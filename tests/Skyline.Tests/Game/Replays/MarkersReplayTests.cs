/*
 * Plays the markers script on a 1280 by 720 screen and, on each frame with a HUD, lets the shared
 * marker check assert that the pointers keep clear.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Tests.Game.Missions;

namespace Skyline.Tests.Game.Replays;

public sealed class MarkersReplayTests
{
    [Fact]
    public void The_markers_script_keeps_every_pointer_clear_of_the_HUD_and_of_the_others_in_every_frame()
    {
        using var run = new ReplayRun("markers-edge.txt");
        var ui = UISystem.Current;
        ui.ScreenSize = new Vector2(1280, 720);
        int most = 0, checkedFrames = 0;
        run.Play(1500, _ =>
        {
            if (GameObject.Find("HUD") == null) return;
            most = Math.Max(most, CityMarkerTests.AssertClearOfTheHudAndEachOther(ui).Count);
            checkedFrames++;
        });
        Assert.Null(run.Player.Error);
        Assert.True(run.Player.Finished);
        // Without these two minimums the test could pass having checked no frame, or never more
        // than one pointer.
        Assert.True(checkedFrames > 500);
        Assert.True(most >= 2, "the script never showed two pointers at once");
        Assert.Equal(0, run.Host.World.Faults.Count);
    }
}
