using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Templates;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Combat;

/// <summary>
/// The fight's effects, built once per run: a muzzle flash, the flames of a burnt body, the blast
/// of a wrecked car or robot, and the cash a defeated enemy drops.
/// </summary>
public static class CombatEffects
{
    private static readonly Lazy<AudioClip> BlastClip = new(ClipSynth.Explosion);

    /// <summary>The blast left where a car or robot is wrecked: fire, smoke and a bang, gone after 3 s.</summary>
    public static readonly Template Explosion = new("Explosion", () =>
    {
        var go = new GameObject("Explosion");
        Burst(go.transform, ParticleKind.Explosion, new Color(1f, 0.6f, 0.2f), 90, 0.9f, 9f, 0.9f);
        Burst(go.transform, ParticleKind.Smoke, new Color(0.25f, 0.25f, 0.27f, 0.8f), 50, 2.4f, 3f, 1.6f);
        Burst(go.transform, ParticleKind.Sparks, new Color(1f, 0.85f, 0.4f), 60, 0.7f, 12f, 0.12f);
        go.AddComponent<AudioSource>(a => { a.clip = BlastClip.Value; a.playOnAwake = true; a.spatialBlend = 1f; });
        go.AddComponent<DestroyInSec>(d => d.time = 3f);
        return go;
    });

    /// <summary>The cash a defeated enemy or wreck leaves, worth 100, taken by touching it.</summary>
    public static readonly Template CashPickup = new("CashPickup", () =>
    {
        var go = new GameObject("CashPickup");
        go.AddComponent<Rigidbody>(b => { b.isKinematic = true; b.useGravity = false; });
        go.AddComponent<BoxCollider>(b => { b.size = new Vector3(1.4f, 2f, 1.4f); b.isTrigger = true; });
        var model = new GameObject("PowerUp", go.transform);
        Primitive.Create(model.transform, "Bills", PrimitiveShape.Box, new Vector3(0, 0.15f, 0), new Vector3(0.7f, 0.3f, 0.4f), new Surface(new Color(0.3f, 0.8f, 0.35f), Emission: 0.5f));
        Primitive.Create(model.transform, "Band", PrimitiveShape.Box, new Vector3(0, 0.15f, 0), new Vector3(0.2f, 0.32f, 0.42f), new Surface(new Color(1f, 0.85f, 0.3f), Emission: 0.6f));
        model.AddComponent<Spinner>();
        var money = new GameObject("MoneyParticles", go.transform);
        Burst(money.transform, ParticleKind.Cash, new Color(0.4f, 0.95f, 0.45f), 30, 1.2f, 4f, 0.2f).playOnEnable = true;
        money.SetActive(false);
        go.AddComponent<CashPickupTrigger>(c => { c.PowerUp = model; c.MoneyParticles = money; });
        return go;
    });

    /// <summary>A muzzle flash on <paramref name="muzzle"/>, played by each shot.</summary>
    public static ParticleEffect MuzzleFlash(Transform muzzle) => muzzle.gameObject.AddComponent<ParticleEffect>(p =>
    {
        p.kind = ParticleKind.MuzzleFlash;
        p.loop = false;
        p.playOnEnable = false;
        p.burst = 10;
        p.duration = 0.05f;
        p.lifetime = 0.08f;
        p.size = 0.3f;
        p.speed = 2f;
        p.color = new Color(1f, 0.85f, 0.4f);
    });

    /// <summary>The flames of a body burnt by the beam, off until fire kills; they char the figure when they start.</summary>
    public static GameObject Flames(Transform owner)
    {
        var fire = new GameObject("FireParticles", owner);
        fire.transform.localPosition = new Vector3(0, 0.6f, 0);
        fire.AddComponent<ParticleEffect>(p =>
        {
            p.kind = ParticleKind.Fire;
            p.rate = 45f;
            p.lifetime = 0.7f;
            p.speed = 2f;
            p.size = 0.45f;
            p.color = new Color(1f, 0.5f, 0.15f);
        });
        fire.AddComponent<Charring>();
        fire.SetActive(false);
        return fire;
    }

    private static ParticleEffect Burst(Transform parent, ParticleKind kind, Color color, int burst, float lifetime, float speed, float size)
    {
        return parent.gameObject.AddComponent<ParticleEffect>(p =>
        {
            p.kind = kind;
            p.loop = false;
            p.playOnEnable = true;
            p.burst = burst;
            p.duration = 0.15f;
            p.lifetime = lifetime;
            p.speed = speed;
            p.size = size;
            p.color = color;
        });
    }
}
