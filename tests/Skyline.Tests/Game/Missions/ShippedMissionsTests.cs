/*
 * Plays each shipped level through to its complete panel, so a mission that cannot be reached or
 * won fails here. For each level the theory first checks that its place and route points lie on
 * walkable ground, then starts it and hands the stage to Win, which downs the counted foes, the
 * criminal and carries out the rescues as the setup demands. A separate test looks at the list as
 * a whole: its length, its kinds and its early pay.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Navigation;
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Paths;

namespace Skyline.Tests.Game.Missions;

public sealed class ShippedMissionsTests
{
    /// <summary>
    /// The range is fixed at 24 and must grow or shrink with the shipped list; the count asserted
    /// in the next test catches a mismatch.
    /// </summary>
    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 24)];

    [Fact]
    public void The_missions_cover_every_kind_and_pay_for_a_gun_or_a_hero_within_the_first_three()
    {
        using var city = MissionCity.Load();
        var missions = MissionCatalog.Missions;
        Assert.Equal(24, missions.Count);
        // Both sides are sorted, and repeated kinds are removed from the missions, so this holds
        // only if each kind in the enum occurs at least once.
        Assert.Equal(Enum.GetValues<MissionKind>().Order(), missions.Select(m => m.Kind).Distinct().Order());
        Assert.Contains(missions, m => m.Setup.Gunmen > 0);
        int earned = MissionPay.Campaign(missions.Take(3));
        // Comes down to the first three missions paying at least 1500 $ together, as 1500 + 1500 =
        // 3000.
        Assert.True(1500 + earned >= 3000, $"the first three missions leave {1500 + earned} $");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_shipped_level_stands_on_walkable_ground_holds_its_contents_and_can_be_won(int n)
    {
        using var city = MissionCity.Load(level: n);
        var mission = MissionCatalog.Missions[n - 1];
        var level = city.Levels.Levels[n - 1].GetComponent<MissionLevel>()!;
        foreach (var point in new[] { level.Place }.Concat(RoutePoints(mission.Setup)))
        {
            Assert.True(NavigationSystem.Current.SamplePosition(point, 3f, out var ground), $"level {n}: {point} is off the walkable ground");
            // Measures across the ground only, leaving height out, so a point passes if walkable
            // ground lies less than 3 m to its side.
            Assert.True(Vector2.Distance(new(point.X, point.Z), new(ground.X, ground.Z)) < 3f, $"level {n}: {point} is not walkable, nearest {ground}");
        }
        city.Levels.StartLevel();
        city.Rig.Host.Step(2);
        var stage = level.Stage!;
        Assert.NotNull(stage);
        Win(city, stage, mission.Setup);
        city.RunUntil(() => city.Rig.Gm.pnLevelComplete!.activeSelf, 40f, $"level {n}'s complete");
        Assert.False(city.Rig.Gm.pnGameOver!.activeSelf);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// A missing criminal or car adds no points, as its null route becomes an empty list. Routes
    /// are turned into street crossings, while rescue points lie in the street east of their block.
    /// </summary>
    private static IEnumerable<Vector3> RoutePoints(MissionSetup s) =>
        ((IEnumerable<MissionPlace>?)s.Criminal?.Route ?? []).Concat((IEnumerable<MissionPlace>?)s.ExplosiveCar?.Route ?? []).Select(MissionPlaces.Corner)
            .Concat(s.Rescues.SelectMany(r => new[] { MissionPlaces.StreetEastOf(r.Pick), MissionPlaces.StreetEastOf(r.Drop) }));

    // Beats the mission the way a player does: every counted foe and car down, the criminal down,
    // or each person walked from the pick point to the drop point.
    private static void Win(MissionCity city, GameObject stage, MissionSetup setup)
    {
        var counter = stage.GetComponentInChildren<EnemyCount>();
        // The counter must exist exactly when the setup has something to count, so a stray counter
        // fails just as a missing one does.
        Assert.Equal(setup.Counted > 0, counter != null);
        if (counter != null)
        {
            Assert.Equal(setup.Counted, counter.TotalEnemies);
            // Copied before the first hit, so the loop visits each foe even if the counter's
            // children change as they fall. An explosive car sits under the counter too and is
            // downed here.
            var foes = Enumerable.Range(0, counter.transform.childCount).Select(i => counter.transform.GetChild(i).gameObject).ToArray();
            foreach (var foe in foes)
            {
                for (int hit = 0; hit < 3 && foe != null && foe.activeInHierarchy; hit++)
                {
                    DamageDelivery.ApplyDamage(foe, new Damage(5000));
                    city.Rig.Host.Step(3);
                }
            }
            Assert.Equal(0, counter.RemainingEnemies);
        }
        if (setup.Criminal is not null)
        {
            var criminal = stage.GetComponentInChildren<CriminalMechnism>()!;
            // The criminal has to be on the move before he is hit, which shows that the chase
            // really began. A single hit must then kill him without a step in between.
            Assert.True(criminal.GetComponent<SplineMover>()!.isMoving);
            DamageDelivery.ApplyDamage(criminal.gameObject, new Damage(5000));
            Assert.True(criminal.IsDead);
        }
        // Rescues are done one after another, in the order of the setup. Each point is looked up
        // first and then waited for until it is active; names count from 1, so i = 0 uses
        // PickPoint1 and DropPoint1.
        for (int i = 0; i < setup.Rescues.Count; i++)
        {
            var pick = stage.transform.Find($"PickPoint{i + 1}")!;
            city.RunUntil(() => pick.gameObject.activeInHierarchy, 8f, $"pick point {i + 1}");
            city.Put(pick.position);
            // Carried shows the progress: it must be set at the pick point before the hero is
            // moved on, and become null again at the drop point before the next rescue starts.
            city.RunUntil(() => city.Rig.Hero.GetComponent<PlayerRescueActions>()!.Carried != null, 4f, $"the pick-up {i + 1}");
            var drop = stage.transform.Find($"DropPoint{i + 1}")!;
            city.RunUntil(() => drop.gameObject.activeInHierarchy, 6f, $"drop point {i + 1}");
            city.Put(drop.position);
            city.RunUntil(() => city.Rig.Hero.GetComponent<PlayerRescueActions>()!.Carried == null, 4f, $"the drop {i + 1}");
        }
    }
}
