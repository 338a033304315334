using Skyline.Engine.Core;
using Skyline.Engine.Storage;
using Skyline.Engine.Timing;
using Skyline.Game.Enemies;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;
using Skyline.Game.Vehicles;
using Skyline.Game.Zombies;

namespace Skyline.Tests.Game.Replays;

/// <summary>Clearing missions played to their win through the input scripts, from a saved level.</summary>
public sealed class MarkedCarsAndMixedReplayTests
{
    [Fact]
    public void The_marked_cars_script_from_a_saved_level_six_wrecks_all_four_and_banks_the_cash()
    {
        var run = Play("level6", "mission-cars.txt", 6, 3200);
        Assert.Equal(["MarkedCar1", "MarkedCar2", "MarkedCar3", "MarkedCar4"], run.Counted.Select(c => c.name));
        // Every car under the counter was wrecked by the hero, and only then did the level complete.
        Assert.All(run.Counted, c => Assert.True(run.DownAt.GetValueOrDefault(c, int.MaxValue) < run.Completed, $"{c.name} was still whole when the level completed"));
        // The wrecks' bundles and the street's two: at least five picked up.
        Assert.True(run.EndCash >= run.StartCash + 5 * 100, $"the cash went from {run.StartCash} to {run.EndCash}");
    }

    [Fact]
    public void The_mixed_script_from_a_saved_level_eleven_clears_gunmen_gangsters_and_walkers()
    {
        var run = Play("level11", "mission-mixed.txt", 11, 3400);
        Assert.Equal(["Gangster1", "Gangster2", "Gunman1", "Gunman2", "Gunman3", "Zombie1", "Zombie2", "Zombie3"], run.Counted.Select(c => c.name));
        Assert.All(run.Counted, c => Assert.True(run.DownAt.GetValueOrDefault(c, int.MaxValue) < run.Completed, $"{c.name} was still up when the level completed"));
        // The three bundles of the street itself go with the level, so they were picked up in time.
        var street = MissionCatalog.ForLevel(11).Setup;
        Assert.True(run.EndCash >= run.StartCash + street.Pickups * street.PickupCash, $"the cash went from {run.StartCash} to {run.EndCash}");
    }

    /// <summary>The counted foes or cars, the frame each went down, the frame the level completed, and the cash before and after.</summary>
    private sealed record Run(List<GameObject> Counted, Dictionary<GameObject, int> DownAt, int Completed, int StartCash, int EndCash);

    private static Run Play(string fixture, string scriptName, int level, int frames)
    {
        using var run = new ReplayRun(scriptName, fixture);
        var (host, player) = (run.Host, run.Player);
        var counted = new List<GameObject>();
        var downAt = new Dictionary<GameObject, int>();
        int startCash = -1, completed = -1;
        bool sawBar = false;
        for (int i = 0; i < frames && !player.Finished && player.Error is null; i++)
        {
            host.Step(1, 1f / 30f);
            var gm = GameManager.Instance;
            if (gm is null) continue;
            if (startCash < 0) startCash = Preferences.Instance.Cash;
            var levels = GameObject.FindObjectOfType<LevelManager>()!;
            var counter = levels.Levels[level - 1].GetComponentInChildren<EnemyCount>();
            if (counter != null && counted.Count == 0)
                for (int c = 0; c < counter.transform.childCount; c++) counted.Add(counter.transform.GetChild(c).gameObject);
            sawBar |= counter?.EnemyBar?.activeSelf ?? false;
            // Only while the level runs: its end removes whatever is left of it.
            if (counter != null && counter.gameObject.activeInHierarchy)
                foreach (var go in counted)
                    if (!downAt.ContainsKey(go) && Down(go)) downAt[go] = i;
            if (completed < 0 && (gm.pnLevelComplete?.activeSelf ?? false)) completed = i;
        }
        Assert.Null(player.Error);
        Assert.True(player.Finished, "the script was still waiting when the frames ran out");
        Assert.True(sawBar);
        Assert.False(GameManager.Instance!.pnGameOver!.activeSelf);
        host.Step(2, 1f / 30f);
        Assert.Equal(level + 1, PlayerPrefs.GetInt("level", 0));
        Assert.False(GameManager.Instance.pnLevelComplete!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, host.World.Faults.Count);
        Assert.True(completed > 0, "the level never completed");
        return new Run(counted, downAt, completed, startCash, Preferences.Instance.Cash);
    }

    // A foe or a car the hero has finished; a removed body or wreck counts too.
    private static bool Down(GameObject go) =>
        !go.activeInHierarchy
        || go.GetComponent<DamageManager>()?.IsDead == true
        || go.GetComponent<EnemyDamageManager>()?.IsDied == true
        || go.GetComponent<ZombieDamageManager>()?.IsDied == true;
}
