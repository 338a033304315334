/*
 * Steps the menu script by hand and latches two passing states, the clash text and the focus on
 * the last key rows, because both may be gone when the script ends.
 */
using Skyline.Engine.UI;
using Skyline.Game.Settings;

namespace Skyline.Tests.Game.Replays;

public sealed class PcMenusReplayTests
{
    [Fact]
    public void The_menus_script_walks_by_keys_into_the_controls_makes_a_clash_and_backs_out_to_the_menu()
    {
        using var run = new ReplayRun("pc-menus.txt", scene: "MainMenu");
        var (host, player) = (run.Host, run.Player);
        bool clash = false, lastRows = false;
        for (int i = 0; i < 1000 && !player.Finished && player.Error is null; i++)
        {
            host.Step(1, 1f / 30f);
            var rebind = SettingsScreen.Instance?.Rebind;
            // The texts run parallel to Actions, so the index of "Web" picks its row.
            clash |= rebind is { IsOpen: true } && rebind.ConflictTexts[Array.IndexOf(rebind.Actions, "Web")]?.text == "also bound to Jump";
            lastRows |= UISystem.Current.Focused?.gameObject.name is "ShootKey" or "ReloadKey";
        }
        Assert.Null(player.Error);
        Assert.True(player.Finished);
        Assert.True(clash);
        Assert.True(lastRows);
        // One more second of frames before the screen must be closed.
        host.Step(30, 1f / 30f);
        Assert.False(SettingsScreen.Instance!.IsOpen);
        Assert.Equal("Space", GameSettings.Load().KeyOf("Web"));
        Assert.Equal(0, host.World.Faults.Count);
    }
}
