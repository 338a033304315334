using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// Puts the kit's pieces together the way a playable character needs them: capsule body, motor,
/// shooter-melee input, punches and kicks with their hitters, shooter and ammo managers, free climb
/// and health. Call inside a build batch; the caller adds the figure, the animator and its own parts.
/// </summary>
public static class CharacterFactory
{
    public const float Height = 1.8f;
    public const float Radius = 0.35f;

    /// <summary>
    /// The layer of a playable character's body: detection volumes that look only for the hero
    /// meet this layer and no other.
    /// </summary>
    public const int HeroLayer = 8;

    /// <summary>A hero at <paramref name="position"/> whose blows hurt objects tagged <paramref name="targetTags"/>.</summary>
    public static GameObject CreateShooterMelee(string name, Vector3 position, params string[] targetTags)
    {
        var go = new GameObject(name) { tag = "Player", layer = HeroLayer };
        go.transform.position = position;
        go.AddComponent<Rigidbody>(rb =>
        {
            rb.mass = 60f;
            rb.useGravity = false;
            rb.constraints = RigidbodyConstraints.FreezeRotation;
        });
        go.AddComponent<CapsuleCollider>(c =>
        {
            c.center = new Vector3(0, Height / 2, 0);
            c.radius = Radius;
            c.height = Height;
        });
        go.AddComponent<ThirdPersonController>();
        var punch = CreateHitter(go.transform, "PunchHitter", new Vector3(0.15f, 1.35f, 0.55f), 15, targetTags);
        var kick = CreateHitter(go.transform, "KickHitter", new Vector3(0.1f, 0.6f, 0.65f), 25, targetTags);
        go.AddComponent<MeleeManager>(m =>
        {
            m.punches.Add(new MeleeMove("Punch", punch));
            m.kicks.Add(new MeleeMove("Kick", kick) { strikeStart = 0.18f, strikeEnd = 0.38f, recovery = 0.6f });
        });
        go.AddComponent<AmmoManager>();
        go.AddComponent<ShooterManager>();
        go.AddComponent<FreeClimb>();
        go.AddComponent<HealthController>(h => { h.maxHealth = 100f; h.hitReactionTrigger = "GetHit"; });
        go.AddComponent<ShooterMeleeInput>();
        return go;
    }

    /// <summary>
    /// A hitter under <paramref name="parent"/> with its own damage record. It feels for targets with
    /// an overlap check rather than a trigger volume: a trigger on the hero's body would report every
    /// wall the fist is near to the hero's own contact handlers.
    /// </summary>
    public static MeleeHitter CreateHitter(Transform parent, string name, Vector3 localPosition, int damage, string[] targetTags)
    {
        var h = new GameObject(name, parent);
        h.transform.localPosition = localPosition;
        h.AddComponent<ObjectDamage>(o =>
        {
            o.damage.damageValue = damage;
            o.damage.damageType = name;
            o.tags.AddRange(targetTags);
        });
        return h.AddComponent<MeleeHitter>();
    }

    /// <summary>A pistol-like gun with a muzzle, flash and tracer, to hang in a hand.</summary>
    public static ShooterWeapon CreateGun(string name, Transform? hand, int damage = 20, int clip = 12, int ammoId = 1)
    {
        var gun = new GameObject(name, hand);
        Primitive.Create(gun.transform, "Model", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.08f, 0.14f, 0.32f), new Surface(new Color(0.15f, 0.15f, 0.17f)));
        var muzzle = new GameObject("Muzzle", gun.transform);
        muzzle.transform.localPosition = new Vector3(0, 0.03f, 0.2f);
        var flash = muzzle.AddComponent<ParticleEffect>(p =>
        {
            p.kind = ParticleKind.MuzzleFlash;
            p.loop = false;
            p.playOnEnable = false;
            p.burst = 8;
            p.duration = 0.05f;
            p.lifetime = 0.08f;
            p.size = 0.25f;
            p.color = new Color(1f, 0.85f, 0.4f);
        });
        var tracer = gun.AddComponent<LineRenderer>(l =>
        {
            l.startWidth = 0.03f;
            l.endWidth = 0.01f;
            l.startColor = new Color(1f, 0.9f, 0.5f);
            l.endColor = new Color(1f, 0.9f, 0.5f, 0.2f);
            l.emission = 1f;
        });
        return gun.AddComponent<ShooterWeapon>(w =>
        {
            w.damage.damageValue = damage;
            w.clipSize = clip;
            w.ammo = clip;
            w.ammoId = ammoId;
            w.fireRate = 5f;
            w.range = 80f;
            w.muzzle = muzzle.transform;
            w.muzzleFlash = flash;
            w.tracer = tracer;
        });
    }

    /// <summary>The main camera with the orbit rig behind <paramref name="target"/>.</summary>
    public static ThirdPersonCamera CreateCamera(Transform target, string name = "HeroCamera")
    {
        var go = new GameObject(name) { tag = "MainCamera" };
        go.AddComponent<Camera>(c => c.fieldOfView = 60f);
        var rig = go.AddComponent<ThirdPersonCamera>(c => c.target = target);
        go.transform.position = target.position + new Vector3(0, 2.5f, -4.5f);
        return rig;
    }
}
