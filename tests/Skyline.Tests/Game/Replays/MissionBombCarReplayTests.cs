/*
 * Plays the bomb car mission from a saved level seven and checks that the car is wrecked while its
 * goal is still armed. The callback given to run.Play looks at the scene after each frame, keeps
 * the car and goal once found, and latches the passing events that the assertions need.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Engine.Storage;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;
using Skyline.Game.Vehicles;

namespace Skyline.Tests.Game.Replays;

public sealed class MissionBombCarReplayTests
{
    [Fact]
    public void The_bomb_car_script_from_a_saved_level_seven_wrecks_the_car_short_of_its_goal_and_saves_level_eight()
    {
        using var run = new ReplayRun("mission-bomb-car.txt", "level7");
        DamageManager? car = null;
        BoxCollider? goal = null;
        bool wrecked = false, goalArmedAtWreck = false, sawComplete = false, sawGameOver = false;
        // Read before the first frame is stepped, so it is the cash the saved game starts with.
        int startCash = Preferences.Instance.Cash;
        run.Play(4500, _ =>
        {
            // Levels counts from zero, so level seven is at index 6.
            var stage = GameObject.FindObjectOfType<LevelManager>()?.Levels[6].GetComponent<MissionLevel>()?.Stage;
            if (stage != null && stage.activeInHierarchy)
            {
                car ??= stage.transform.Find("EnemyCount/ExplosiveCar")?.gameObject.GetComponent<DamageManager>();
                goal ??= stage.transform.Find("ExplosiveCarGoal")?.gameObject.GetComponent<BoxCollider>();
            }
            // The goal's collider is sampled once, on the first frame the car is seen dead.
            // Whatever happens to the goal later can't change the result, and an enabled collider
            // stands for a goal not yet reached.
            if (!wrecked && car is { IsDead: true })
            {
                wrecked = true;
                goalArmedAtWreck = goal is { enabled: true };
            }
            sawComplete |= GameManager.Instance?.pnLevelComplete?.activeSelf ?? false;
            sawGameOver |= GameManager.Instance?.pnGameOver?.activeSelf ?? false;
        });
        Assert.Null(run.Player.Error);
        Assert.True(run.Player.Finished);
        Assert.True(wrecked, "the bomb car was never wrecked");
        Assert.True(goalArmedAtWreck, "the bomb car had reached its goal first");
        Assert.True(sawComplete);
        Assert.False(sawGameOver);
        Assert.Equal(8, PlayerPrefs.GetInt("level", 0));
        // The wreck's own cash, picked up before the level ended.
        Assert.True(Preferences.Instance.Cash > startCash, $"the cash stayed at {Preferences.Instance.Cash}");
        Assert.Equal(0, run.Host.World.Faults.Count);
    }
}
