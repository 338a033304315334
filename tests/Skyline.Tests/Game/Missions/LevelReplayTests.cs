/*
 * Plays missions in the whole city through MissionCity, starting levels directly instead of
 * talking to the giver. One test beats the same level twice and checks that the second run gets a
 * fresh stage; the other two watch the explosive car's goal, once with the car itself and once
 * with ordinary traffic. The time scale is static, so tests put it back to 1 after an end panel
 * has come up.
 */
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Paths;

namespace Skyline.Tests.Game.Missions;

public sealed class LevelReplayTests
{
    [Fact]
    public void A_level_played_again_in_the_same_run_has_its_foes_and_counter_back()
    {
        using var city = MissionCity.Load();
        var lm = city.Levels;
        lm.StartLevel();
        city.Rig.Host.Step(2);
        var level = lm.Levels[0].GetComponent<MissionLevel>()!;
        var first = level.Stage!.GetComponentInChildren<EnemyCount>()!;
        // Goes from the last child to the first, so a foe that leaves the counter as it dies does
        // not shift the index of those still to be hit.
        for (int i = first.transform.childCount - 1; i >= 0; i--)
            DamageDelivery.ApplyDamage(first.transform.GetChild(i).gameObject, new Damage(5000));
        city.RunUntil(() => city.Rig.Gm.pnLevelComplete!.activeSelf, 10f, "the first run's complete");
        city.Rig.Host.RunFor(2.5f);
        Assert.False(lm.Levels[0].activeSelf);
        Time.timeScale = 1f;
        city.Press("NextButton");

        // The levels wrap round to this one again.
        Preferences.Instance.Level = 1;
        lm.StartLevel();
        city.Rig.Host.Step(2);
        var again = level.Stage!.GetComponentInChildren<EnemyCount>()!;
        // The MissionLevel component is the same in both runs, but its Stage has to hold a new
        // counter, since the first one was counted down to its end.
        Assert.NotSame(first, again);
        Assert.Equal(MissionCatalog.Missions[0].Setup.Counted, again.RemainingEnemies);
        Assert.Equal(again.TotalEnemies, again.transform.childCount);
        for (int i = again.transform.childCount - 1; i >= 0; i--)
            DamageDelivery.ApplyDamage(again.transform.GetChild(i).gameObject, new Damage(5000));
        city.RunUntil(() => city.Rig.Gm.pnLevelComplete!.activeSelf, 10f, "the second run's complete");
    }

    [Fact]
    public void An_explosive_car_that_reaches_its_goal_loses_the_mission()
    {
        // FindIndex counts from 0 and level numbers from 1, hence the 1 added; it also means that
        // Levels[n - 1] below is the mission found here.
        int n = MissionCatalog.Missions.ToList().FindIndex(m => m.Kind == MissionKind.ExplosiveCar) + 1;
        using var city = MissionCity.Load(level: n);
        city.Levels.StartLevel();
        city.Rig.Host.Step(2);
        var car = city.Levels.Levels[n - 1].GetComponent<MissionLevel>()!.Stage!.transform.Find("EnemyCount/ExplosiveCar")!.gameObject.GetComponent<SplineMover>()!;
        // Hurry it along its route instead of waiting out the whole drive.
        car.speed = 30f;
        city.RunUntil(() => city.Rig.Gm.pnGameOver!.activeSelf, 60f, "the game over");
        Assert.False(city.Rig.Gm.pnLevelComplete!.activeSelf);
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_traffic_car_passing_the_explosive_cars_goal_does_not_lose_the_mission()
    {
        int n = MissionCatalog.Missions.ToList().FindIndex(m => m.Kind == MissionKind.ExplosiveCar) + 1;
        using var city = MissionCity.Load(level: n);
        city.Levels.StartLevel();
        city.Rig.Host.Step(2);
        var goal = city.Levels.Levels[n - 1].GetComponent<MissionLevel>()!.Stage!.transform.Find("ExplosiveCarGoal")!;
        var taxi = city.Rig.Host.Build(() =>
        {
            var car = new Skyline.Engine.Core.GameObject("Taxi") { tag = "PublicVehicle" };
            // The taxi spends one step 40 m from the goal before it is moved in, so its arrival is
            // a new contact and not an overlap present from the start.
            car.transform.position = goal.position + new System.Numerics.Vector3(0, 0, 40);
            car.AddComponent<Skyline.Engine.Physics.Rigidbody>(rb => rb.isKinematic = true);
            car.AddComponent<Skyline.Engine.Physics.BoxCollider>(b => b.size = new System.Numerics.Vector3(2, 1.5f, 4));
            return car;
        });
        city.Rig.Host.Step();
        taxi.transform.position = goal.position + new System.Numerics.Vector3(0, 0.8f, 0);
        // The goal ends the game six seconds after it fires, so seven seconds are long enough for
        // a wrongly started loss to show.
        city.Rig.Host.RunFor(7f);
        Assert.False(city.Rig.Gm.pnGameOver!.activeSelf);
        // A goal that fires switches its collider off, so an enabled one shows that the taxi did
        // not use it up for the real car.
        Assert.True(goal.gameObject.GetComponent<Skyline.Engine.Physics.BoxCollider>()!.enabled);
    }
}
