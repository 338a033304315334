using Skyline.Engine.Core;
using Skyline.Engine.Storage;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Replays;

/// <summary>The campaign's later missions, each won by its script from its saved level through the real input path.</summary>
public sealed class MissionsThirteenToEighteenReplayTests
{
    /// <summary>What one run saw: when the mission started and ended (frames), and how the hero fared.</summary>
    private sealed class Watch
    {
        public int Accepted = -1, Completed = -1, StartCash;
        public bool GameOver;
        public MissionLevel? Level;
    }

    // Plays the script and checks what every won mission shows: no fault, the complete panel and
    // never the game-over one, the next level saved and more cash than before.
    private static Watch Win(ReplayRun run, int level, int frames, Action<int, MissionLevel>? each = null)
    {
        var w = new Watch { StartCash = Preferences.Instance.Cash };
        run.Play(frames, i =>
        {
            var levels = GameObject.FindObjectOfType<LevelManager>();
            var mission = levels?.Levels[level - 1].GetComponent<MissionLevel>();
            if (w.Accepted < 0 && mission?.Stage != null) (w.Accepted, w.Level) = (i, mission);
            if (w.Completed < 0 && (GameManager.Instance?.pnLevelComplete?.activeSelf ?? false)) w.Completed = i;
            w.GameOver |= GameManager.Instance?.pnGameOver?.activeSelf ?? false;
            if (w.Level != null && w.Completed < 0) each?.Invoke(i, w.Level);
        });
        Assert.Null(run.Player.Error);
        var seen = $"accepted at frame {w.Accepted}, complete at {w.Completed}, game over seen: {w.GameOver}";
        Assert.True(run.Player.Finished, $"the script did not finish in {frames} frames ({seen})");
        Assert.False(w.GameOver, $"the game-over panel came up ({seen})");
        Assert.True(w.Accepted > 0 && w.Completed > w.Accepted, $"the mission-complete panel was not seen after the briefing ({seen})");
        Assert.True(level + 1 == PlayerPrefs.GetInt("level", 0), $"the saved level is {PlayerPrefs.GetInt("level", 0)}, not {level + 1}");
        Assert.True(Preferences.Instance.Cash > w.StartCash, $"the cash stayed at {Preferences.Instance.Cash}");
        Assert.True(run.Host.World.Faults.Count == 0, $"faults: {string.Join("; ", run.Host.World.Faults.Lines)}");
        return w;
    }

    [Theory]
    [InlineData("mission-13-roof.txt", 13, 4, 4000)]
    [InlineData("mission-18-roof-walkers.txt", 18, 3, 4600)]
    public void A_rooftop_gang_is_reached_by_the_climb_and_cleared_on_its_roof(string script, int level, int upThere, int frames)
    {
        using var run = new ReplayRun(script, $"level{level}");
        float lowestFoe = float.MaxValue, highestHero = 0f, top = 0f;
        int onRoof = 0;
        Win(run, level, frames, (_, mission) =>
        {
            var stands = mission.Stage!.GetComponentsInChildren<RoofStand>();
            onRoof = Math.Max(onRoof, stands.Length);
            foreach (var s in stands)
            {
                top = s.Roof!.Top;
                lowestFoe = MathF.Min(lowestFoe, s.transform.position.Y);
            }
            highestHero = MathF.Max(highestHero, Skyline.Game.Hero.PlayerManager.Instance!.ActivePlayer!.transform.position.Y);
        });
        Assert.Equal(upThere, onRoof);
        Assert.True(top > 40f, $"the roof's top is at {top} m");
        // No foe left the roof; the hero climbed up to them.
        Assert.True(lowestFoe > top - 0.5f, $"a foe came down to {lowestFoe} m");
        Assert.True(highestHero > top - 1f, $"the hero got no higher than {highestHero} m");
    }

    [Fact]
    public void The_courier_on_the_ring_road_outruns_a_sprint_and_is_cut_off_and_brought_down_on_the_ring()
    {
        using var run = new ReplayRun("mission-15-ring.txt", "level15");
        CriminalMechnism? courier = null;
        var downAt = System.Numerics.Vector3.Zero;
        Win(run, 15, 4400, (_, mission) =>
        {
            courier ??= mission.Stage!.GetComponentInChildren<CriminalMechnism>();
            if (courier is { IsDead: true } && downAt == System.Numerics.Vector3.Zero) downAt = courier.transform.position;
        });
        Assert.NotNull(courier);
        Assert.True(courier.IsDead);
        var layout = Skyline.Game.Shared.CityLayout.GamePlay;
        // He outruns the hero's sprint: only getting ahead of him (or a car, or the web) catches him.
        var legs = GameObject.FindObjectOfType<Skyline.Kits.CharacterKit.ThirdPersonController>()!;
        Assert.True(MissionCatalog.ForLevel(15).Setup.Criminal!.Speed > legs.sprintSpeed, $"the hero sprints at {legs.sprintSpeed} m/s");
        // Brought down on the ring road's north side, the outer street beyond the last row of blocks.
        Assert.InRange(downAt.Z, layout.HalfExtent.Y - layout.RoadWidth / 2, layout.HalfExtent.Y + layout.RoadWidth / 2);
    }

    [Fact]
    public void The_rescue_under_fire_is_won_by_carrying_both_people_past_the_guards()
    {
        using var run = new ReplayRun("mission-17-crossfire.txt", "level17");
        int carries = 0, guards = 0;
        bool carrying = false, counted = false;
        Win(run, 17, 7600, (_, mission) =>
        {
            bool now = Skyline.Game.Hero.PlayerManager.Instance!.ActivePlayer!.GetComponent<PlayerRescueActions>()?.Carried != null;
            if (now && !carrying) carries++;
            carrying = now;
            guards = Math.Max(guards, mission.Stage!.transform.Find("Guards")?.childCount ?? 0);
            counted |= mission.Stage.GetComponentInChildren<EnemyCount>() != null;
        });
        Assert.Equal(2, carries);
        Assert.Equal(MissionCatalog.ForLevel(17).Setup.Gunmen, guards);
        // The guards hold no counter: the rescues ended the mission.
        Assert.False(counted);
    }

    [Theory]
    [InlineData("mission-14-yard.txt", 14, 4400)]
    [InlineData("mission-16-park.txt", 16, 3800)]
    public void A_clearing_script_brings_down_every_counted_foe(string script, int level, int frames)
    {
        using var run = new ReplayRun(script, $"level{level}");
        EnemyCount? counter = null;
        Win(run, level, frames, (_, mission) => counter ??= mission.Stage!.GetComponentInChildren<EnemyCount>());
        Assert.NotNull(counter);
        Assert.Equal(MissionCatalog.ForLevel(level).Setup.Counted, counter.TotalEnemies);
        Assert.Equal(0, counter.RemainingEnemies);
    }
}
