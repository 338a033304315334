/*
 * Checks how melee hitters and guns deal damage to targets carrying a HealthController. Tests
 * place small blocks around a fist or in front of a hero, trigger the attack, step the host so
 * that contacts and timers can act, and read the health left. Targets start at 100, so a remaining
 * value tells how many blows or shots landed: 85 is one punch of 15, 80 is one shot of 20.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Physics;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Kits;

public sealed class CombatTests
{
    /// <summary>
    /// The default tag matches the one the hitters here are told to hurt; passing another tag makes
    /// a target they must ignore.
    /// </summary>
    private static HealthController Target(string name, Vector3 at, string tag = "Enemy")
    {
        var go = KitFixtures.Block(name, at, new Vector3(0.6f, 1.8f, 0.6f), tag);
        return go.AddComponent<HealthController>(h => h.maxHealth = 100);
    }

    [Fact]
    public void Hitter_lands_one_blow_per_activation_on_the_first_target_only()
    {
        using var host = new TestHost();
        var (hitter, a, b) = host.Build(() =>
        {
            var h = CharacterFactory.CreateHitter(new GameObject("Fist").transform, "Punch", Vector3.Zero, 15, ["Enemy"]);
            // Each target is 0.6 wide and centred 0.3 to one side, so A and B both reach the fist
            // at the origin and either could be hit first.
            return (h, Target("A", new Vector3(0.3f, 0, 0)), Target("B", new Vector3(-0.3f, 0, 0)));
        });
        host.Step(2);
        hitter.Activate();
        host.Step(10);
        // The sum hides which target was struck. One blow gives 85 + 100 - 100 = 85, while hitting
        // both would give 70 and a repeated blow on one also 70.
        Assert.Equal(85f, a.currentHealth + b.currentHealth - 100f);
        hitter.Deactivate();
        host.Step(5);
        hitter.Activate();
        host.Step(5);
        Assert.Equal(2, hitter.blowsLanded);
        // Deactivating and activating again allows a second blow. Two blows of 15 leave 200 - 30 =
        // 170, whichever targets took them.
        Assert.Equal(170f, a.currentHealth + b.currentHealth);
    }

    [Theory]
    [InlineData("Enemy", 85f)]
    [InlineData("Player", 100f)]
    public void Hitter_hurts_only_its_target_tags(string tag, float healthAfter)
    {
        using var host = new TestHost();
        var (hitter, t) = host.Build(() =>
            (CharacterFactory.CreateHitter(new GameObject("Fist").transform, "Punch", Vector3.Zero, 15, ["Enemy"]),
             Target("T", Vector3.Zero, tag)));
        host.Step(2);
        hitter.Activate();
        host.Step(3);
        Assert.Equal(healthAfter, t.currentHealth);
    }

    /// <summary>
    /// The detection sphere carries the target tag and overlaps the fist from the start. If
    /// triggers counted, it could use up the single blow of the activation before the solid body
    /// received it.
    /// </summary>
    [Fact]
    public void Hitter_passes_through_trigger_volumes_and_lands_on_the_body()
    {
        using var host = new TestHost();
        var (hitter, body) = host.Build(() =>
        {
            var h = CharacterFactory.CreateHitter(new GameObject("Fist").transform, "Punch", Vector3.Zero, 15, ["Enemy"]);
            var t = Target("Gangster", new Vector3(0.4f, 0, 0));
            // The character's detection volume, tagged like it, surrounds the fist.
            var sense = new GameObject("Detector", t.transform) { tag = "Enemy" };
            sense.AddComponent<SphereCollider>(c => { c.radius = 2f; c.isTrigger = true; });
            return (h, t);
        });
        host.Step(2);
        hitter.Activate();
        host.Step(3);
        Assert.Equal(85f, body.currentHealth);
        Assert.Equal(1, hitter.blowsLanded);
    }

    /// <summary>
    /// Steps are 0.02 s, so the checks fall at about 0.06 s (still closed), 0.16 s (open) and 0.56
    /// s (closed again). The dummy loses 15 once, and a new punch is accepted only after recovery.
    /// </summary>
    [Fact]
    public void Punch_opens_the_hitter_during_its_strike_frames_only()
    {
        using var host = new TestHost();
        var (melee, dummy) = host.Build(() =>
        {
            KitFixtures.Floor();
            var hero = KitFixtures.Hero(Vector3.Zero);
            return (hero.GetComponent<MeleeManager>()!, Target("Dummy", new Vector3(0, 0.9f, 0.9f)));
        });
        host.Step(2);
        var move = melee.punches[0];
        Assert.True(melee.Punch());
        Assert.False(melee.Punch());          // still recovering
        host.Step(3, 0.02f);
        Assert.False(move.hitter!.isActive);  // wind-up
        host.RunFor(0.1f, 0.02f);
        Assert.True(move.hitter.isActive);
        host.RunFor(0.4f, 0.02f);
        Assert.False(move.hitter.isActive);
        Assert.Equal(85f, dummy.currentHealth);
        Assert.True(melee.Punch());
    }

    [Fact]
    public void Gun_shot_damages_what_its_ray_hits_and_spends_a_round()
    {
        using var host = new TestHost();
        var (shooter, near, far) = host.Build(() =>
        {
            KitFixtures.Floor();
            var hero = KitFixtures.Hero(Vector3.Zero);
            var hand = new GameObject("Hand", hero.transform);
            // At height 1.4 the hand is within the 1.8 tall targets, which stand on the floor in
            // one line, so a level shot meets Near first and would meet Far behind it.
            hand.transform.localPosition = new Vector3(0, 1.4f, 0.3f);
            var gun = CharacterFactory.CreateGun("Pistol", hand.transform, damage: 20, clip: 12);
            var sm = hero.GetComponent<ShooterManager>()!;
            sm.rightWeapon = gun;
            sm.aimReference = hand.transform;
            return (sm, Target("Near", new Vector3(0, 0.9f, 6f)), Target("Far", new Vector3(0, 0.9f, 9f)));
        });
        host.Step(2);
        Assert.True(shooter.Shoot());
        Assert.Equal(80f, near.currentHealth);
        Assert.Equal(100f, far.currentHealth);   // behind the first thing hit
        Assert.Equal(11, shooter.rightWeapon!.ammo);
        Assert.True(shooter.rightWeapon.muzzleFlash!.isPlaying);
        Assert.False(shooter.Shoot());           // fire rate: too soon
        host.RunFor(0.3f);
        // After 0.3 s the next shot is allowed. Ammo goes from 11 to 10, so the refused shot in
        // between cost no round.
        Assert.True(shooter.Shoot());
        Assert.Equal(60f, near.currentHealth);
        Assert.Equal(10, shooter.rightWeapon.ammo);
    }

    [Fact]
    public void Empty_gun_does_not_fire_and_a_miss_spends_a_round_without_damage()
    {
        using var host = new TestHost();
        var (gun, target) = host.Build(() =>
        {
            var g = CharacterFactory.CreateGun("Pistol", null, clip: 2);
            return (g, Target("Off", new Vector3(5, 0, 5)));
        });
        host.Step(2);
        Assert.True(gun.Shoot(new Vector3(0, 0, 10), null));
        Assert.Equal(1, gun.ammo);
        Assert.Null(gun.lastHit);
        gun.ammo = 0;
        // The wait rules out the fire rate as the reason for the refusal. This shot aims straight
        // at the target, so its untouched health confirms that nothing was fired.
        host.RunFor(0.5f);
        Assert.False(gun.Shoot(new Vector3(5, 0, 5), null));
        Assert.Equal(100f, target.currentHealth);
    }
}
