using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Timing;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Replays;

/// <summary>
/// The abilities' replays from tests/replays, played into the city as the desktop plays them with
/// --scene GamePlay: whole frames of the city's frame rate, the script in the input slot.
/// </summary>
public sealed class AbilityReplayTests
{
    private sealed class Watch
    {
        public readonly List<(int Frame, Vector3 Position, CylinderWeb.states State, bool Climbing, bool Gliding, bool Release)> Frames = new();
        public GameObject Hero = null!;
        public int Faults;
        public float Charge;
        public int SuperAttacks;
        public bool SuperLocked;
        public string? Error;
        public bool Finished;

        public IEnumerable<int> FramesWhere(Func<(int Frame, Vector3 Position, CylinderWeb.states State, bool Climbing, bool Gliding, bool Release), bool> test) =>
            Frames.Where(test).Select(f => f.Frame);
    }

    private static Watch Play(string name, int frames)
    {
        using var run = new ReplayRun(name);
        var (host, player) = (run.Host, run.Player);
        var watch = new Watch();
        for (int i = 1; i <= frames; i++)
        {
            host.Step(1, 1f / (Application.targetFrameRate > 0 ? Application.targetFrameRate : 60));
            if (PlayerManager.Instance?.ActivePlayer is not { } hero) continue;
            watch.Hero = hero;
            watch.Frames.Add((i, hero.transform.position, hero.GetComponent<CylinderWeb>()!.MyState,
                hero.GetComponent<FreeClimb>()!.isClimbing, hero.GetComponent<FlyController>()!.IsGliding, ReleaseShown()));
        }
        if (watch.Hero != null)
        {
            var laser = watch.Hero.GetComponent<LaserController>()!;
            watch.Charge = laser.Laserammount;
            watch.SuperAttacks = laser.SuperAttacks;
            watch.SuperLocked = PlayerManager.Instance?.SuperAttackLock?.activeSelf ?? false;
        }
        watch.Faults = host.World.Faults.Count;
        watch.Error = player.Error;
        watch.Finished = player.Finished;
        return watch;
    }

    // RELEASE (and RESTART beside it) inside the window, slid in or on its way.
    private static bool ReleaseShown()
    {
        var ui = Skyline.Engine.UI.UISystem.Current;
        foreach (var e in ui.Elements)
            if (e.gameObject.name == "ReleaseButton") return e.rect.x < ui.ScreenSize.X;
        return false;
    }

    private static void Clean(Watch w)
    {
        // The script error is checked first because a broken script would also fail to finish, and
        // the error says more.
        Assert.Null(w.Error);
        Assert.True(w.Finished, "the script did not play to its end");
        Assert.Equal(0, w.Faults);
    }

    [Fact]
    public void Swing_from_the_street_sticks_to_the_wall_and_climbs_onto_the_roof()
    {
        var w = Play("abilities-swing-climb.txt", 470);
        Clean(w);
        Assert.Contains(w.Frames, f => f.State == CylinderWeb.states.inAir);
        Assert.Contains(w.Frames, f => f.Climbing);
        var end = w.Frames[^1];
        Assert.False(end.Climbing);
        Assert.Equal(CylinderWeb.states.OnGround, end.State);
        Assert.True(end.Position.Y > 60f, $"ended at {end.Position}");
        // RELEASE is there on the wall and gone from the roof.
        Assert.Contains(w.Frames, f => f.Climbing && f.Release);
        Assert.False(end.Release);
    }

    [Fact]
    public void Walk_off_the_roof_glides_and_lands_far_below()
    {
        var w = Play("abilities-glide.txt", 1100);
        Clean(w);
        var glide = w.FramesWhere(f => f.Gliding).ToList();
        Assert.NotEmpty(glide);
        var end = w.Frames[^1];
        Assert.False(end.Gliding);
        Assert.True(end.Position.Y < 30f, $"ended at {end.Position}");
        var top = w.Frames.First(f => f.Frame == glide[0]).Position;
        // Measures from the first gliding frame to the end over X and Z only, so a straight drop
        // of any height would fail.
        Assert.True(Vector2.Distance(new(top.X, top.Z), new(end.Position.X, end.Position.Z)) > 30f);
    }

    [Fact]
    public void Jump_off_a_wall_glides_across_the_street_onto_the_building_opposite()
    {
        var w = Play("abilities-walljump.txt", 520);
        Clean(w);
        // This is the first frame of the glide, and the check below demands a climb before it;
        // otherwise the glide would not have begun from a wall.
        int jump = w.FramesWhere(f => f.Gliding).First();
        int firstClimb = w.FramesWhere(f => f.Climbing).First();
        Assert.True(firstClimb < jump);
        // Only climbing after the glide began counts, so the first wall cannot satisfy the check.
        var after = w.Frames.Where(f => f.Frame > jump && f.Climbing).ToList();
        Assert.NotEmpty(after);
        // The first wall's face is at z = -69.3, the opposite one at z = -96.5.
        Assert.True(after[0].Position.Z < -90f, $"climbing at {after[0].Position}");
    }

    [Fact]
    public void Swing_from_the_plaza_to_the_lip_of_a_low_building_ends_standing_on_its_roof()
    {
        var w = Play("abilities-low-roof.txt", 600);
        Clean(w);
        Assert.Contains(w.Frames, f => f.State == CylinderWeb.states.inAir);
        int firstClimb = w.FramesWhere(f => f.Climbing).First();
        var end = w.Frames[^1];
        Assert.False(end.Climbing);
        Assert.Equal(CylinderWeb.states.OnGround, end.State);
        // The roof of the nine-storey building south of the plaza: its slab's top is at 51.45 and its
        // north face at z = -94.2. The rope brings the hero to the lip; the pull-up is a moment.
        Assert.InRange(end.Position.Y, 51f, 52f);
        Assert.True(end.Position.Z < -94.5f, $"ended at {end.Position}");
        int onRoof = w.FramesWhere(f => f.Position.Y > 51f && !f.Climbing).First();
        // Sixty frames are about one second at 60 frames a second, so a long climb up the wall
        // would fail even if it ended on the roof.
        Assert.True(onRoof - firstClimb < 60, $"climbed from frame {firstClimb} to {onRoof}");
    }

    [Fact]
    public void Web_from_a_roof_at_its_water_tank_lifts_the_hero_over_the_top_and_it_lands_on_the_roof()
    {
        var w = Play("abilities-roof-arrival.txt", 600);
        Clean(w);
        // The lift at the top: five up in one step while the web has the hero.
        bool lifted = w.Frames.Zip(w.Frames.Skip(1)).Any(p => p.Second.Position.Y - p.First.Position.Y > 4f && p.First.State == CylinderWeb.states.inAir);
        Assert.True(lifted);
        var end = w.Frames[^1];
        Assert.Equal(CylinderWeb.states.OnGround, end.State);
        Assert.True(end.Position.Y > 60f, $"ended at {end.Position}");
        // The arrival at the top calls RELEASE in; on his feet on the roof it is gone again.
        Assert.False(end.Release);
    }

    [Fact]
    public void Laser_held_on_a_building_drains_the_charge_and_the_super_attack_starts_its_cool_down()
    {
        var w = Play("abilities-laser-super.txt", 160);
        Clean(w);
        // This is the charge left after the last frame, so the range bounds what the laser used
        // over the whole run.
        Assert.InRange(w.Charge, 80f, 99f);
        Assert.Equal(1, w.SuperAttacks);
        Assert.True(w.SuperLocked);
    }
}
