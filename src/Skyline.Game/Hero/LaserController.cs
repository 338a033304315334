using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Hero;

/// <summary>
/// The hero's laser vision and super attack. While the laser is held the eyes fire a beam at what
/// the aim ray finds, draining a charge of 100; an empty charge locks the laser for its cool-down.
/// The super attack's ground punch burns everything within a radius.
/// </summary>
public sealed class LaserController : Component
{
    public const float FullCharge = 100f;
    /// <summary>Charge a physics step of firing costs.</summary>
    public const float DrainPerStep = 0.15f;
    public const float SuperAttackDamage = 100f;

    public static LaserController? Instance { get => WorldInstance<LaserController>.Value; set => WorldInstance<LaserController>.Value = value; }

    public GameObject? RayPoint;
    private Animator? anim;
    public GameObject? Laser;
    public Brio_Laser? las;
    private bool candisable;
    public float LaserRange = 50f;
    public float Laserammount = FullCharge;
    public int HitLayer = Physics.DefaultRaycastLayers;
    public Image? LaserFiller;
    public float SuperAttackRadius = 10f;
    public int SuperAttackLayerMask = Physics.DefaultRaycastLayers;
    public ParticleEffect? SpiralParticle;
    public ParticleEffect? SkillParticle;
    public GameObject? LaserBtn;
    public GameObject? SuperAttackBtn;

    /// <summary>Times the super attack was started.</summary>
    public int SuperAttacks { get; private set; }
    /// <summary>Times the charge was filled again.</summary>
    public int Refills { get; private set; }

    private readonly List<Collider> _near = new(32);
    private HealthController? _health;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart()
    {
        if (Laser != null) las = Laser.GetComponent<Brio_Laser>();
        anim = GetComponent<Animator>();
        _health = GetComponent<HealthController>();
    }

    protected override void OnPhysicsStep()
    {
        // The axis is the laser button held (by a touch, or by its key while a click could reach
        // it), so a hidden, covered or leaving button fires nothing.
        if (Input.GetAxis(InputActions.Laser) > 0f && Laserammount > 0f) AimBeam();
        else StopBeam();
        if (Laserammount <= 0f && !candisable)
        {
            candisable = true;
            PlayerManager.Instance?.DisableLaser();
        }
    }

    private void AimBeam()
    {
        if (RayPoint == null || !KitRaycast.Solid(RayPoint.transform.position, RayPoint.transform.forward, out var hit,
                LaserRange, HitLayer, transform.root))
        {
            StopBeam();
            return;
        }
        if (Laser != null)
        {
            Laser.SetActive(true);
            Laser.transform.LookAt(hit.point);
        }
        if (las != null)
        {
            las.MaxLength = LaserRange;
            las.IsStart = true;
        }
        Laserammount -= DrainPerStep;
        if (LaserFiller != null) LaserFiller.fillAmount = Laserammount / FullCharge;
    }

    private void StopBeam()
    {
        if (Laser != null && Laser.activeSelf) Laser.SetActive(false);
        if (las != null) las.IsStart = false;
    }

    public void RefilLaser()
    {
        Refills++;
        Laserammount = FullCharge;
        candisable = false;
        if (LaserFiller != null) LaserFiller.fillAmount = 1f;
    }

    public void SuperAttack()
    {
        SuperAttacks++;
        SpiralParticle?.Play();
        anim?.SetTrigger("Skill");
        SoundManager.Instance?.PowerUpSound();
    }

    /// <summary>The ground punch's impact, called by the hero's "Skill" clip.</summary>
    public void PowerAttack()
    {
        // A hero felled during the wind-up lands no blow.
        if (_health != null && _health.isDead) return;
        SoundManager.Instance?.GroundPunchSound();
        SkillParticle?.Play();
        Physics.OverlapSphere(transform.position, SuperAttackRadius, _near, SuperAttackLayerMask);
        // One blow per collider in reach, by the tag of the collider's own object.
        for (int i = 0; i < _near.Count; i++)
        {
            var target = _near[i].gameObject;
            switch (target.tag)
            {
                case "Enemy":
                case "Zombie":
                    target.GetComponent<IFireDamageReceiver>()?.GetFireDamage(SuperAttackDamage);
                    break;
                case "PublicVehicle":
                case "Robot":
                    target.GetComponent<ILaserDamageReceiver>()?.GetLaserDamage(SuperAttackDamage);
                    break;
            }
        }
        _near.Clear();
    }

    public void DisableAttackMechanisms()
    {
        LaserBtn?.SetActive(false);
        SuperAttackBtn?.SetActive(false);
    }

    public void EnableAttackMechanisms()
    {
        LaserBtn?.SetActive(true);
        SuperAttackBtn?.SetActive(true);
    }

    public void DisableSuperAttack() => SuperAttackBtn?.SetActive(false);

    public void EnableSuperAttack() => SuperAttackBtn?.SetActive(true);
}
