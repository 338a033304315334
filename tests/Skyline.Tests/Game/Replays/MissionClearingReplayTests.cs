/*
 * Plays a clearing mission from its saved level and checks that all its foes were counted, carried
 * the expected tag and were brought down. The loop takes hold of the enemy counter once it has a
 * total, latches the level-complete panel and fails at once on game over; the saved level and cash
 * are checked after it.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Storage;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Replays;

public sealed class MissionClearingReplayTests
{
    /// <summary>
    /// Each row gives script, level, tag, number of foes and frame limit. The level also picks the
    /// fixture and the result: 5 loads level5 and must save 6.
    /// </summary>
    [Theory]
    [InlineData("mission-zombies.txt", 5, "Zombie", 6, 3200)]
    [InlineData("mission-robots.txt", 8, "Robot", 3, 3200)]
    public void Clearing_script_from_a_saved_level_brings_down_every_foe_and_saves_the_next_level(string scriptName, int level, string foeTag, int foes, int frames)
    {
        using var run = new ReplayRun(scriptName, $"level{level}");
        var (host, player) = (run.Host, run.Player);
        int startCash = Preferences.Instance.Cash;
        EnemyCount? counter = null;
        int counted = 0, taggedAtStart = 0;
        bool sawComplete = false;
        for (int i = 0; i < frames && !player.Finished && player.Error is null; i++)
        {
            host.Step(1, 1f / 30f);
            // A counter whose total is still zero is passed over, so the numbers copied here are
            // those of a filled level.
            if (counter is null && GameObject.FindObjectOfType<EnemyCount>() is { TotalEnemies: > 0 } c)
            {
                counter = c;
                counted = c.TotalEnemies;
                taggedAtStart = c.transform.Children.Count(t => t.gameObject.tag == foeTag);
            }
            sawComplete |= GameManager.Instance?.pnLevelComplete?.activeSelf ?? false;
            Assert.False(GameManager.Instance?.pnGameOver?.activeSelf ?? false, $"the hero fell at frame {i}");
        }
        Assert.Null(player.Error);
        Assert.True(player.Finished);
        Assert.NotNull(counter);
        Assert.Equal(foes, counted);
        Assert.Equal(foes, taggedAtStart);
        Assert.Equal(0, counter.RemainingEnemies);
        Assert.True(sawComplete);
        Assert.Equal(level + 1, PlayerPrefs.GetInt("level", 0));
        Assert.True(Preferences.Instance.Cash > startCash, $"the cash stayed at {Preferences.Instance.Cash}");
        Assert.False(GameManager.Instance!.pnLevelComplete!.activeSelf);
        Assert.Equal(0, host.World.Faults.Count);
    }
}
