/*
 * Plays the rescue mission from a saved level four and checks that two people are carried to
 * safety and the cash adds up. The callback runs after each frame, turns the hero's carrying state
 * into a count of pickups and latches the safe places and end panels for the assertions.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Storage;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Replays;

public sealed class MissionRescueReplayTests
{
    [Fact]
    public void The_rescue_script_from_a_saved_level_four_carries_both_people_to_safety_and_saves_level_five()
    {
        using var run = new ReplayRun("mission-rescue.txt", "level4");
        int carries = 0;
        bool carrying = false, sawComplete = false, sawGameOver = false;
        var safe = new bool[2];
        int startCash = Preferences.Instance.Cash;
        run.Play(7000, _ =>
        {
            var hero = PlayerManager.Instance?.ActivePlayer;
            var levels = GameObject.FindObjectOfType<LevelManager>();
            if (hero is null || levels is null) return;
            bool now = hero.GetComponent<PlayerRescueActions>()?.Carried != null;
            // Only the change from empty hands to carrying counts: no, yes, yes, no, yes gives 2.
            if (now && !carrying) carries++;
            carrying = now;
            var stage = levels.Levels[3].GetComponent<MissionLevel>()?.Stage;
            // Safe1 and Safe2 are latched separately, so both must have been active at some time,
            // though not together.
            for (int i = 0; i < safe.Length; i++)
                safe[i] |= stage?.transform.Find($"Safe{i + 1}")?.gameObject.activeInHierarchy ?? false;
            sawComplete |= GameManager.Instance?.pnLevelComplete?.activeSelf ?? false;
            sawGameOver |= GameManager.Instance?.pnGameOver?.activeSelf ?? false;
        });
        Assert.Null(run.Player.Error);
        Assert.True(run.Player.Finished);
        Assert.Equal(2, carries);
        Assert.All(safe, Assert.True);
        Assert.True(sawComplete);
        Assert.False(sawGameOver);
        Assert.Equal(5, PlayerPrefs.GetInt("level", 0));
        // Both bundles lying at the gas leak were picked up on the way to the first person.
        var setup = MissionCatalog.ForLevel(4).Setup;
        // The sum must match exactly, so a missed bundle fails the test and so does any extra
        // income.
        Assert.Equal(startCash + setup.Pickups * setup.PickupCash, Preferences.Instance.Cash);
        Assert.Equal(0, run.Host.World.Faults.Count);
    }
}
