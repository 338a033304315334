using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Timing;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Hero;

/// <summary>
/// A laser beam: a line from the beam object to what its own ray hits, with an impact effect, that
/// burns what it touches by the touched object's tag. The hero's eyes use one; a robot's laser gun
/// uses one flagged as an enemy beam, which also hurts the hero.
/// </summary>
public sealed class Brio_Laser : Component
{
    /// <summary>
    /// The beam's damage is given per rendered frame at this rate; at other frame rates each frame
    /// gives its share, so damage per second never depends on how fast the machine draws.
    /// </summary>
    public const float DamageFrameRate = 30f;

    public GameObject? HitEffect;
    public float HitOffset;
    public float MaxLength = 50f;
    private LineRenderer? Laser;
    public float MainTextureLength = 1f;
    public float NoiseTextureLength = 1f;
    private Vector4 Length = new(1, 1, 1, 1);
    private bool LaserSaver;
    private List<ParticleEffect> Effects = new();
    private List<ParticleEffect> Hit = new();
    public bool IsStart;
    public bool isEnemyLaser;
    private Damage damage = new();
    public int HitLayer = Physics.DefaultRaycastLayers;

    // Whole points of the enemy beam's damage records still owed from fractions of frames.
    private float _recordCarry;

    /// <summary>The noise texture's repeats along the beam (the line draws its main texture only).</summary>
    public Vector2 NoiseScale => new(Length.Z, Length.W);

    /// <summary>Where the beam ends this frame.</summary>
    public Vector3 End { get; private set; }

    /// <summary>The beam touched something this frame.</summary>
    public bool Touching { get; private set; }

    protected override void OnStart()
    {
        damage = new Damage { damageType = "laser" };
        Laser = GetComponent<LineRenderer>();
        Effects = new List<ParticleEffect>(GetComponentsInChildren<ParticleEffect>(true));
        Hit = HitEffect != null ? new List<ParticleEffect>(HitEffect.GetComponentsInChildren<ParticleEffect>(true)) : new();
    }

    protected override void OnFrame()
    {
        Touching = false;
        if (!IsStart) return;
        if (Laser == null) return;
        Laser.textureScale = new Vector2(Length.X, Length.Y);
        var from = transform.position;
        var dir = transform.forward;
        // The beam leaves the eyes where they are drawn (the hero is blended between physics steps);
        // where it strikes is the real ray's.
        Laser.SetPosition(0, transform.ToDrawn(from));
        if (KitRaycast.Solid(from, dir, out var hit, MaxLength, HitLayer, transform.root))
        {
            End = hit.point;
            Touching = true;
            Laser.SetPosition(1, hit.point);
            if (HitEffect != null)
            {
                HitEffect.transform.position = hit.point + hit.normal * HitOffset;
                HitEffect.transform.rotation = Quaternion.Identity;
            }
            for (int i = 0; i < Effects.Count; i++)
                if (!Effects[i].isPlaying) Effects[i].Play();
            Length.X = MainTextureLength * hit.distance;
            Length.Z = NoiseTextureLength * hit.distance;
            Burn(hit);
        }
        else
        {
            End = from + dir * MaxLength;
            Laser.SetPosition(1, End);
            if (HitEffect != null) HitEffect.transform.position = End;
            for (int i = 0; i < Hit.Count; i++)
                if (Hit[i].isPlaying) Hit[i].Stop();
            Length.X = MainTextureLength * MaxLength;
            Length.Z = NoiseTextureLength * MaxLength;
        }
        if (!Laser.enabled && !LaserSaver)
        {
            LaserSaver = true;
            Laser.enabled = true;
        }
    }

    private void Burn(in RaycastHit hit)
    {
        float share = Time.deltaTime * DamageFrameRate;
        if (share <= 0f) return;
        var target = hit.gameObject;
        string tag = target.tag;
        if (tag == "Enemy") Fire(target, 100f * share);
        if (tag == "PublicVehicle") Cut(target, 10f * share);
        if (tag == "Robot") Cut(target, 1f * share);
        if (tag == "Zombie") Fire(target, 100f * share);
        if (tag == "Criminal") Fire(target, 100f * share);
        if (!isEnemyLaser) return;
        _recordCarry += share;
        // A hair of slack so a frame of exactly 1/30 s, rounded in floats, still counts as one.
        int whole = (int)(_recordCarry + 1e-4f);
        if (whole <= 0) return;
        _recordCarry = MathF.Max(0f, _recordCarry - whole);
        damage.hitPosition = hit.point;
        damage.receiver = hit.collider.transform;
        damage.damageValue = whole;
        DamageDelivery.ApplyDamage(hit.collider.gameObject, damage);
    }

    private static void Fire(GameObject target, float amount) => target.GetComponent<IFireDamageReceiver>()?.GetFireDamage(amount);

    private static void Cut(GameObject target, float amount) => target.GetComponent<ILaserDamageReceiver>()?.GetLaserDamage(amount);
}
