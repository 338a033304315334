/*
 * Plays a single zombie against the rig's hero and checks its waking, walking, clawing and death.
 * Make puts the zombie at Origin and the hero wherever the test wants him, since the distance
 * between them decides whether it stirs. Tests move the hero or call the zombie's own methods,
 * then run the rig and read the state. Timed results are checked shortly before or after they fall
 * due.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Game.Missions;
using Skyline.Game.Zombies;

namespace Skyline.Tests.Game.Zombies;

/// <summary>Zombies: waiting, shambling, clawing, dying with or without a counter, and the hero's death.</summary>
public sealed class ZombieTests
{
    private static readonly Vector3 Origin = new(0, CombatRig.Street, 0);

    private static (CombatRig Rig, ZombieAI Zombie) Make(Vector3 heroAt, bool counted = false)
    {
        ZombieAI? z = null;
        var rig = CombatRig.Make(heroAt, _ =>
        {
            // The counter is the zombie's parent, and the zombie is its only child, so one death
            // brings it to 0.
            var parent = counted ? new GameObject("Counter").AddComponent<EnemyCount>().transform : null;
            z = ZombieCharacters.Zombie("Z", Origin, 0, parent).GetComponent<ZombieAI>();
        });
        return (rig, z!);
    }

    [Fact]
    public void Zombie_stands_until_the_hero_comes_in_and_stops_where_it_is_when_he_leaves()
    {
        var (rig, z) = Make(Origin + new Vector3(0, 0, 30f));
        using var _ = rig;
        rig.Run(2f);
        Assert.Equal(Origin, z.transform.position);
        Assert.False(z.canMove);

        rig.Hero.transform.position = Origin + new Vector3(0, 0, 8f);
        rig.Run(1.5f);
        Assert.True(z.canMove);
        Assert.True(z.anim!.GetBool("Walk"));
        Assert.True(z.transform.position.Z > 0.5f);

        rig.Hero.transform.position = Origin + new Vector3(0, 0, 40f);
        // A few frames let the zombie notice that the hero is gone before its resting place is
        // noted.
        rig.StepFrames(3);
        var stopped = z.transform.position;
        rig.Run(1f);
        Assert.False(z.canMove);
        Assert.Equal(stopped, z.transform.position);
        Assert.True(z.anim!.GetBool("Idle"));
    }

    [Fact]
    public void Claw_armed_by_an_attack_stays_armed_until_it_touches_the_hero()
    {
        var (rig, z) = Make(Origin + new Vector3(0, 0, 40f));
        using var _ = rig;
        rig.Run(0.5f);
        // Arms the claw by hand; with the hero 40 m off nothing touches it, so it must still be
        // active 2 s later.
        z.punchHit();
        rig.Run(2f);
        Assert.True(z.PunchHitter!.activeSelf);
        // Puts the hero 1 m below the claw so that it meets his body rather than his feet.
        rig.Hero.transform.position = z.PunchHitter.transform.position - new Vector3(0, 1f, 0);
        rig.StepFrames(3);
        Assert.False(z.PunchHitter.activeSelf);
        Assert.Equal(1000f - 6f, rig.HeroHealth.currentHealth);
    }

    [Fact]
    public void Zombie_reaches_the_hero_and_claws_him()
    {
        var (rig, z) = Make(Origin + new Vector3(0, 0, 6f));
        using var _ = rig;
        rig.Run(8f);
        Assert.True(z.Attacks >= 2);
        Assert.True(rig.HeroHealth.currentHealth < 1000f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dead_zombie_drops_cash_4_s_later_and_lowers_its_counter_when_it_has_one(bool counted)
    {
        var (rig, z) = Make(Origin + new Vector3(0, 0, 40f), counted);
        using var _ = rig;
        rig.Run(0.5f);
        z.GetComponent<ZombieDamageManager>()!.GetFireDamage(100f);
        var counter = GameObject.FindObjectOfType<EnemyCount>();
        // The count falls at once, with no frame run after the fatal damage, while the cash comes
        // only after 4 s.
        if (counted) Assert.Equal(0, counter!.RemainingEnemies);
        rig.Run(4.1f);
        Assert.Equal(1, rig.CashDrops);
        rig.Run(1f);
        Assert.True(z == null);
    }

    [Fact]
    public void Last_zombie_of_a_counter_completes_the_level_6_s_later()
    {
        var (rig, z) = Make(Origin + new Vector3(0, 0, 40f), counted: true);
        using var _ = rig;
        // The captured log is static, so lines from earlier tests would otherwise upset the check
        // that the level is not yet complete.
        Skyline.Engine.Diagnostics.Log.ClearCaptured();
        rig.Run(0.5f);
        z.GetComponent<ZombieDamageManager>()!.GetFireDamage(100f);
        rig.Run(5.9f);
        Assert.DoesNotContain("Level Complete Fun", Skyline.Engine.Diagnostics.Log.CapturedLines);
        rig.Run(0.2f);
        Assert.Contains("Level Complete Fun", Skyline.Engine.Diagnostics.Log.CapturedLines);
    }

    [Fact]
    public void After_the_hero_dies_every_zombie_halts_and_attacks_no_more()
    {
        var (rig, z) = Make(Origin + new Vector3(0, 0, 4f));
        using var _ = rig;
        rig.Run(3f);
        // A static call, raised here without hurting the hero, so only the zombie's answer to the
        // event is tested.
        ZombieAI.RaiseOnPlayerDead();
        int attacks = z.Attacks;
        // The place is noted two frames after the event, but the attack count right at it: not one
        // more attack may follow.
        rig.StepFrames(2);
        var at = z.transform.position;
        rig.Run(3f);
        Assert.Equal(attacks, z.Attacks);
        Assert.Equal(at, z.transform.position);
        Assert.False(z.canMove);
    }
}
