/*
 * Checks the hero's laser, the enemy beam and the super attack by the charge they use and the
 * damage they deal. A test aims the hero's ray point, holds the laser axis, steps the scene and
 * reads the records kept by the targets. Damage is counted per drawn frame and drain per fixed
 * step, so the tests choose frame lengths with care. One test adds a player manager to follow an
 * empty laser through its lock and refill.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;
using EngineInput = Skyline.Engine.Input.Input;

namespace Skyline.Tests.Game.Hero;

public sealed class LaserTests
{
    /// <summary>Counts the damage records it takes.</summary>
    private sealed class RecordLog : Component, IDamageReceiver
    {
        /// <summary>
        /// Holds one entry per hit in the order received, so a single comparison checks both the
        /// number of hits and their size.
        /// </summary>
        public readonly List<int> Values = new();
        public void TakeDamage(Damage damage) => Values.Add(damage.damageValue);
    }

    private static AbilityScene Scene(Action? more = null) => AbilityScene.Make(Vector3.Zero, more);

    /// <summary>
    /// Turns the ray point from where it is now, so call it after the hero has been placed. The
    /// point aimed at must differ from the ray point's own position, or there is no direction to
    /// look in.
    /// </summary>
    private static void Aim(AbilityScene s, Vector3 at)
    {
        var eyes = s.Laser.RayPoint!.transform;
        eyes.rotation = Mathx.LookRotation(at - eyes.position);
    }

    /// <summary>
    /// The button is held for 20 steps and the charge still reads 100, so holding it is not enough
    /// to drain: the ray has to hit something.
    /// </summary>
    [Fact]
    public void Laser_held_at_the_sky_shows_no_beam_and_drains_nothing()
    {
        using var s = Scene();
        Aim(s, new Vector3(0, 500, 10));
        EngineInput.SetAxis(InputActions.Laser, 1f);
        s.Steps(20);
        Assert.False(s.Laser.Laser!.activeSelf);
        Assert.Equal(100f, s.Laser.Laserammount);
    }

    /// <summary>
    /// Ten steps of 0.02 s drain 0.15 each, 1.5 in all, at either frame rate. The car takes 30 hits
    /// at three frames a step or 10 hits at one, and the sum is 60 both ways because each hit is
    /// scaled by the frame's length (2 against 6).
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Laser_on_a_car_drains_per_step_and_burns_per_frame_at_the_same_rate_per_second(int framesPerStep)
    {
        using var s = Scene(() => AbilityScene.Target("Car", new Vector3(0, 1.6f, 8), "PublicVehicle"));
        var car = GameObject.Find("Car")!.GetComponent<DummyReceiver>()!;
        Aim(s, new Vector3(0, 1.6f, 8));
        EngineInput.SetAxis(InputActions.Laser, 1f);
        // One step runs first so that the beam is already on the car. Its hits are then cleared,
        // and the measured stretch starts from a steady beam.
        s.Host.Step(framesPerStep, AbilityScene.Step / framesPerStep);
        car.Laser.Clear();
        float charge = s.Laser.Laserammount;
        s.Host.Step(10 * framesPerStep, AbilityScene.Step / framesPerStep);
        Assert.Equal(1.5f, charge - s.Laser.Laserammount, 3);
        Assert.Equal(10 * framesPerStep, car.Laser.Count);
        // 0.2 s of beam is worth six frames of 10 at the city's 30 frames a second, however fast it draws.
        Assert.Equal(0.2f * 30f * 10f, car.Laser.Sum(), 2);
    }

    /// <summary>
    /// A step costs 0.15, so a charge of 0.1 still pays for one and ends at -0.05: the charge is
    /// not clamped at zero. That step also swaps the button for its lock and starts the timer.
    /// </summary>
    [Fact]
    public void Last_tenth_of_charge_fires_one_more_step_and_starts_the_cool_down_once()
    {
        // Declared out here because the scene's build callback assigns it and the test reads it
        // afterwards.
        var pm = default(PlayerManager);
        using var s = Scene(() =>
        {
            AbilityScene.Target("Car", new Vector3(0, 1.6f, 8), "PublicVehicle");
            pm = new GameObject("PlayerManager").AddComponent<PlayerManager>(p =>
            {
                p.LaserBtn = GameTestKit.Obj("LaserBtn");
                p.LaserLock = GameTestKit.Obj("LaserLock", false);
                p.LaserLockFiller = GameTestKit.Img("LaserFiller");
            });
        });
        Aim(s, new Vector3(0, 1.6f, 8));
        s.Laser.Laserammount = 0.1f;
        EngineInput.SetAxis(InputActions.Laser, 1f);
        s.Steps();
        Assert.Equal(-0.05f, s.Laser.Laserammount, 4);
        Assert.True(pm!.LaserLock!.activeSelf);
        Assert.False(pm.LaserBtn!.activeSelf);
        // With the button still held, 50 more steps show no beam and leave the charge at -0.05, so
        // an empty laser does not go on draining while it cools down.
        s.Steps(50);
        Assert.False(s.Laser.Laser!.activeSelf);
        Assert.Equal(-0.05f, s.Laser.Laserammount, 4);
        Assert.True(pm.IsCallPending("LaserTimer"));
        // Released before the wait, since a held button would drain the refilled laser and the
        // charge would no longer read exactly 100.
        EngineInput.SetAxis(InputActions.Laser, 0f);
        s.Seconds(30.1f);
        Assert.Equal(100f, s.Laser.Laserammount);
        Assert.True(pm.LaserBtn.activeSelf);
    }

    /// <summary>
    /// The beam first starts at x 2 and points away from the hero, so just the enemy at x 4 is hit.
    /// It is then moved to (-4, 1.2, 3) and aimed along (4, 0, -3), a line that passes through x 0,
    /// z 0, where the hero stands.
    /// </summary>
    [Fact]
    public void Enemy_beam_burns_an_enemy_like_the_heros_and_hurts_the_hero_by_one_a_frame()
    {
        using var s = Scene(() => AbilityScene.Target("Thug", new Vector3(4, 1, 0), "Enemy"));
        var thug = GameObject.Find("Thug")!.GetComponent<DummyReceiver>()!;
        var log = s.Host.Build(() => s.Hero.AddComponent<RecordLog>());
        var beam = s.Host.Build(() =>
        {
            var go = new GameObject("RobotGun");
            go.AddComponent<Skyline.Engine.Rendering.LineRenderer>();
            return go.AddComponent<Brio_Laser>(b => { b.isEnemyLaser = true; b.MaxLength = 30f; });
        });
        beam.transform.position = new Vector3(2, 1, 0);
        beam.transform.rotation = Mathx.LookRotation(Vector3.UnitX);
        beam.IsStart = true;
        s.Host.Step(6, 1f / 30f);
        // Six frames at 30 a second give six hits of 100. They are rounded because scaling by the
        // frame time leaves small float errors.
        Assert.Equal(Enumerable.Repeat(100f, 6), thug.Fire.Select(v => MathF.Round(v, 3)));
        Assert.Empty(log.Values);
        beam.transform.position = new Vector3(-4, 1.2f, 3);
        beam.transform.rotation = Mathx.LookRotation(new Vector3(4, 0, -3));
        s.Host.Step(6, 1f / 30f);
        Assert.Equal(Enumerable.Repeat(1, 6), log.Values);
    }

    /// <summary>
    /// The targets at distances of about 4, 5 and 6 are each hit once for 100, and the one 40 away
    /// is left out. Enemies record the hit as fire and the car records it as laser damage.
    /// </summary>
    [Fact]
    public void Super_attack_punches_each_enemy_with_fire_and_the_car_with_laser_damage()
    {
        using var s = Scene(() =>
        {
            AbilityScene.Target("ThugA", new Vector3(4, 1, 0), "Enemy");
            AbilityScene.Target("ThugB", new Vector3(-4, 1, 3), "Enemy");
            AbilityScene.Target("Car", new Vector3(0, 1, -6), "PublicVehicle");
            AbilityScene.Target("FarThug", new Vector3(40, 1, 0), "Enemy");
        });
        s.Laser.SuperAttack();
        Assert.True(s.Laser.SpiralParticle!.isPlaying);
        s.Seconds(1.5f);
        float[] F(string n) => GameObject.Find(n)!.GetComponent<DummyReceiver>()!.Fire.ToArray();
        Assert.Equal([100f], F("ThugA"));
        Assert.Equal([100f], F("ThugB"));
        Assert.Empty(F("FarThug"));
        Assert.Equal([100f], GameObject.Find("Car")!.GetComponent<DummyReceiver>()!.Laser);
        Assert.True(s.Laser.SkillParticle!.playCount > 0);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void Spiral_line_shows_only_at_the_super_attack_and_stays_round_the_hero_however_it_faces(float heading)
    {
        using var s = Scene();
        var line = s.Hero.transform.Find("SpiralParticle/SpiralLine")!.gameObject.GetComponent<LineRenderer>()!;
        s.Hero.transform.rotation = Mathx.Euler(0f, heading, 0f);
        s.Steps(3);
        Assert.False(line.enabled);
        s.Laser.SuperAttack();
        s.Steps(1);
        Assert.True(line.enabled);
        var feet = s.Hero.transform.position;
        // The offsets are taken in world axes from the hero's feet, so the same bounds hold for
        // both headings. Points that were placed without regard to the hero's turn would show up
        // in the 180 degree case.
        for (int i = 0; i < line.positionCount; i++)
        {
            var p = line.GetWorldPosition(i) - feet;
            // Within the hero's reach sideways (the follow camera sits some metres behind), head-high and above.
            Assert.True(new Vector2(p.X, p.Z).Length() < 1f, $"point {i} at {p}");
            Assert.InRange(p.Y, 0.9f, 3.3f);
        }
        s.Seconds(2f);
        Assert.False(line.enabled);
    }
}
