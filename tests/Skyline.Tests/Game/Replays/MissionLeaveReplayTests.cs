/*
 * Plays the leave script and records each question the confirm dialog puts, in order, until the
 * script ends in the main menu.
 */
using Skyline.Engine.Scenes;
using Skyline.Game.Gameplay;

namespace Skyline.Tests.Game.Replays;

public sealed class MissionLeaveReplayTests
{
    [Fact]
    public void The_leave_script_is_asked_twice_says_no_twice_and_leaves_for_the_main_menu_on_the_third_yes()
    {
        using var run = new ReplayRun("mission-leave.txt");
        var (host, player) = (run.Host, run.Player);
        var asked = new List<string>();
        string? last = null;
        for (int i = 0; i < 3000 && !player.Finished && player.Error is null; i++)
        {
            host.Step(1, 1f / 30f);
            string? now = GameManager.Instance?.confirmDialog?.Asking;
            // A question is recorded when it appears, not on each frame it stays. Closing the
            // dialog resets last to null, so the same leave question asked again counts as a new
            // entry.
            if (now is not null && now != last) asked.Add(now);
            last = now;
            // Only the yes leaves the city: both no's kept it.
            if (SceneManager.GetActiveScene().name == "MainMenu") Assert.Equal(3, asked.Count);
        }
        Assert.Null(player.Error);
        Assert.True(player.Finished);
        Assert.Equal([GameManager.RestartQuestion, GameManager.LeaveQuestion, GameManager.LeaveQuestion], asked);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        Assert.Equal(0, host.World.Faults.Count);
    }
}
