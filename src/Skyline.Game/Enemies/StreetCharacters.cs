using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Templates;
using Skyline.Game.Combat;

namespace Skyline.Game.Enemies;

/// <summary>
/// Gangsters (dark suits and caps, some with a pistol) and civilians (everyday clothes) of the
/// street, each a box figure with its graph, hitters, bar and ragdoll. Call inside a build batch.
/// </summary>
public static class StreetCharacters
{
    public const float GangsterHealth = 60f;
    /// <summary>
    /// Serves as both the sensor's size and DetectRange. EnemyAI.OnStart writes DetectRange into
    /// the sphere's radius, so a different value there would replace the one given to the sensor;
    /// it also scales the chase speed.
    /// </summary>
    public const float GangsterSight = 14f;

    private static readonly Color Skin = new(0.86f, 0.68f, 0.54f);
    private static readonly Color DarkSkin = new(0.5f, 0.36f, 0.26f);

    /// <summary>
    /// The red chest overrides only that part of the dark outfit.
    /// </summary>
    private static readonly HumanoidColors Suit = HumanoidColors.Clothes(new Color(0.13f, 0.13f, 0.16f), new Color(0.1f, 0.1f, 0.12f), new Color(0.05f, 0.05f, 0.05f), Skin)
        with
    { chest = new Color(0.75f, 0.1f, 0.12f) };

    // Civilian colours repeat every 30 looks: one ragdoll template per look and sex, so every
    // civilian of a kind shares one pool of figures.
    private const int LookCycle = 30;
    private static readonly ImmutableArray<Template> CivilianRags = [.. Enumerable.Range(0, 2 * LookCycle).Select(i =>
        RagdollFigure.Create($"Civilian{i}Ragdoll", CivilianLook(i >= LookCycle, i % LookCycle)))];

    /// <summary>The figure a gangster leaves when he is flung.</summary>
    public static readonly Template GangsterRagdoll = RagdollFigure.Create("GangsterRagdoll", Suit, head => Cap(head));

    /// <summary>
    /// The street characters' graph: locomotion on "speed", "Punch" and "Kick" (which arm their
    /// hitters at the strike frames), "Shoot" (the gunshot at its frame), "GetHit" (whose end frees
    /// the character for the next hit) and "Die".
    /// </summary>
    public static AnimatorController Graph(string name)
    {
        var c = HumanoidGraphs.Standard(name);
        // The events reach their methods by name. The first arms the hitter, the second disarms it
        // if the blow met nothing; a blow that lands has already switched it off. The kick works
        // the same way.
        var punch = c.FindState("Punch")!;
        punch.AddEvent(0.3f, nameof(EnemyAI.punchHit)).AddEvent(0.62f, nameof(EnemyAI.DisablePunch));
        var kick = c.FindState("Kick")!;
        kick.AddEvent(0.3f, nameof(EnemyAI.kickHit)).AddEvent(0.62f, nameof(EnemyAI.DisableKick));
        c.FindState("Shoot")!.AddEvent(0.25f, nameof(EnemyAI.PlayShoot));
        c.FindState("Hit")!.AddEvent(0.9f, nameof(EnemyDamageManager.ResetdamageTime));
        return c;
    }

    /// <summary>A gangster at <paramref name="at"/>, active and watching for the hero; a shooter when <paramref name="pistol"/>.</summary>
    public static GameObject Gangster(string name, Vector3 at, bool pistol, Transform? parent = null)
    {
        var go = FighterBody.Create(name, "Enemy", at, GangsterHealth, 4.2f);
        if (parent is not null) go.transform.SetParent(parent, true);
        FighterBody.Sensor(go.transform, GangsterSight).AddComponent<EnemyDetetctor>();
        var punch = FighterBody.Hitter(go.transform, "PunchHitter", new Vector3(0.15f, 1.3f, 0.6f), 8);
        var kick = FighterBody.Hitter(go.transform, "KickHitter", new Vector3(0.1f, 0.6f, 0.65f), 12);
        var anim = FighterBody.Figure(go, Suit, Graph(name));
        var rig = go.GetComponent<HumanoidRig>()!;
        Cap(rig.GetJoint(HumanoidJoint.Head)!);
        // Along the arm, as the hero holds his: down at the side, ahead when the arm comes up to shoot.
        GameObject? gun = FighterBody.Attach(rig, HumanoidJoint.HandRight, "Gun", new Vector3(0, -0.14f, 0.04f), new Vector3(0.07f, 0.3f, 0.12f), new Color(0.08f, 0.08f, 0.09f));
        var muzzle = new GameObject("GunMuzzle", go.transform);
        muzzle.transform.localPosition = new Vector3(0.25f, 1.35f, 0.55f);
        var flash = CombatEffects.MuzzleFlash(muzzle.transform);
        go.AddComponent<AudioSource>(a => a.spatialBlend = 1f);
        var bar = WorldHealthBar.Create(go.transform, 2.2f, new Color(0.95f, 0.25f, 0.2f));
        var fire = CombatEffects.Flames(go.transform);
        go.AddComponent<EnemyAI>(ai =>
        {
            ai.isActivate = true;
            ai.EnemyType = EnemyAI.Personality.Gangster;
            ai.EnemyAttackType = pistol ? EnemyAI.AttackType.shooter : EnemyAI.AttackType.melee;
            ai.DetectRange = GangsterSight;
            ai.MaxSpeed = 4.2f;
            ai.WanderingSpeed = 1.2f;
            ai.MeleestoppingDistance = 1.1f;
            ai.ShooterstoppingDistance = 9f;
            ai.ShootingRange = 30f;
            ai.targetLayer = FighterBody.EnemyFireLayers;
            ai.MeleeAttacks = ["Punch", "Kick"];
            ai.PunchHitter = punch;
            ai.KickHitter = kick;
            ai.Gun = gun;
            ai.GunMuzzle = muzzle.transform;
            ai.flashParticle = flash;
            ai.FireClip = CombatSounds.Gunshot;
            ai.anim = anim;
        });
        go.AddComponent<EnemyDamageManager>(d =>
        {
            d.HealthBar = bar;
            d.FireParticles = fire;
            d.MyRag = GangsterRagdoll;
        });
        return go;
    }

