/*
 * Plays the script that wins the first mission and checks what the win leaves behind. The loop
 * latches what shows only for a while, the enemy bar and the level-complete panel, and the
 * assertions after it read the saved level, the cash and the time scale.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Scenes;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Replays;

public sealed class FirstMissionWinReplayTests
{
    [Fact]
    public void The_winning_script_floors_the_gang_completes_the_level_and_raises_the_cash()
    {
        using var run = new ReplayRun("first-mission-win.txt", scene: null);
        var (host, player) = (run.Host, run.Player);
        bool sawBar = false, sawComplete = false;
        int startCash = -1;
        for (int i = 0; i < 3400 && !player.Finished && player.Error is null; i++)
        {
            host.Step(1, 1f / 30f);
            var gm = GameManager.Instance;
            if (gm is null) continue;
            // The cash is read once, on the first frame with the city active, so later pickups
            // count as gain; -1 means not read yet.
            if (startCash < 0 && SceneManager.GetActiveScene().name == "GamePlay") startCash = Preferences.Instance.Cash;
            var counter = GameObject.FindObjectOfType<LevelManager>()?.Levels[0].GetComponentInChildren<EnemyCount>();
            sawBar |= counter?.EnemyBar?.activeSelf ?? false;
            sawComplete |= gm.pnLevelComplete?.activeSelf ?? false;
        }
        Assert.Null(player.Error);
        Assert.True(player.Finished);
        Assert.True(sawBar);
        Assert.True(sawComplete);
        Assert.True(Preferences.Instance.Cash > startCash, $"the cash stayed at {Preferences.Instance.Cash}");
        // Two more frames run before the checks that the panel is closed and time runs at normal
        // speed.
        host.Step(2, 1f / 30f);
        Assert.Equal(2, Skyline.Engine.Storage.PlayerPrefs.GetInt("level", 0));
        Assert.False(GameManager.Instance!.pnLevelComplete!.activeSelf);
        Assert.Equal(1f, Skyline.Engine.Timing.Time.timeScale);
        Assert.False(GameManager.Instance.pnGameOver!.activeSelf);
        Assert.Equal(0, host.World.Faults.Count);
    }
}
