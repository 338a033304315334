/*
 * Checks how a street character takes damage, using CombatRig to build a small world with a hero
 * and step its time. One builds a single gangster or civilian with the hero 80 units away, so the
 * character is not already chasing when the blow lands. Tests then strike through CombatRig.Punch,
 * GetFireDamage or DragMe and read the bar, the reaction count, the death flags and the cash
 * drops. Time matters: start health is recorded only after the world has run a little, and cash
 * and removal follow seconds after a death.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Game.Combat;
using Skyline.Game.Enemies;
using Skyline.Game.Missions;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Enemies;

/// <summary>Damage of street characters: bars, hit reactions, fire, the web drag, and the short-lived.</summary>
public sealed class EnemyDamageTests
{
    private static readonly Vector3 Origin = new(0, CombatRig.Street, 0);
    private static readonly Vector3 FarHero = Origin + new Vector3(0, 0, 80f);

    /// <summary>
    /// The more callback runs before the character is made, so a "Counter" object it creates is
    /// found and becomes the parent; without one the parent is null.
    /// </summary>
    private static (CombatRig Rig, EnemyDamageManager Damage) One(bool civilian = false, Transform? under = null, Action<Transform>? more = null)
    {
        EnemyDamageManager? d = null;
        var rig = CombatRig.Make(FarHero, h =>
        {
            more?.Invoke(h);
            var parent = GameObject.Find("Counter")?.transform;
            var go = civilian
                ? StreetCharacters.Civilian("C", Origin, false, 1, [], parent)
                : StreetCharacters.Gangster("G", Origin, false, parent);
            d = go.GetComponent<EnemyDamageManager>();
        });
        // Start health is still 0 straight after the build. These 0.3 s let it be recorded, so
        // that later blows are measured against the full amount.
        rig.Run(0.3f);
        return (rig, d!);
    }

    /// <summary>
    /// HealthBar is the fill image; its parent holds the whole bar, and that is the object that
    /// gets shown or hidden.
    /// </summary>
    private static GameObject Bar(EnemyDamageManager d) => d.HealthBar!.transform.parent!.gameObject;

    [Fact]
    public void Civilian_shows_no_bar_and_turns_on_the_hero_after_a_blow_that_does_not_kill()
    {
        var (rig, d) = One(civilian: true);
        using var _ = rig;
        var ai = d.GetComponent<EnemyAI>()!;
        Assert.False(Bar(d).activeSelf);
        Assert.False(ai.PlayerInRange);
        CombatRig.Punch(d.gameObject, 10);
        // The blow alone sets PlayerInRange, with the hero still 80 units away; the state follows
        // only when the AI updates, hence the two frames.
        Assert.True(ai.PlayerInRange);
        rig.StepFrames(2);
        Assert.Equal(EnemyAI.state.ChaseAndAttack, ai.Mystate);
    }

    [Fact]
    public void Three_quick_hits_react_once_and_the_next_hit_after_the_reaction_shows_the_true_fraction()
    {
        var (rig, d) = One();
        using var _ = rig;
        Assert.True(Bar(d).activeSelf);
        CombatRig.Punch(d.gameObject, 6);
        CombatRig.Punch(d.gameObject, 6);
        CombatRig.Punch(d.gameObject, 6);
        Assert.Equal(1, d.Reactions);
        // The bar moves only with a reaction, so it shows the first blow alone, 60 - 6 = 54,
        // although all three blows have landed.
        Assert.Equal(54f / 60f, d.HealthBar!.fillAmount, 0.001f);
        // The reaction clip's last frame frees the character: the second and third hits react too.
        for (int hit = 2; hit <= 3; hit++)
        {
            rig.Run(0.7f);
            Assert.False(d.damageInProgress);
            CombatRig.Punch(d.gameObject, 6);
            Assert.Equal(hit, d.Reactions);
        }
        // Five blows of 6 have landed by now, 30 in total, so the bar reads 30 of 60. The two
        // blows that caused no reaction did cost health.
        Assert.Equal(30f / 60f, d.HealthBar!.fillAmount, 0.001f);
    }

    [Fact]
    public void Gangster_hit_during_his_punch_breaks_off_into_his_hit_reaction()
    {
        var (rig, d) = One();
        using var _ = rig;
        var anim = d.GetComponent<EnemyAI>()!.anim!;
        anim.SetTrigger("Punch");
        // Three frames let the animator enter Punch, so the blow really interrupts a punch under
        // way.
        rig.StepFrames(3);
        Assert.True(anim.IsInState("Punch"));
        CombatRig.Punch(d.gameObject, 5);
        rig.StepFrames(1);
        Assert.True(anim.IsInState("Hit"));
    }

    [Fact]
    public void Hit_before_the_start_health_is_known_shows_a_full_bar_and_reacts()
    {
        EnemyDamageManager? d = null;
        using var rig = CombatRig.Make(FarHero, _ => d = StreetCharacters.Gangster("G", Origin, false).GetComponent<EnemyDamageManager>());
        // No frame has run yet, so there is no start health to divide by; Health and the bar must
        // then read a full 1 and not an empty bar or a death.
        Assert.Equal(0f, d!.startHealth);
        CombatRig.Punch(d.gameObject, 10);
        Assert.Equal(1f, d.Health);
        Assert.Equal(1f, d.HealthBar!.fillAmount);
        Assert.Equal(1, d.Reactions);
        Assert.False(d.IsDied);
        rig.Run(0.3f);
        // Start health is taken after the early blow, so it is 60 - 10 = 50.
        Assert.Equal(50f, d.startHealth);
    }

    [Fact]
    public void Reaction_cut_short_by_switching_the_character_off_does_not_leave_it_deaf()
    {
        var (rig, d) = One();
        using var _ = rig;
        CombatRig.Punch(d.gameObject, 5);
        Assert.True(d.damageInProgress);
        // Switching off stops the reaction clip before the last frame that would clear
        // damageInProgress. The flag must be cleared on the way, or the next blow would cause no
        // second reaction.
        d.gameObject.SetActive(false);
        d.gameObject.SetActive(true);
        CombatRig.Punch(d.gameObject, 5);
        Assert.Equal(2, d.Reactions);
    }

    [Fact]
    public void Fire_kills_at_once_burns_and_untags_the_body_and_a_second_beam_does_nothing()
    {
        var (rig, d) = One();
        using var _ = rig;
        var ai = d.GetComponent<EnemyAI>()!;
        d.GetFireDamage(100f);
        Assert.True(d.IsDied && ai.IsDead);
        Assert.Equal("Untagged", d.gameObject.tag);
        Assert.True(d.FireParticles!.activeSelf);
        Assert.False(Bar(d).activeSelf);
        float health = d.Health;
        d.GetFireDamage(100f);
        Assert.Equal(health, d.Health);
        rig.Run(4.1f);
        // Cash falls about 4 s after a death, so a single drop at 4.1 s also shows that the second
        // beam did not start another death.
        Assert.Equal(1, rig.CashDrops);
    }

    [Fact]
    public void Dragged_gangster_is_replaced_by_a_ragdoll_thrown_toward_the_web_and_still_dies_on_the_books()
    {
        EnemyDamageManager? d = null;
        EnemyCount? counter = null;
        // Two gangsters stand under the counter, so the drag must take it from 2 to 1.
        using var rig = CombatRig.Make(FarHero, _ =>
        {
            counter = new GameObject("Counter").AddComponent<EnemyCount>();
            d = StreetCharacters.Gangster("G", Origin, false, counter.transform).GetComponent<EnemyDamageManager>();
            StreetCharacters.Gangster("G2", Origin + new Vector3(5, 0, 5), false, counter.transform);
        });
        rig.Run(0.3f);
        d!.DragMe(Origin + new Vector3(0, 2f, 6f));
        Assert.False(d.gameObject.activeSelf);
        Assert.Equal(1, counter!.RemainingEnemies);
        rig.StepFrames(3);
        var rag = GameObject.Find("GangsterRagdoll")!;
        var bodies = rag.GetComponentsInChildren<Rigidbody>();
        Assert.Equal(RagdollFigure.PartCount, bodies.Length);
        var v = bodies[0].velocity;
        // The web end lies 6 units ahead and 2 up from the gangster, so a throw toward it has
        // positive Z and Y speed.
        Assert.True(v.Z > 5f && v.Y > 0f, $"thrown at {v}");
        // The limbs come along, held by their joints: after a second in the air and on the ground
        // no limb is farther from the hips than an arm's or a leg's length.
        rig.Run(1f);
        foreach (var b in bodies)
            Assert.True(Vector3.Distance(b.transform.position, bodies[0].transform.position) < 1.2f, $"{b.name} came off");
        rig.Run(3f);
        // The gangster's own object has been inactive since the drag, yet its death must still pay
        // out once the 4 s are over.
        Assert.Equal(1, rig.CashDrops);
        rig.Run(3f);
        // The variable still holds its reference; comparing with null is true here because the
        // engine's equality treats a destroyed object as null.
        Assert.True(d == null && GameObject.Find("GangsterRagdoll") == null);
    }

    [Fact]
    public void DestroyInSec_removes_its_object_3_s_after_start()
    {
        using var rig = CombatRig.Make(FarHero);
        var go = rig.Host.Build(() => new GameObject("Spark").AddComponent<DestroyInSec>().gameObject);
        // Checks on both sides of the limit: still there at 2.9 s, gone at 3.1 s.
        rig.Run(2.9f);
        Assert.True(go != null);
        rig.Run(0.2f);
        Assert.True(go == null);
    }
}
