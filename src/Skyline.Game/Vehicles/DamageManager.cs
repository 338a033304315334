using System.Numerics;
using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Engine.Templates;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Vehicles;

/// <summary>
/// Hit points, hit sounds and the end of a car or a robot: shots and punches come through its
/// health controller, laser cuts by direct call, a web drag flings it and wrecks it a second later.
/// The wreck leaves an effect, its traffic group and enemy counter, and cash.
/// </summary>
public sealed class DamageManager : Component, ILaserDamageReceiver, IDragReceiver
{
    public AudioClip[] HitSound = [];
    public Template? Effect;
    public float HP = 100f;
    private HealthController? VHC;
    private ITrafficBooks? MyManager;
    public GameObject? Sensor;

    /// <summary>The wreck has been handled (effect, books, reward).</summary>
    public bool IsDead { get; private set; }

    /// <summary>Hit sounds played, for the checks.</summary>
    public int HitSounds { get; private set; }

    protected override void OnCreate()
    {
        VHC = GetComponent<HealthController>();
        VHC?.onReceiveDamage.AddListener(GetShootDamage);
        MyManager = GetComponentInParent<ITrafficBooks>();
    }

    protected override void OnStart()
    {
        if (VHC != null) HP = VHC.currentHealth;
        // The blasts a wreck leaves are made at load, not in the middle of a fight.
        if (Effect is not null) Pools.Of(World).For(Effect).Warm(WarmedEffects);
    }

    /// <summary>Blasts of each kind made at load.</summary>
    public const int WarmedEffects = 3;

    protected override void OnDestroy() => VHC?.onReceiveDamage.RemoveListener(GetShootDamage);

    public void GetShootDamage(Damage damage) => ApplyDamage();

    public void ApplyDamage()
    {
        if (HP < 0f || IsDead) return;
        if (VHC != null) HP = VHC.currentHealth;
        if (HP <= 0f) Dead();
        PlayHit();
    }

    public void GetLaserDamage(float ammount)
    {
        if (HP < 0f || IsDead) return;
        HP -= ammount;
        if (HP <= 0f) Dead();
        PlayHit();
    }

    public void DragMe(Vector3 Pos)
    {
        var body = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
        // A parked car is frozen in place; the drag must be free to throw it.
        body.isKinematic = false;
        body.constraints = RigidbodyConstraints.None;
        body.AddForce(Vector3.Normalize(Pos - transform.position) * 1000f);
        Sensor?.SetActive(false);
        CallLater(nameof(Dead), 1f);
    }

    /// <summary>Wrecks the car: effect, books, reward, removal, "OnDead" to its parts. Only the first call counts.</summary>
    public void Dead()
    {
        // The drag's delayed wreck may come after a beam already finished the car.
        if (IsDead) return;
        IsDead = true;
        if (Effect is not null) Pools.Of(World).For(Effect).Take(transform.position, transform.rotation);
        MyManager?.RemoveMe(gameObject);
        GetComponentInParent<IEnemyCounter>()?.RemoveEnemy();
        GiveReward();
        Destroy(gameObject);
        SendMessage("OnDead");
    }

    public void GiveReward() => GameManager.Instance?.InstantiateCashPickup(transform);

    private void PlayHit()
    {
        if (HitSound.Length == 0) return;
        var clip = HitSound[Rng.Range(0, HitSound.Length)];
        if (clip is null) return;
        AudioSource.PlayClipAtPoint(clip, transform.position);
        HitSounds++;
    }
}
