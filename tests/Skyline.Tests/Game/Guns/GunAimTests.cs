using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Game.Guns;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Guns;

/// <summary>The gun in the hero's hand pointing where the hero aims.</summary>
public sealed class GunAimTests
{
    private static readonly Vector3 Origin = new(0, CombatRig.Street, 0);

    // A posed hero facing +z with a pistol in hand, aiming from an eye 3 m behind him at the target.
    private static (CombatRig rig, Animator anim, WeaponManager guns) Make(Vector3 target)
    {
        Animator? anim = null;
        WeaponManager? guns = null;
        var rig = CombatRig.Make(Origin, hero =>
        {
            var go = hero.gameObject;
            var figure = HumanoidRig.Build(go);
            anim = go.AddComponent<Animator>(a => { a.controller = HumanoidGraphs.Standard(); a.rig = figure; });
            var eye = new GameObject("Eye");
            eye.transform.position = Origin + new Vector3(0.6f, 1.7f, -3f);
            eye.transform.rotation = Mathx.LookRotation(target - eye.transform.position);
            go.AddComponent<AmmoManager>();
            go.AddComponent<ShooterManager>(s => s.aimReference = eye.transform);
            guns = GunsFeature.Arm(go);
        });
        guns!.CollectWeapon(GunCatalog.Pistol);
        rig.StepFrames(2);
        return (rig, anim!, guns);
    }

    private static float DegreesOff(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * Mathx.Rad2Deg;

    [Theory]
    [InlineData(0f, 1.4f, 25f)]   // level, straight ahead
    [InlineData(0f, 9f, 12f)]     // up at a robot on a ledge
    [InlineData(0f, 0.2f, 5f)]    // down at someone lying in the street
    [InlineData(-6f, 1.4f, 15f)]  // off to the left
    public void Raised_gun_points_at_the_aim_point(float x, float y, float z)
    {
        var target = Origin + new Vector3(x, y, z);
        var (rig, anim, guns) = Make(target);
        using var scope = rig;
        anim.Play("Shoot", 0.5f);
        rig.StepFrames(1);
        // Where the crosshair's ray meets something, or its end in the open.
        var aim = rig.Hero.GetComponent<ShooterManager>()!.AimPoint();
        Assert.True(DegreesOff(aim - new Vector3(0.6f, 1.7f, -3f) - Origin, target - new Vector3(0.6f, 1.7f, -3f) - Origin) < 0.5f);
        var gun = guns.Assembledweapon!.transform;
        Assert.True(DegreesOff(gun.forward, aim - gun.position) < 3f, $"gun {gun.forward} off the aim by {DegreesOff(gun.forward, aim - gun.position)}°");
        // The arm is turned toward it too, so the gun does not stick out of the hand at an angle.
        var figure = rig.Hero.GetComponent<HumanoidRig>()!;
        var shoulder = figure.GetJoint(HumanoidJoint.UpperArmRight)!.position;
        var hand = figure.GetJoint(HumanoidJoint.HandRight)!.position;
        Assert.True(DegreesOff(hand - shoulder, aim - shoulder) < 15f, "the arm does not point at the aim");
    }

    [Fact]
    public void Gun_at_the_side_points_at_the_ground()
    {
        var (rig, anim, guns) = Make(Origin + new Vector3(0, 1.4f, 25f));
        using var scope = rig;
        anim.Play("Locomotion");
        rig.StepFrames(1);
        Assert.True(guns.Assembledweapon!.transform.forward.Y < -0.8f, $"gun {guns.Assembledweapon.transform.forward}");
    }
}
