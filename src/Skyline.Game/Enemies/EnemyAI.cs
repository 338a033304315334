using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Navigation;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Enemies;

/// <summary>
/// A person of the street, a civilian or a gangster, fighting with fists or a gun. Wanders its
/// route until the hero is in range (a gangster who sees him, a civilian who was hurt), then
/// chases, slowing as it closes in, and attacks once it stands still beside him.
/// </summary>
public sealed partial class EnemyAI : Component
{
#pragma warning disable CS8981 // the game names its enumerations in lower case
    public enum state { Wandering = 0, ChaseAndAttack = 1 }
#pragma warning restore CS8981

    public enum AttackType { melee = 0, shooter = 1 }

    public enum Personality { Civilian = 0, Gangster = 1 }

    private Damage damage = new();
    public bool isActivate;
    public state Mystate;

    /// <summary>Raised once when the hero dies; every enabled street character hears it.</summary>
    public static event Action? OnPlayerDead
    {
        add => PlayerDeadEvent.Add(PlayerDeadEvent.Hearer.StreetEnemies, value);
        remove => PlayerDeadEvent.Remove(PlayerDeadEvent.Hearer.StreetEnemies, value);
    }

    /// <summary>The hero's death handling calls this; it does nothing when no one listens.</summary>
    public static void RaiseOnPlayerDead() => PlayerDeadEvent.Raise(PlayerDeadEvent.Hearer.StreetEnemies);

    public List<Transform> WanderingWaypoints = new();
    public int currWanderPoint;
    public float WanderingSpeed = 1.2f;
    public Personality EnemyType;
    public AttackType EnemyAttackType;
    public bool PlayerInRange;
    public Animator? anim;
    public Transform? TargetPlayer;
    public NavAgent? Myagent;
    public float DetectRange = 2f;
    public float MaxSpeed = 4f;
    public float StoppingThreshold = 0.05f;
    public float SpeedThreshold = 0.05f;
    private float StoppingDistance;
    public float MeleestoppingDistance = 1.2f;
    private float NextAttackDelay = 1f;
    public float MeleeAttackRate = 1f;
    public string[]? MeleeAttacks;
    public GameObject? PunchHitter;
    public GameObject? KickHitter;
    public GameObject? Gun;
    public Transform? GunMuzzle;
    public float ShootingRange = 30f;
    public int targetLayer = Physics.DefaultRaycastLayers;
    public float ShooterstoppingDistance = 8f;
    public float ShootingAttackRate = 1f;
    public ParticleEffect? flashParticle;
    public ParticleEffect? shellParticle;
    private AudioSource? FireAudio;
    public AudioClip? FireClip;
    private bool isreached;
    public bool isFemale;

    /// <summary>Death has run (the collider is off and the body goes in 5 s).</summary>
    public bool IsDead { get; private set; }

    /// <summary>The time stamp that gates the next attack, for the attack-spacing checks.</summary>
    public float NextAttackStamp => NextAttackDelay;

    /// <summary>Attacks started (a trigger fired, or the melee move skipped for want of moves).</summary>
    public int Attacks { get; private set; }

    protected override void OnStart()
    {
        damage = new Damage();
        TargetPlayer = GameObject.FindWithTag("Player")?.transform;
        Myagent = GetComponent<NavAgent>();
        var sphere = GetComponentInChildren<SphereCollider>(true);
        if (sphere != null) sphere.radius = DetectRange;
        anim = GetComponent<Animator>();
        if (EnemyAttackType == AttackType.shooter)
        {
            StoppingDistance = ShooterstoppingDistance;
            FireAudio = GetComponent<AudioSource>();
            if (Gun != null) Gun.SetActive(true);
            else Log.Error("Gun is missing, assign all shooter properties");
        }
        else
        {
            StoppingDistance = MeleestoppingDistance;
            if (Gun != null) Gun.SetActive(false);
        }
    }

    // Made once, so switching on and off makes no new delegate.
    private Action? _hearsDeath;

    protected override void OnEnable() => OnPlayerDead += _hearsDeath ??= PlayerDeadCheck;

    protected override void OnDisable()
    {
        OnPlayerDead -= _hearsDeath;
        // A blow cut short by the character being switched off must not stay armed.
        DisablePunch();
        DisableKick();
    }

    protected override void OnPhysicsStep()
    {
        if (isActivate) Mystate = PlayerInRange ? state.ChaseAndAttack : state.Wandering;
        if (Mystate == state.Wandering) Wander();
        else
        {
            CheckForPlayer();
            if (Myagent != null) Myagent.stoppingDistance = StoppingDistance;
        }
    }

    public void Stop()
    {
        Myagent?.Stop();
        anim?.SetFloat("speed", 0f);
    }

    public void GetHit() => anim?.SetTrigger("GetHit");

    public void Death()
    {
        if (isFemale) SoundManager.Instance?.FemaleDeathSound();
        else SoundManager.Instance?.MaleDeathSound();
        isActivate = false;
        IsDead = true;
        Stop();
        var own = GetComponent<Collider>();
        if (own != null) own.enabled = false;
        DisablePunch();
        DisableKick();
        if (anim != null)
        {
            anim.applyRootMotion = true;
            anim.SetTrigger("Die");
        }
        if (EnemyType == Personality.Civilian) GetComponentInParent<IPedestrianBooks>()?.RemoveMe(gameObject);
        else GetComponentInParent<IEnemyCounter>()?.RemoveEnemy();
        CallLater(nameof(GiveReward), 4f);
        Destroy(gameObject, 5f);
        PlayerInRange = false;
    }

    public void GiveReward() => GameManager.Instance?.InstantiateCashPickup(transform);

    private void PlayerDeadCheck()
    {
        if (Mystate != state.ChaseAndAttack) return;
        Mystate = state.Wandering;
        PlayerInRange = false;
    }
}