    /// <summary>A civilian walking <paramref name="route"/>; fights back with fists when hurt.</summary>
    public static GameObject Civilian(string name, Vector3 at, bool female, int look, IEnumerable<Transform> route, Transform? parent = null)
    {
        var colors = CivilianLook(female, look);
        var go = FighterBody.Create(name, "Enemy", at, 40f, 3.6f);
        if (parent is not null) go.transform.SetParent(parent, true);
        FighterBody.Sensor(go.transform, 6f).AddComponent<EnemyDetetctor>();
        var punch = FighterBody.Hitter(go.transform, "PunchHitter", new Vector3(0.15f, 1.3f, 0.6f), 5);
        var kick = FighterBody.Hitter(go.transform, "KickHitter", new Vector3(0.1f, 0.6f, 0.65f), 7);
        var anim = FighterBody.Figure(go, colors, Graph(name), female ? 1.7f : 1.8f);
        var rig = go.GetComponent<HumanoidRig>()!;
        if (female) FighterBody.Attach(rig, HumanoidJoint.Head, "Hair", new Vector3(0, 0.14f, -0.06f), new Vector3(0.27f, 0.3f, 0.2f), new Color(0.3f, 0.18f, 0.1f));
        var bar = WorldHealthBar.Create(go.transform, 2.1f, new Color(0.95f, 0.25f, 0.2f));
        var fire = CombatEffects.Flames(go.transform);
        var rag = CivilianRags[(female ? LookCycle : 0) + ((look % LookCycle) + LookCycle) % LookCycle];
        go.AddComponent<EnemyAI>(ai =>
        {
            ai.isActivate = true;
            ai.EnemyType = EnemyAI.Personality.Civilian;
            ai.EnemyAttackType = EnemyAI.AttackType.melee;
            ai.isFemale = female;
            ai.DetectRange = 6f;
            ai.MaxSpeed = 3.6f;
            ai.WanderingSpeed = 1.1f;
            ai.MeleestoppingDistance = 1.1f;
            ai.MeleeAttacks = ["Punch", "Kick"];
            ai.PunchHitter = punch;
            ai.KickHitter = kick;
            ai.WanderingWaypoints.AddRange(route);
            ai.anim = anim;
        });
        go.AddComponent<EnemyDamageManager>(d =>
        {
            d.isFemale = female;
            d.HealthBar = bar;
            d.FireParticles = fire;
            d.MyRag = rag;
        });
        return go;
    }

    private static HumanoidColors CivilianLook(bool female, int look)
    {
        Color[] shirts = [new(0.85f, 0.55f, 0.2f), new(0.3f, 0.6f, 0.85f), new(0.85f, 0.85f, 0.8f), new(0.45f, 0.7f, 0.4f), new(0.8f, 0.35f, 0.55f)];
        Color[] trousers = [new(0.2f, 0.3f, 0.55f), new(0.45f, 0.4f, 0.32f), new(0.25f, 0.25f, 0.27f)];
        var shirt = shirts[Math.Abs(look) % shirts.Length];
        // A woman with an even look wears one colour from shirt to legs. Look 7 gives shirt 7 % 5
        // = 2, trousers 7 % 3 = 1 and, as 7 % 3 is 1, the darker skin. Math.Abs keeps a negative
        // look inside the arrays, but throws on int.MinValue.
        var legs = female && look % 2 == 0 ? shirt : trousers[Math.Abs(look) % trousers.Length];
        return HumanoidColors.Clothes(shirt, legs, new Color(0.3f, 0.2f, 0.15f), look % 3 == 1 ? DarkSkin : Skin);
    }

    // On the head joint of the figure, or the head of a ragdoll (whose origin is the skull's middle).
    private static void Cap(Transform head)
    {
        var dark = new Color(0.08f, 0.08f, 0.1f);
        // A Rigidbody marks a ragdoll's head; the figure's joint has its origin lower, hence 0.15
        // more lift. The body must be on the head before this runs, or the cap would sit too high.
        float lift = head.gameObject.GetComponent<Engine.Physics.Rigidbody>() != null ? 0.14f : 0.29f;
        Primitive.Create(head, "Cap", PrimitiveShape.Box, new Vector3(0, lift, 0.01f), new Vector3(0.27f, 0.07f, 0.27f), new Surface(dark));
        Primitive.Create(head, "Peak", PrimitiveShape.Box, new Vector3(0, lift - 0.02f, 0.17f), new Vector3(0.25f, 0.03f, 0.12f), new Surface(dark));
    }
}
