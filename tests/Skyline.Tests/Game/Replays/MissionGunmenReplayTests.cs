/*
 * Plays the gunmen mission from a saved level two and checks that the whole crew is brought down
 * and the next level saved. The loop captures the crew from the counter's children when it first
 * reports a total, then latches the bar and the level-complete panel; the kept references let the
 * assertions examine each foe at the end.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Storage;
using Skyline.Game.Enemies;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Replays;

public sealed class MissionGunmenReplayTests
{
    [Fact]
    public void The_gunmen_script_from_a_saved_level_two_burns_down_the_armed_crew_and_wins_the_level()
    {
        using var run = new ReplayRun("mission-gunmen.txt", "level2");
        var (host, player) = (run.Host, run.Player);
        int startCash = Preferences.Instance.Cash;
        EnemyCount? counter = null;
        EnemyDamageManager[] crew = [];
        int shooters = 0;
        bool sawBar = false, sawComplete = false;
        for (int i = 0; i < 3000 && !player.Finished && player.Error is null; i++)
        {
            host.Step(1, 1f / 30f);
            if (counter is null && GameObject.FindObjectOfType<EnemyCount>() is { TotalEnemies: > 0 } c)
            {
                counter = c;
                // Collected while the foes are still under the counter, because the final check
                // needs each one's own state and not just the remaining count.
                crew = [.. c.transform.Children.Select(t => t.gameObject.GetComponent<EnemyDamageManager>()!)];
                // A child without an EnemyAI gives null here and is not counted as a shooter.
                shooters = c.transform.Children.Count(t => t.gameObject.GetComponent<EnemyAI>()?.EnemyAttackType == EnemyAI.AttackType.shooter);
            }
            sawBar |= counter?.EnemyBar?.activeSelf ?? false;
            sawComplete |= GameManager.Instance?.pnLevelComplete?.activeSelf ?? false;
            // Stops the test on the first frame with game over, so the message names when the hero
            // fell.
            Assert.False(GameManager.Instance?.pnGameOver?.activeSelf ?? false, $"the hero fell at frame {i}");
        }
        Assert.Null(player.Error);
        Assert.True(player.Finished);
        Assert.NotNull(counter);
        Assert.Equal(5, counter.TotalEnemies);
        Assert.Equal(3, shooters);
        Assert.Equal(0, counter.RemainingEnemies);
        // Every one of them went down to the laser: burnt and no longer a target.
        Assert.All(crew, foe => Assert.True(foe.IsDied && foe.gameObject.tag == "Untagged", $"{foe.gameObject.name} is still standing"));
        Assert.True(sawBar);
        Assert.True(sawComplete);
        Assert.Equal(3, PlayerPrefs.GetInt("level", 0));
        Assert.True(Preferences.Instance.Cash > startCash, $"the cash stayed at {Preferences.Instance.Cash}");
        Assert.False(GameManager.Instance!.pnLevelComplete!.activeSelf);
        Assert.Equal(0, host.World.Faults.Count);
    }
}
