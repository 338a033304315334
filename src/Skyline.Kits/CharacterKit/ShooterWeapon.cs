using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Timing;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// A gun: its clip, its ammunition kind, how fast and far it fires and what a bullet does. The
/// shooter manager aims and pulls the trigger; the weapon decides whether a shot leaves and where it lands.
/// </summary>
public sealed class ShooterWeapon : Component
{
    /// <summary>Shots per second at most.</summary>
    public float fireRate = 6f;

    /// <summary>Longest distance a bullet reaches.</summary>
    public float range = 60f;

    /// <summary>Rounds a full clip holds.</summary>
    public int clipSize = 30;

    /// <summary>Rounds in the clip now.</summary>
    public int ammo = 30;

    /// <summary>Reserve used when the holder has no ammo manager.</summary>
    public int reserveAmmo = 90;

    /// <summary>Ammunition kind, matching the ammo manager's entries.</summary>
    public int ammoId;

    /// <summary>Seconds a reload takes.</summary>
    public float reloadTime = 1.2f;

    /// <summary>What each bullet does to what it hits.</summary>
    public Damage damage = new() { damageType = "bullet" };

    /// <summary>Layers a bullet can hit.</summary>
    public int hitLayers = Physics.DefaultRaycastLayers;

    /// <summary>Where the bullet leaves; the weapon's own transform when not set.</summary>
    public Transform? muzzle;

    public ParticleEffect? muzzleFlash;
    public ParticleEffect? hitEffect;
    public AudioClip? fireClip;
    public AudioClip? emptyClip;
    /// <summary>Played as a reload starts.</summary>
    public AudioClip? reloadClip;

    /// <summary>A short line from the muzzle to the hit, shown for a moment after each shot.</summary>
    public LineRenderer? tracer;

    private float _nextShotTime;
    private float _reloadDoneTime = -1f;
    private AudioSource? _audio;
    private AmmoManager? _reloadFrom;
    private float _tracerOffTime;

    public bool isReloading => _reloadDoneTime >= 0f;

    /// <summary>Shots fired since the scene started.</summary>
    public int shotsFired { get; private set; }

    /// <summary>The object the last shot hit, if any.</summary>
    public GameObject? lastHit { get; private set; }

    /// <summary>Shots whose record some damage receiver took (a hit marker counts them).</summary>
    public int hits { get; private set; }

    /// <summary>Trigger pulls on an empty clip.</summary>
    public int dryClicks { get; private set; }

    /// <summary>How far the reload in progress has come, 0 to 1; 0 when not reloading.</summary>
    public float reloadProgress => isReloading ? Math.Clamp(1f - (_reloadDoneTime - Time.time) / MathF.Max(reloadTime, 1e-4f), 0f, 1f) : 0f;

    protected override void OnCreate()
    {
        _audio = GetComponent<AudioSource>();
        if (tracer != null) tracer.enabled = false;
    }

    /// <summary>The trigger may be pulled now: not reloading, rate allows, a round in the clip.</summary>
    public bool CanShoot => isActiveAndEnabled && !isReloading && ammo > 0 && Time.time >= _nextShotTime;

    /// <summary>
    /// Fires one round from the muzzle toward <paramref name="aimPoint"/>: spends a round, flashes,
    /// and hands the damage record to the object the bullet hits. Returns whether a round left.
    /// </summary>
    public bool Shoot(System.Numerics.Vector3 aimPoint, Transform? shooter)
    {
        if (!isActiveAndEnabled || isReloading || Time.time < _nextShotTime) return false;
        if (ammo <= 0)
        {
            dryClicks++;
            PlayClip(emptyClip);
            _nextShotTime = Time.time + 1f / MathF.Max(fireRate, 0.01f);
            return false;
        }
        ammo--;
        shotsFired++;
        _nextShotTime = Time.time + 1f / MathF.Max(fireRate, 0.01f);
        var from = (muzzle ?? transform).position;
        var dir = Engine.Mathematics.Mathx.NormalizedOrZero(aimPoint - from);
        if (dir == System.Numerics.Vector3.Zero) dir = (muzzle ?? transform).forward;
        muzzleFlash?.Play();
        PlayClip(fireClip);
        var end = from + dir * range;
        lastHit = null;
        if (KitRaycast.Solid(from, dir, out var hit, range, hitLayers, shooter ?? transform.root))
        {
            end = hit.point;
            lastHit = hit.gameObject;
            damage.hitPosition = hit.point;
            damage.receiver = hit.collider.transform;
            damage.sender = shooter ?? transform.root;
            if (DamageDelivery.ApplyDamage(hit.gameObject, damage) > 0) hits++;
            if (hitEffect != null)
            {
                hitEffect.transform.position = hit.point;
                hitEffect.Play();
            }
        }
        ShowTracer(from, end);
        return true;
    }

    /// <summary>Starts refilling the clip from <paramref name="ammoManager"/> (or the weapon's own reserve).</summary>
    public bool Reload(AmmoManager? ammoManager)
    {
        if (isReloading || ammo >= clipSize) return false;
        int reserve = ammoManager != null ? ammoManager.Count(ammoId) : reserveAmmo;
        if (reserve <= 0) return false;
        _reloadDoneTime = Time.time + reloadTime;
        _reloadFrom = ammoManager;
        PlayClip(reloadClip);
        return true;
    }

    private void PlayClip(AudioClip? clip)
    {
        if (clip is null) return;
        if (_audio is not null) _audio.PlayOneShot(clip);
        else AudioSource.PlayClipAtPoint(clip, (muzzle ?? transform).position);
    }

    protected override void OnFrame()
    {
        if (isReloading && Time.time >= _reloadDoneTime)
        {
            _reloadDoneTime = -1f;
            int wanted = clipSize - ammo;
            int got;
            if (_reloadFrom != null) got = _reloadFrom.Take(ammoId, wanted);
            else
            {
                got = Math.Min(wanted, reserveAmmo);
                reserveAmmo -= got;
            }
            ammo += got;
        }
        if (tracer != null && tracer.enabled && Time.time >= _tracerOffTime) tracer.enabled = false;
    }

    private void ShowTracer(System.Numerics.Vector3 from, System.Numerics.Vector3 to)
    {
        if (tracer == null) return;
        tracer.positionCount = 2;
        tracer.useWorldSpace = true;
        tracer.SetPosition(0, from);
        tracer.SetPosition(1, to);
        tracer.enabled = true;
        _tracerOffTime = Time.time + 0.05f;
    }
}
