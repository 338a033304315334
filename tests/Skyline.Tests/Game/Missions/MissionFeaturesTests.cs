/*
 * Checks three mission features in two ways: on mission data alone, and by playing shipped levels
 * in a loaded city. The data tests build a one-mission file in memory and compare its first
 * reported problem, or turn ring-road corners into route points and measure them against the city
 * layout. The played tests load a city at a given level, start it, step the host so the stage
 * exists, then move the hero about and watch how the foes respond. Level numbers count from 1
 * while the level list counts from 0, so level 13 is read at index 12.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Game.Enemies;
using Skyline.Game.Missions;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Missions;

/// <summary>The rooftop gang, the chase round the ring road and the rescue under fire.</summary>
public sealed class MissionFeaturesTests
{
    private static MissionsFile.Place At(int c, int r) => new() { Column = c, Row = r };

    /// <summary>
    /// Wraps the given parts in a file with a single mission and returns the first entry of
    /// Problems(), or null when there is none. As the mission is alone in the file, the paths in
    /// the expected messages start with $.missions[0].
    /// </summary>
    private static string? FirstProblem(string kind, MissionsFile.Place place, MissionsFile.Contents contents) =>
        new MissionsFile { Missions = [new MissionsFile.Mission { Title = "T", Briefing = "B", Kind = kind, Place = place, Contents = contents }] }.Problems().FirstOrDefault();

    /// <summary>
    /// Each row gives a kind, a block's column and row, the contents, and the start of the expected
    /// problem, with null for contents that must pass. Rows come in near pairs, so that one change
    /// decides the outcome: gangsters on the roof of block (6, 4) pass, while the same two at (3,
    /// 4) fail because that block has no roof. For routes, corner -1 passes while -2 and 8 are
    /// refused, which pins both ends of the range -1 to 7.
    /// </summary>
    public static TheoryData<string, int, int, MissionsFile.Contents, string?> Contents() => new()
    {
        { "clearGangsters", 6, 4, new() { Gangsters = 2, Rooftop = true }, null },
        { "clearZombies", 6, 4, new() { Zombies = 2, Rooftop = true }, "$.missions[0].contents.rooftop: needs gangsters or gunmen to stand on the roof" },
        { "clearGangsters", 3, 4, new() { Gangsters = 2, Rooftop = true }, "$.missions[0].contents.rooftop: block (3, 4) is a park or the plaza and has no roof" },
        { "rescue", 1, 1, new() { Gunmen = 2, Rooftop = true, Rescues = [new() { Pick = At(1, 1), Drop = At(2, 2) }] }, "$.missions[0].contents.rooftop: a rescue's foes stay in the street" },
        { "rescue", 1, 1, new() { Gunmen = 3, Rescues = [new() { Pick = At(1, 1), Drop = At(2, 2) }] }, null },
        { "rescue", 1, 1, new() { Cars = 1, Rescues = [new() { Pick = At(1, 1), Drop = At(2, 2) }] }, "$.missions[0].contents.cars: a rescue is won by its rescues; it holds no marked cars" },
        { "chaseCriminal", 7, 1, new() { Criminal = new() { Health = 100, Speed = 9, Route = [At(7, -1), At(7, 7), At(-1, 7)] } }, null },
        { "chaseCriminal", 7, 1, new() { Criminal = new() { Health = 100, Speed = 9, Route = [At(-2, 0), At(-2, 7)] } }, "$.missions[0].contents.criminal.route[0].column: must be between -1 and 7 (the street corners; -1 and 7 lie on the ring road)" },
        { "explosiveCar", 7, 1, new() { ExplosiveCar = new() { Speed = 4, Route = [At(0, 8), At(3, 8)] } }, "$.missions[0].contents.explosiveCar.route[0].row: must be between -1 and 7" },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void The_file_checks_say_in_one_line_what_a_roof_a_ring_route_or_a_rescue_under_fire_may_hold(string kind, int column, int row, MissionsFile.Contents contents, string? problem)
    {
        var first = FirstProblem(kind, At(column, row), contents);
        if (problem is null) Assert.Null(first);
        else
        {
            Assert.NotNull(first);
            // Only the start is compared, so a message may carry more text after the expected
            // words. Ordinal comparison keeps culture rules out of it.
            Assert.StartsWith(problem, first, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_ring_roads_corners_lie_on_the_outer_streets_and_a_route_round_them_stays_on_the_street_grid()
    {
        var layout = CityLayout.GamePlay;
        // HalfExtent is a two-part value laid on the ground plane: its Y is measured along the
        // world's Z axis, hence -half.Y in the third place below.
        var half = layout.HalfExtent;
        Assert.Equal(new Vector3(-half.X, layout.StreetHeight, -half.Y), MissionPlaces.Corner(layout, new MissionPlace(-1, -1)));
        Assert.Equal(new Vector3(half.X, layout.StreetHeight, half.Y), MissionPlaces.Corner(layout, new MissionPlace(7, 7)));
        // The four corners in order round the ring, so each neighbouring pair shares a column or a
        // row and no leg has to cut across the city.
        var corners = new[] { new MissionPlace(-1, -1), new MissionPlace(7, -1), new MissionPlace(7, 7), new MissionPlace(-1, 7) }.Select(p => MissionPlaces.Corner(layout, p)).ToArray();
        var points = MissionRoute.Points(corners);
        Assert.All(points, p => Assert.True(layout.Contains(p), $"{p} is off the city"));
        // Every point lies on one of the outer streets.
        Assert.All(points, p => Assert.True(MathF.Abs(MathF.Abs(p.X) - half.X) < 1f || MathF.Abs(MathF.Abs(p.Z) - half.Y) < 1f, $"{p} left the ring"));
    }

    [Fact]
    public void A_rooftop_gang_stands_on_its_roof_comes_at_the_hero_up_there_and_never_leaves_it()
    {
        using var city = MissionCity.Load(level: 13);
        var level = city.Levels.Levels[12].GetComponent<MissionLevel>()!;
        city.Levels.StartLevel();
        // The stage is read only after these steps, and the stands are looked up beneath it.
        city.Rig.Host.Step(2);
        var stands = level.Stage!.GetComponentsInChildren<RoofStand>();
        Assert.Equal(4, stands.Length);
        var roof = stands[0].Roof!;
        Assert.True(roof.Top > CityLayout.GamePlay.StreetHeight + 20f, $"the roof is at {roof.Top} m");
        Assert.All(stands, s => Assert.Equal(roof.Top, s.transform.position.Y, 2));
        // The hero in the street below: they stay up there.
        city.Put(new Vector3(roof.Centre.X, CityLayout.GamePlay.StreetHeight, roof.MinZ - MissionRoof.EdgeMargin - 3f));
        city.Rig.Host.RunFor(3f);
        Assert.All(stands, s => Assert.Equal(roof.Top, s.transform.position.Y, 2));
        // The hero on the roof at its edge: the fist fighters walk to him, all of them stay on it.
        var start = stands.Select(s => s.transform.position).ToArray();
        var edge = new Vector3(roof.MaxX, roof.Top, roof.Centre.Z);
        city.Put(edge);
        // The bounds are checked after every step and not just at the end, so a foe that slips
        // over the edge and comes back still fails the test.
        for (int i = 0; i < 120; i++)
        {
            city.Rig.Host.Step();
            foreach (var s in stands)
            {
                var p = s.transform.position;
                Assert.Equal(roof.Top, p.Y, 2);
                Assert.InRange(p.X, roof.MinX, roof.MaxX);
                Assert.InRange(p.Z, roof.MinZ, roof.MaxZ);
            }
        }
        // Only melee fighters have to close in; the other stands are held to the roof bounds
        // alone.
        var fists = stands.Where(s => s.GetComponent<EnemyAI>()!.EnemyAttackType == EnemyAI.AttackType.melee).ToArray();
        Assert.NotEmpty(fists);
        // Since fists is a filtered list, each fighter's starting point is looked up by its index
        // in stands, the array that start was built from. It must have come more than 1 m nearer
        // to the hero's spot.
        Assert.All(fists, s => Assert.True(Vector3.Distance(s.transform.position, edge) < Vector3.Distance(start[Array.IndexOf(stands, s)], edge) - 1f, $"{s.gameObject.name} did not come at the hero"));
    }

    [Fact]
    public void A_rescue_under_fire_holds_gunmen_that_shoot_the_hero_but_only_the_rescues_end_it()
    {
        using var city = MissionCity.Load(level: 17);
        var setup = MissionCatalog.ForLevel(17).Setup;
        Assert.True(setup.Gunmen > 0 && setup.Rescues.Count > 0);
        // The guards are left out of the counted foes, which is why no EnemyCount may turn up on
        // the stage below. If they were counted, downing them would become part of the mission's
        // goal.
        Assert.Equal(0, setup.Counted);
        var level = city.Levels.Levels[16].GetComponent<MissionLevel>()!;
        city.Levels.StartLevel();
        city.Rig.Host.Step(2);
        var stage = level.Stage!;
        Assert.Null(stage.GetComponentInChildren<EnemyCount>());
        var guards = stage.transform.Find("Guards")!.gameObject.GetComponentsInChildren<EnemyAI>();
        Assert.Equal(setup.Gunmen, guards.Length);
        Assert.All(guards, g => Assert.Equal(EnemyAI.AttackType.shooter, g.EnemyAttackType));
        // At the first person, with the person on his back: the guards there open fire.
        var hero = city.Rig.Hero.GetComponent<HealthController>()!;
        // Read before the hero is moved to the pick-up point, so harm taken while he picks the
        // person up counts as well.
        float before = hero.currentHealth;
        city.Put(stage.transform.Find("PickPoint1")!.position);
        city.RunUntil(() => city.Rig.Hero.GetComponent<PlayerRescueActions>()!.Carried != null, 6f, "the pick-up");
        city.RunUntil(() => guards.Any(g => g.Attacks > 0), 6f, "a guard's shot");
        // An attack being counted does not yet prove that health was lost, so the city runs on for
        // 3 s before the comparison.
        city.Rig.Host.RunFor(3f);
        Assert.True(hero.currentHealth < before, $"the hero's health stayed at {hero.currentHealth}");
    }
}
