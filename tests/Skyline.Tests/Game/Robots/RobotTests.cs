/*
 * Stands one robot at Origin and a hero at a chosen offset on a CombatRig, steps the game, then
 * reads the robot's burst count, animator, arm and laser. Make returns the rig and the robot
 * together, so each test hands the rig to a using local of its own to have it disposed. The hero's
 * distance sets up each case, and some tests move him mid-run.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Game.Hero;
using Skyline.Game.Robots;
using Skyline.Game.Vehicles;

namespace Skyline.Tests.Game.Robots;

/// <summary>Robots: walking at the hero, aiming, laser bursts, retargeting, and their wreck.</summary>
public sealed class RobotTests
{
    private static readonly Vector3 Origin = new(0, CombatRig.Street, 0);

    /// <summary>
    /// The robot is made inside the rig's callback and captured in r, so the callback must have run
    /// by the time CombatRig.Make returns.
    /// </summary>
    private static (CombatRig Rig, EnemyAI2 Robot) Make(Vector3 heroAt, EnemyAI2.Type type = EnemyAI2.Type.Mech)
    {
        EnemyAI2? r = null;
        var rig = CombatRig.Make(heroAt, _ => r = RobotCharacters.Robot("R", Origin, type).GetComponent<EnemyAI2>());
        return (rig, r!);
    }

    private static LookAt2 Arm(EnemyAI2 r) => r.WeaponHands[0].GetComponent<LookAt2>()!;

    [Fact]
    public void Robot_walks_up_stops_within_reach_aims_and_fires_bursts_that_hurt_the_hero()
    {
        var (rig, r) = Make(Origin + new Vector3(0, 0, 16f));
        using var _ = rig;
        rig.Run(0.5f);
        Assert.True(r.anim!.GetBool("Walk"));
        rig.Run(4f);
        Assert.True(Vector3.Distance(r.transform.position, rig.Hero.transform.position) < 10.5f);
        Assert.True(r.IsPlayerNear && Arm(r).isNear);
        // The robot has had 4.5 s in all, walking included, to fire three times.
        Assert.True(r.Bursts >= 3);
        Assert.True(rig.HeroHealth.currentHealth < 1000f);
    }

    [Fact]
    public void Legacy_robot_walks_to_the_hero_and_stops_but_never_fires_or_sets_its_walk()
    {
        var (rig, r) = Make(Origin + new Vector3(0, 0, 16f), EnemyAI2.Type.Legacy);
        using var _ = rig;
        rig.Run(5f);
        Assert.True(Vector3.Distance(r.transform.position, rig.Hero.transform.position) < 10.5f);
        Assert.Equal(0, r.Bursts);
        Assert.False(r.anim!.GetBool("Walk"));
    }

    [Fact]
    public void Hero_within_path_reach_but_far_above_is_fired_at_without_the_arms_tracking()
    {
        var (rig, r) = Make(Origin + new Vector3(0, 0, 8f));
        using var _ = rig;
        // The path ends under him; in a straight line he is out of reach.
        rig.Hero.transform.position = Origin + new Vector3(0, 12f, 8f);
        rig.Run(2f);
        Assert.True(r.Bursts > 0);
        // The 12 m of height alone exceeds the 10.5 m within which the walking tests expect a
        // robot to stop, so coming closer along the street cannot bring him near.
        Assert.False(r.IsPlayerNear);
        Assert.False(Arm(r).isNear);
    }

    [Fact]
    public void Burst_ends_0_2_s_after_it_starts_even_when_the_hero_leaves_at_once()
    {
        var (rig, r) = Make(Origin + new Vector3(0, 0, 6f));
        using var _ = rig;
        // Single steps stop the loop on the very frame a burst begins, so the frame counts below
        // start from there.
        int before = r.Bursts;
        while (r.Bursts == before) rig.StepFrames(1);
        var laser = r.Dualweapon[0].Laser!;
        Assert.True(laser.gameObject.activeSelf && laser.IsStart);
        rig.Hero.transform.position = Origin + new Vector3(0, 0, 60f);
        // Lit after 8 frames and dark after 11 brackets the end of the burst from both sides.
        rig.StepFrames(8);
        Assert.True(laser.gameObject.activeSelf);
        rig.StepFrames(3);
        Assert.False(laser.gameObject.activeSelf || laser.IsStart);
    }

    [Fact]
    public void Another_player_entering_the_volume_becomes_the_target()
    {
        var (rig, r) = Make(Origin + new Vector3(0, 0, 14f));
        using var _ = rig;
        rig.Run(0.3f);
        Assert.Equal(rig.Hero.transform, r.Player);
        // The newcomer stands about 5.7 m from the robot's start, the first hero 14 m.
        var other = rig.Host.Build(() => CombatRig.MakeHero(Origin + new Vector3(4, 0, 4), "Other"));
        rig.StepFrames(3);
        Assert.Equal(other.transform, r.Player);
        // The arm keeps a target of its own, which must switch along with the robot's.
        Assert.Equal(other.transform, Arm(r).Target);
    }

    [Fact]
    public void Robot_cut_by_a_beam_shows_it_on_its_bar_and_is_wrecked_into_a_blast_and_cash()
    {
        var (rig, r) = Make(Origin + new Vector3(0, 0, 60f));
        using var _ = rig;
        rig.Run(0.3f);
        var damage = r.GetComponent<DamageManager>()!;
        // 120 hits of 1 wreck the robot: 60 leave the bar at half, 59 more leave it alive at 119,
        // and the next one kills.
        for (int i = 0; i < 60; i++) damage.GetLaserDamage(1f);
        rig.StepFrames(1);
        Assert.Equal(0.5f, r.GetComponent<RobotHealthBar>()!.Bar!.fillAmount, 0.01f);
        for (int i = 0; i < 59; i++) damage.GetLaserDamage(1f);
        Assert.False(damage.IsDead);
        damage.GetLaserDamage(1f);
        Assert.True(damage.IsDead);
        Assert.Equal(1, rig.CashDrops);
        rig.StepFrames(1);
        // The local still holds a reference, so this is true only through the engine's own ==,
        // which treats a destroyed object as null.
        Assert.True(r == null);
        Assert.NotNull(GameObject.Find("Explosion"));
    }
}
