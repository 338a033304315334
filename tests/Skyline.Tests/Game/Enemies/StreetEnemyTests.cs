/*
 * Checks the behaviour of EnemyAI in a small world built by CombatRig. The Gangster helper places
 * one enemy at Origin and the hero at a chosen spot, and that distance decides whether the enemy
 * chases, attacks or wanders. Tests step frames or seconds and then read the state, agent speed,
 * attack count, hero health and cash drops. Where only one call is under test, isActivate is set
 * to false first so the AI does not act by itself.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Navigation;
using Skyline.Engine.Timing;
using Skyline.Game.Enemies;
using Skyline.Game.Missions;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Enemies;

/// <summary>Street enemies: the gangster's chase and attacks, gunshots, routes, and the hero's death.</summary>
public sealed class StreetEnemyTests
{
    private static readonly Vector3 Origin = new(0, CombatRig.Street, 0);

    /// <summary>
    /// Both callbacks run while the world is being built: more before the gangster exists, for
    /// walls or extra heroes, and tune straight after, to change its fields before the first frame.
    /// </summary>
    private static (CombatRig Rig, EnemyAI Ai) Gangster(Vector3 heroAt, bool pistol = false, Action<EnemyAI>? tune = null, Action<Transform>? more = null)
    {
        EnemyAI? ai = null;
        var rig = CombatRig.Make(heroAt, hero =>
        {
            more?.Invoke(hero);
            ai = StreetCharacters.Gangster("G", Origin, pistol).GetComponent<EnemyAI>();
            tune?.Invoke(ai!);
        });
        return (rig, ai!);
    }

    [Fact]
    public void Gangster_chases_faster_when_farther_and_halts_facing_the_hero_level_then_wanders_when_he_leaves()
    {
        var (rig, ai) = Gangster(Origin + new Vector3(0, 0.6f, 10f));
        using var _ = rig;
        rig.StepFrames(5);
        Assert.Equal(EnemyAI.state.ChaseAndAttack, ai.Mystate);
        var agent = ai.GetComponent<NavAgent>()!;
        float d = Vector3.Distance(ai.transform.position, rig.Hero.transform.position);
        // Speed grows with distance: the share of DetectRange plus SpeedThreshold, held between 0
        // and 1, times MaxSpeed. The 0.15 tolerance covers the ground gained between the AI
        // setting the speed and this reading.
        Assert.Equal(ai.MaxSpeed * Math.Clamp(d / ai.DetectRange + ai.SpeedThreshold, 0f, 1f), agent.speed, 0.15f);
        Assert.True(agent.speed < ai.MaxSpeed);

        rig.Run(6f);
        Assert.Equal(0f, agent.speed);
        Assert.True(agent.remainingDistance <= agent.stoppingDistance + ai.StoppingThreshold);
        // The hero stands higher, yet the gangster faces him without tipping.
        Assert.Equal(0f, ai.transform.localEulerAngles.X, 0.01f);
        Assert.True(ai.Attacks > 0);

        // Moves the hero 60 units off at once, out of range, so the chase has to end within a few
        // frames.
        rig.Hero.transform.position = Origin + new Vector3(0, 0, 60f);
        rig.StepFrames(5);
        Assert.Equal(EnemyAI.state.Wandering, ai.Mystate);
    }

    [Fact]
    public void Chase_speed_is_clamped_to_the_top_speed_for_a_hero_beyond_the_sight()
    {
        // A hurt civilian chases a hero far outside its small sensing sphere.
        EnemyAI? ai = null;
        using var rig = CombatRig.Make(Origin + new Vector3(0, 0, 30f), _ => ai = StreetCharacters.Civilian("C", Origin, false, 2, []).GetComponent<EnemyAI>());
        rig.StepFrames(3);
        CombatRig.Punch(ai!.gameObject, 5);
        rig.StepFrames(3);
        Assert.Equal(EnemyAI.state.ChaseAndAttack, ai.Mystate);
        // At 30 units the unclamped share would pass 1, so the agent must run at exactly MaxSpeed
        // and the animator's speed value must be 1.
        Assert.Equal(ai.MaxSpeed, ai.GetComponent<NavAgent>()!.speed);
        Assert.Equal(1f, ai.anim!.GetFloat("speed"));
    }

    [Fact]
    public void Melee_gangster_without_moves_advances_its_attack_stamp_and_fires_no_trigger()
    {
        var (rig, ai) = Gangster(Origin + new Vector3(0, 0, 3f), tune: a => a.MeleeAttacks = null);
        using var _ = rig;
        rig.Run(6f);
        // With no moves to pick from, an attack still counts and still pushes the next stamp on;
        // only the animation is left out.
        Assert.True(ai.Attacks >= 2);
        Assert.True(ai.NextAttackStamp > 1f);
        Assert.False(ai.anim!.IsInState("Punch") || ai.anim.IsInState("Kick"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Attacks_come_at_least_twice_the_rate_apart(bool pistol)
    {
        var (rig, ai) = Gangster(Origin + new Vector3(0, 0, pistol ? 6f : 2f), pistol);
        using var _ = rig;
        var times = new List<float>();
        int seen = 0;
        // Looks after each single frame, so an attack's time is known to within one frame; longer
        // steps could merge two attacks or blur the gap.
        for (int i = 0; i < 600; i++)
        {
            rig.StepFrames(1);
            if (ai.Attacks != seen)
            {
                seen = ai.Attacks;
                times.Add(Time.time);
            }
        }
        Assert.True(times.Count >= 2);
        float rate = pistol ? ai.ShootingAttackRate : ai.MeleeAttackRate;
        // The gap is compared with twice the rate, less 0.021 s of slack for attacks that are only
        // noticed at frame ends.
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= 2f * rate - 0.021f, $"attacks {times[i - 1]} and {times[i]}");
        Assert.True(times[0] >= 2f - 0.021f);
    }

    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 0f)]
    public void Gunshot_hurts_the_hero_only_when_nothing_stands_in_between(bool wall, float expected)
    {
        var (rig, ai) = Gangster(Origin + new Vector3(0, 0, 6f), pistol: true, more: _ =>
        {
            // The thin wall stands at Z 3, between the muzzle at 0.6 and the hero at 6, so it
            // crosses the line of fire.
            if (wall) CombatRig.Wall(Origin + new Vector3(0, 1.5f, 3f), new Vector3(4, 3, 0.3f));
        });
        using var _ = rig;
        ai.isActivate = false;
        // Sets the muzzle by hand at chest height and pointing along +Z, so the shot's path does
        // not depend on the animation pose.
        ai.GunMuzzle!.position = Origin + new Vector3(0, 1.3f, 0.6f);
        ai.GunMuzzle.rotation = Quaternion.Identity;
        ai.PlayShoot();
        // The hero starts with 1000 health, so a clear shot leaves 985 and a blocked one leaves
        // 1000.
        Assert.Equal(1000f - expected, rig.HeroHealth.currentHealth);
    }

    [Fact]
    public void Route_of_one_waypoint_keeps_the_character_there()
    {
        var point = new GameObject("Point");
        var (rig, ai) = Gangster(Origin + new Vector3(0, 0, 80f), tune: a =>
        {
            point.transform.position = Origin + new Vector3(4, 0, 0);
            a.WanderingWaypoints.Add(point.transform);
        });
        using var _ = rig;
        rig.Run(6f);
        // After reaching the only waypoint the index must still be 0; moving on to 1 would point
        // past the end of the list.
        Assert.Equal(0, ai.currWanderPoint);
        Assert.True(Vector3.Distance(ai.transform.position, point.transform.position) < 0.6f);
    }

    [Fact]
    public void Hero_death_sends_chasers_back_to_wandering_and_leaves_wanderers_alone()
    {
        var (rig, chaser) = Gangster(Origin + new Vector3(0, 0, 5f));
        using var _ = rig;
        // Stands about 85 units from Origin, too far to notice the hero, so it is already
        // wandering when the event is raised.
        var wanderer = rig.Host.Build(() => StreetCharacters.Gangster("Far", Origin + new Vector3(60, 0, 60), false).GetComponent<EnemyAI>()!);
        wanderer.currWanderPoint = 0;
        rig.StepFrames(5);
        Assert.Equal(EnemyAI.state.ChaseAndAttack, chaser.Mystate);
        chaser.isActivate = false; // frozen, so only the event can change its state
        EnemyAI.RaiseOnPlayerDead();
        Assert.Equal(EnemyAI.state.Wandering, chaser.Mystate);
        Assert.False(chaser.PlayerInRange);
        Assert.Equal(EnemyAI.state.Wandering, wanderer.Mystate);
    }

    /// <summary>
    /// Records the objects it is told to remove. The civilian is made as a child of this
    /// component's object, which links its death to these books.
    /// </summary>
    private sealed class Books : Component, IPedestrianBooks
    {
        public readonly List<GameObject> Removed = new();
        public void RemoveMe(GameObject obj) => Removed.Add(obj);
    }

    [Fact]
    public void Dead_gangster_lowers_its_counter_and_dead_civilian_leaves_the_books_and_both_drop_cash_4_s_later()
    {
        Books? books = null;
        EnemyCount? counter = null;
        EnemyAI? gangster = null, civilian = null;
        using var rig = CombatRig.Make(Origin + new Vector3(0, 0, 80f), _ =>
        {
            counter = new GameObject("Counter").AddComponent<EnemyCount>();
            gangster = StreetCharacters.Gangster("G", Origin, false, counter.transform).GetComponent<EnemyAI>();
            StreetCharacters.Gangster("G2", Origin + new Vector3(3, 0, 0), false, counter.transform);
            books = new GameObject("Pedestrians").AddComponent<Books>();
            civilian = StreetCharacters.Civilian("C", Origin + new Vector3(-3, 0, 0), true, 0, [], books.transform).GetComponent<EnemyAI>();
        });
        rig.Run(0.5f);
        gangster!.Death();
        civilian!.Death();
        // Two gangsters were counted and one died, leaving 1; the civilian's death must not touch
        // this counter.
        Assert.Equal(1, counter!.RemainingEnemies);
        Assert.Equal([civilian.gameObject], books!.Removed);
        // Runs to just before and just after the 4 s mark: no cash at 3.9 s, two drops at 4.1 s. A
        // second later both bodies are destroyed.
        rig.Run(3.9f);
        Assert.Equal(0, rig.CashDrops);
        rig.Run(0.2f);
        Assert.Equal(2, rig.CashDrops);
        rig.Run(1f);
        Assert.True(gangster == null && civilian == null);
    }

    [Fact]
    public void Punch_hitter_touching_two_colliders_of_the_target_tag_damages_only_the_first()
    {
        GameObject? second = null;
        // Puts a second hero 0.3 units beside the first, so that the fist's collider touches both.
        var (rig, ai) = Gangster(Origin + new Vector3(0, 0, 0.9f), more: _ => second = CombatRig.MakeHero(Origin + new Vector3(0.3f, 0, 0.9f), "Hero2"));
        using var _ = rig;
        ai.isActivate = false;
        ai.Mystate = EnemyAI.state.Wandering;
        ai.WanderingWaypoints.Clear();
        ai.punchHit();
        rig.StepFrames(3);
        // Each hero starts with 1000, so 2000 minus what both have left is the total lost. One
        // punch costs 8; hitting both would give 16.
        float lost = 2000f - rig.HeroHealth.currentHealth - second!.GetComponent<HealthController>()!.currentHealth;
        Assert.Equal(8f, lost);
        Assert.False(ai.PunchHitter!.activeSelf);
    }
}
