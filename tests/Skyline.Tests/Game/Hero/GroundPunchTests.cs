/*
 * Checks that the super attack's ground punch still lands once, and cools down once, when the hero
 * is hit or presses punch while winding up, and that a killing blow stops it. Scene sets up two
 * targets near the hero and the manager that starts the attack and owns its button. The tests
 * start the attack, deliver blows at set times, and read the results from the targets' burn lists,
 * the hero's health and the animator's state.
 */
using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Hero;

/// <summary>The super attack's ground punch against blows the hero takes while it winds up.</summary>
public sealed class GroundPunchTests
{
    /// <summary>
    /// The manager is created inside the callback, which Make has already run by the time it
    /// returns, so it is set when the pair is handed back.
    /// </summary>
    private static (AbilityScene s, PlayerManager pm) Scene()
    {
        var pm = default(PlayerManager);
        var s = AbilityScene.Make(Vector3.Zero, () =>
        {
            AbilityScene.Target("ThugA", new Vector3(3, 1, 0), "Enemy");
            AbilityScene.Target("ThugB", new Vector3(-2, 1, 3), "Enemy");
            pm = new GameObject("PlayerManager").AddComponent<PlayerManager>(p =>
            {
                p.SuperAttackBtn = GameTestKit.Obj("SuperBtn");
                p.SuperAttackLock = GameTestKit.Obj("SuperLock", false);
                p.SuperAttackFiller = GameTestKit.Img("SuperFiller");
            });
        });
        return (s, pm!);
    }

    private static Animator Anim(AbilityScene s) => s.Hero.GetComponent<Animator>()!;

    private static float[] Burns(string name) => GameObject.Find(name)!.GetComponent<DummyReceiver>()!.Fire.ToArray();

    // A gangster's punch, as the kit hands it to the hero.
    private static void Punch(AbilityScene s, int value = 15) => DamageDelivery.ApplyDamage(s.Hero, new Damage(value));

    [Theory]
    [InlineData(new[] { 0.1f })]
    [InlineData(new[] { 0.5f })]
    [InlineData(new[] { 0.1f, 0.3f, 0.5f, 0.7f })] // the whole crew at the hero's fists
    public void Ground_punch_lands_and_cools_down_once_when_the_hero_is_hit_during_its_wind_up(float[] hitsAt)
    {
        var (s, pm) = Scene();
        // The scene comes out of a tuple, so a second variable is needed to have it disposed at
        // the end of the test.
        using var scope = s;
        var health = s.Hero.GetComponent<HealthController>()!;
        pm.SuperAttack();
        float t = 0f;
        foreach (float at in hitsAt)
        {
            // Hit times count from the start of the attack, and t includes the step run after each
            // blow. For 0.1 and 0.3 the waits are 0.1 s and then 0.18 s.
            s.Seconds(at - t);
            t = at;
            Punch(s);
            s.Steps();
            t += AbilityScene.Step;
            Assert.True(Anim(s).IsInState("Skill"));
        }
        s.Seconds(1.5f - t);
        Assert.Equal([100f], Burns("ThugA"));
        Assert.Equal([100f], Burns("ThugB"));
        // Each blow costs 15, so four leave 40: the blows still hurt although they do not
        // interrupt the punch.
        Assert.Equal(100f - 15f * hitsAt.Length, health.currentHealth);
        // The blows taken during the punch leave no flinch behind once it is over.
        Assert.False(Anim(s).IsInState("Hit"));
        Assert.False(Anim(s).GetTrigger("GetHit"));
        Assert.False(pm.SuperAttackBtn!.activeSelf);
        // Brings the total to 30.1 s after the attack began, by which time the button must be back
        // and no timer call left waiting.
        s.Seconds(28.6f);
        Assert.True(pm.SuperAttackBtn.activeSelf);
        Assert.False(pm.IsCallPending("SuperAttackTimer"));
        Assert.Equal(1, s.Laser.SuperAttacks);
    }

    [Fact]
    public void Hero_hit_outside_the_super_attack_flinches()
    {
        var (s, _) = Scene();
        using var scope = s;
        Punch(s);
        s.Steps();
        Assert.True(Anim(s).IsInState("Hit"));
    }

    [Fact]
    public void Punch_pressed_during_the_wind_up_throws_no_unseen_blow_and_works_again_after()
    {
        var (s, pm) = Scene();
        using var scope = s;
        var melee = s.Hero.GetComponent<MeleeManager>()!;
        pm.SuperAttack();
        s.Seconds(0.3f);
        // A refused punch returns false. The same call returns true 1.5 s later, so the refusal
        // must not outlast the attack.
        Assert.False(melee.Punch());
        s.Seconds(1.5f);
        Assert.Equal([100f], Burns("ThugA"));
        Assert.True(melee.Punch());
        s.Steps();
        Assert.True(Anim(s).IsInState("Punch"));
    }

    [Fact]
    public void Killing_blow_during_the_wind_up_leaves_no_punch_to_land()
    {
        var (s, pm) = Scene();
        using var scope = s;
        pm.SuperAttack();
        s.Seconds(0.3f);
        // 200 is more than the hero's full health of 100. The wait that follows goes past 1.5 s,
        // when an uninterrupted punch would already have burned the target.
        Punch(s, 200);
        s.Seconds(1.5f);
        Assert.True(s.Hero.GetComponent<HealthController>()!.isDead);
        Assert.Empty(Burns("ThugA"));
    }
}
