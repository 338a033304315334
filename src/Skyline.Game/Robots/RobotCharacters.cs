/*
 * Assembles a complete robot in code and returns its root object. The fighter body comes first,
 * then the sensor, the figure and its rig, the two gun arms with their beams, and the health bar.
 * The components that tie these together come last, because EnemyAI2 is handed the animator, arms
 * and guns made before it. The robot stands idle until its RobotDetector sees a hero.
 */
using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Navigation;
using Skyline.Engine.Rendering;
using Skyline.Game.Combat;
using Skyline.Game.Hero;
using Skyline.Game.Vehicles;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Robots;

/// <summary>
/// Robots: metal bodies with glowing eyes and two gun arms that turn to the hero and fire laser
/// bursts. Their health and wreck are the cars' <see cref="DamageManager"/>. Call inside a build batch.
/// </summary>
public static class RobotCharacters
{
    public const float Health = 120f;

    /// <summary>
    /// The suit sets the whole palette, and the with expression then replaces the head colour
    /// alone.
    /// </summary>
    private static readonly HumanoidColors Metal = HumanoidColors.Suit(new Color(0.55f, 0.58f, 0.62f), new Color(0.25f, 0.27f, 0.3f),
        eyes: new Color(1f, 0.2f, 0.15f), chest: new Color(0.95f, 0.45f, 0.1f)) with
    { head = new Color(0.4f, 0.42f, 0.46f) };

    public static GameObject Robot(string name, Vector3 at, EnemyAI2.Type type = EnemyAI2.Type.Mech, Transform? parent = null)
    {
        var go = FighterBody.Create(name, "Robot", at, Health, 2.2f, 0.45f);
        if (parent is not null) go.transform.SetParent(parent, true);
        FighterBody.Sensor(go.transform, 18f).AddComponent<RobotDetector>();
        var anim = FighterBody.Figure(go, Metal, HumanoidGraphs.Standard("Robot"), 2.1f);
        // Read after Figure has run, since the antenna and vent are fixed to this rig's joints.
        var rig = go.GetComponent<HumanoidRig>()!;
        FighterBody.Attach(rig, HumanoidJoint.Head, "Antenna", new Vector3(0, 0.35f, 0), new Vector3(0.03f, 0.18f, 0.03f), new Color(0.9f, 0.2f, 0.1f), 1f);
        FighterBody.Attach(rig, HumanoidJoint.Torso, "Vent", new Vector3(0, 0.12f, 0.115f), new Vector3(0.26f, 0.08f, 0.01f), new Color(0.2f, 0.8f, 1f), 0.9f);
        // Both arrays are filled by side, 0 left and 1 right, so hands[i] carries the laser in
        // guns[i].
        var hands = new GameObject[2];
        var guns = new EnemyAI2.DualGun[2];
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -0.42f : 0.42f;
            // The arm hangs from the robot's root and not from a rig joint, so LookAt2 turns it
            // apart from the figure's animation.
            var arm = new GameObject(side == 0 ? "GunArmLeft" : "GunArmRight", go.transform);
            arm.transform.localPosition = new Vector3(x, 1.45f, 0.1f);
            Primitive.Create(arm.transform, "Barrel", PrimitiveShape.Box, new Vector3(0, 0, 0.3f), new Vector3(0.16f, 0.16f, 0.7f), new Surface(new Color(0.2f, 0.21f, 0.24f)));
            Primitive.Create(arm.transform, "Tip", PrimitiveShape.Box, new Vector3(0, 0, 0.67f), new Vector3(0.1f, 0.1f, 0.06f), new Surface(new Color(1f, 0.25f, 0.2f), Emission: 1f));
            arm.AddComponent<LookAt2>();
            hands[side] = arm;
            // The tip is centred at 0.67 and 0.06 deep, so it ends at 0.70; the beam starts at
            // 0.72, just clear of it.
            guns[side] = new EnemyAI2.DualGun { Laser = LaserBeam.Build(arm.transform, new Vector3(0, 0, 0.72f), GunBeam) };
        }
        var bar = WorldHealthBar.Create(go.transform, 2.45f, new Color(1f, 0.55f, 0.15f));
        go.AddComponent<RobotHealthBar>(b => b.Bar = bar);
        go.AddComponent<DamageManager>(d =>
        {
            d.Effect = CombatEffects.Explosion;
            d.HitSound = [CombatSounds.MetalHit];
        });
        go.AddComponent<EnemyAI2>(r =>
        {
            // A Legacy robot gets the same guns, but EnemyAI2 does not fire them for that type.
            r.RobotType = type;
            r.myAgent = go.GetComponent<NavAgent>();
            // The distance at which EnemyAI2 stands and fires; it must stay within GunBeam's
            // MaxLength of 30 for the beams to reach the hero.
            r.myAgent!.stoppingDistance = 10f;
            r.anim = anim;
            r.Dualweapon = guns;
            r.WeaponHands = hands;
            // Gives a burst a little over every 0.5 seconds, as EnemyAI2 waits this time twice;
            // the beams are lit for 0.2 of it.
            r.FireRate = 0.25f;
        });
        return go;
    }

    // A short thin red beam from the gun's tip that, as an enemy beam, also hurts the hero; it
    // passes through fellow enemies.
    private static readonly LaserBeamLook GunBeam = new()
    {
        Strike = new BeamSparks(ParticleKind.Sparks, 40f, 0.25f, 3f, 0.12f, new Color(1f, 0.35f, 0.25f)),
        StartWidth = 0.06f,
        EndWidth = 0.09f,
        StartColor = new Color(1f, 0.15f, 0.1f),
        EndColor = new Color(1f, 0.5f, 0.3f),
        HitOffset = 0.05f,
        MaxLength = 30f,
        IsEnemy = true,
        HitLayer = FighterBody.EnemyFireLayers,
    };
}
