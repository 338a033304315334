/*
 * Drives a WeaponManager on a test hero through collecting, swapping, holstering and picking up
 * guns, and checks the gun in hand, the current index and which of three button objects are
 * active. Make builds a fresh rig for each test and hands back the manager and the buttons with
 * it; the test then owns the rig and disposes it through its using. Guns are told apart by the
 * template they were made from, because the object in hand is an instance and not the catalog
 * entry itself. Anything that needs a frame, such as destruction or a pickup's offer, is checked
 * only after StepFrames.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Templates;
using Skyline.Game.Guns;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Guns;

/// <summary>The hero's guns: collecting, equipping, cycling, putting away, and pickups.</summary>
public sealed class GunTests
{
    private static readonly Vector3 Origin = new(0, CombatRig.Street, 0);

    private sealed class Guns
    {
        public required CombatRig Rig;
        public required WeaponManager W;
        public required GameObject Equip, UnEquip, Replace;
    }

    /// <summary>
    /// The parts are made inside the rig's build callback, with the ammo and shooter managers on
    /// the hero before Arm is called. more runs last, so a pickup made there is built in the same
    /// callback as the armed hero. The locals are filled by that callback, which is why they can be
    /// used as non-null once CombatRig.Make has returned.
    /// </summary>
    private static Guns Make(Action? more = null)
    {
        WeaponManager? w = null;
        GameObject? e = null, u = null, r = null;
        var rig = CombatRig.Make(Origin, hero =>
        {
            hero.gameObject.AddComponent<AmmoManager>();
            hero.gameObject.AddComponent<ShooterManager>();
            e = new GameObject("Equip");
            u = new GameObject("UnEquip");
            r = new GameObject("Replace");
            w = GunsFeature.Arm(hero.gameObject, e, u, r);
            more?.Invoke();
        });
        return new Guns { Rig = rig, W = w!, Equip = e!, UnEquip = u!, Replace = r! };
    }

    /// <summary>
    /// Needs a gun in hand: with Assembledweapon null this throws instead of failing an assertion.
    /// </summary>
    private static Template InHand(WeaponManager w) => w.Assembledweapon!.SourceTemplate!;

    [Fact]
    public void First_gun_keeps_index_0_shows_unequip_and_hides_replace_and_a_second_shows_replace()
    {
        var g = Make();
        using var _ = g.Rig;
        Assert.False(g.UnEquip.activeSelf);
        g.W.CollectWeapon(GunCatalog.Pistol);
        Assert.Equal(0, g.W.currId);
        Assert.True(g.W.isEquiped && g.UnEquip.activeSelf && !g.Equip.activeSelf && !g.Replace.activeSelf);
        Assert.Same(g.W.CurrentVSW, g.Rig.Hero.GetComponent<ShooterManager>()!.rightWeapon);
        // A kinematic body is not pulled by gravity, so the gun can stay with the hand.
        Assert.True(g.W.Assembledweapon!.GetComponent<Skyline.Engine.Physics.Rigidbody>()!.isKinematic);
        g.W.CollectWeapon(GunCatalog.Rifle);
        Assert.Equal(1, g.W.currId);
        Assert.True(g.Replace.activeSelf);
        Assert.Same(GunCatalog.Rifle, InHand(g.W));
    }

    [Fact]
    public void Replace_alternates_between_two_guns_and_reinstalls_the_only_one()
    {
        var g = Make();
        using var _ = g.Rig;
        g.W.CollectWeapon(GunCatalog.Pistol);
        // Holds the installed instance itself, to show below that reinstalling the only gun makes
        // a new object and destroys this one.
        var first = g.W.Assembledweapon;
        g.W.ReplaceWeapon();
        g.Rig.StepFrames(1);
        Assert.Same(GunCatalog.Pistol, InHand(g.W));
        // The local still holds a reference, so this is true only because a destroyed object
        // compares equal to null; Assert.Null, which looks at the reference, would fail.
        Assert.True(first == null);
        g.W.CollectWeapon(GunCatalog.Shotgun);
        // The shotgun, collected second, is in hand at index 1. The first replace wraps round to
        // the pistol at 0, the next goes back to 1.
        g.W.ReplaceWeapon();
        Assert.Same(GunCatalog.Pistol, InHand(g.W));
        g.W.ReplaceWeapon();
        Assert.Same(GunCatalog.Shotgun, InHand(g.W));
    }

    [Fact]
    public void Unequip_then_equip_installs_the_first_owned_gun()
    {
        var g = Make();
        using var _ = g.Rig;
        g.W.CollectWeapon(GunCatalog.Pistol);
        g.W.CollectWeapon(GunCatalog.Rifle);
        g.W.UnEquip();
        Assert.False(g.W.isEquiped);
        Assert.Null(g.Rig.Hero.GetComponent<ShooterManager>()!.rightWeapon);
        Assert.False(g.Replace.activeSelf);
        g.W.EnableShootingMechanics();
        Assert.True(g.Equip.activeSelf);
        // The rifle was in hand when the guns were put away, yet the pistol comes out: equipping
        // starts from the first gun owned, not the last one held.
        g.W.EquipCollectedWeapon();
        Assert.Same(GunCatalog.Pistol, InHand(g.W));
    }

    [Fact]
    public void Unequip_with_nothing_in_hand_and_equip_with_nothing_owned_change_nothing()
    {
        var g = Make();
        using var _ = g.Rig;
        // Index 0 looks like a valid gun although none is owned, so the three calls below must
        // notice the empty list and not rely on the index alone.
        g.W.currId = 0;
        g.W.UnEquip();
        g.W.EquipCollectedWeapon();
        g.W.ReplaceWeapon();
        Assert.False(g.W.isEquiped);
        Assert.Null(g.W.Assembledweapon);
        Assert.Equal(0, g.W.currId);
    }

    [Fact]
    public void Owning_a_gun_is_told_by_its_template_not_its_name()
    {
        var g = Make();
        using var _ = g.Rig;
        g.W.CollectWeapon(GunCatalog.Pistol);
        // Same name, different Template object, so a check by name would wrongly report it as
        // owned.
        var lookalike = new Template("Pistol", () => new GameObject("Pistol"));
        Assert.True(g.W.ishaveWeapon(GunCatalog.Pistol));
        Assert.False(g.W.ishaveWeapon(lookalike));
    }

    [Fact]
    public void Buying_a_gun_while_standing_on_a_pickup_destroys_the_pickup()
    {
        GameObject? pickup = null;
        var g = Make(() => pickup = GunsFeature.Pickup(GunCatalog.Rifle, Origin));
        using var _ = g.Rig;
        g.Rig.StepFrames(2);
        Assert.Same(GunCatalog.Rifle, g.W.Candidate);
        // A different gun from the one on offer, so the pickup goes because a gun was collected,
        // not because its own rifle was.
        g.W.CollectWeapon(GunCatalog.Shotgun);
        g.Rig.StepFrames(1);
        Assert.True(pickup == null);
        Assert.Null(g.W.Candidate);
        Assert.Same(GunCatalog.Shotgun, InHand(g.W));
    }

    [Fact]
    public void Interact_on_a_pickup_collects_its_gun_and_walking_off_clears_the_offer()
    {
        GameObject? pickup = null;
        var g = Make(() =>
        {
            // Five units from the spawn, so the hero starts outside the pickup and has to be moved
            // onto it.
            pickup = GunsFeature.Pickup(GunCatalog.Pistol, Origin + new Vector3(5, 0, 0));
            new GameObject("Pickups").AddComponent<WeaponPickupControl>();
        });
        using var _ = g.Rig;
        // With devices unread, the Interact state set below comes from the test alone.
        VirtualInput.Install().readDevices = false;
        g.Rig.Hero.transform.position = Origin + new Vector3(5, 0, 0);
        g.Rig.StepFrames(2);
        Assert.Same(GunCatalog.Pistol, g.W.Candidate);
        g.Rig.Hero.transform.position = Origin;
        g.Rig.StepFrames(2);
        Assert.Null(g.W.Candidate);
        g.Rig.Hero.transform.position = Origin + new Vector3(5, 0, 0);
        g.Rig.StepFrames(2);
        Input.SetButton(InputActions.Interact, true);
        g.Rig.StepFrames(1);
        Input.SetButton(InputActions.Interact, false);
        g.Rig.StepFrames(1);
        Assert.True(g.W.ishaveWeapon(GunCatalog.Pistol));
        Assert.True(pickup == null);
    }
}
