using System.Collections;
using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Timing;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Hero;

/// <summary>
/// The hero's glide: a straight flight along its own forward at a fixed pitch, steered left and
/// right, seen through the orbit camera. It starts when the hero walks off something high or jumps
/// off a wall, and ends when the head ray finds ground or a wall close ahead.
/// </summary>
public sealed partial class FlyController : Component
{
    public static FlyController? Instance { get => WorldInstance<FlyController>.Value; set => WorldInstance<FlyController>.Value = value; }

    public float targetAngle = 30f;
    private float yRot;
    private Animator? anim;
    public Rigidbody? rb;
    private ThirdPersonController? Vtpc;
    private ShooterMeleeInput? Vsmi;
    private FreeClimb? Vfc;
    private ThirdPersonInput? Vtpi;
    public Transform? HeadRayPoint;
    public Transform? FootRayPoint;
    public int RayLayer = Physics.DefaultRaycastLayers;
    public string TagtoDetect = "Ground";
    private float dis;
    public float MinHeadDetectGroundDis = 2f;
    private bool canMove;
    private bool canHitHeadRay;
    public float MaxFootCheckGroundDis = 10f;
    public float MinFootCheckGroundDis = 1f;
    public string horInp = InputActions.Horizontal;
    public float HorSpeed = 2f;
    public float AirMovespeed = 10f;
    public Camera? Cam;
    public Camera? OrbitCam;
    public ParticleEffect? SkillParticle;

    private CylinderWeb? _web;
    private LaserController? _laser;
    private PlayerHeadTrigger? _head;
    private bool _watchDrop;

    /// <summary>The hero glides forward now.</summary>
    public bool IsGliding => canMove;

    /// <summary>The last distance the foot or head ray measured.</summary>
    public float LastRayDistance => dis;

    /// <summary>The hero's current flight heading, degrees about the vertical.</summary>
    public float Heading => yRot;

    private CylinderWeb? Web => _web ??= GetComponent<CylinderWeb>() ?? CylinderWeb.Instance;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart()
    {
        var main = GameObject.FindWithTag("MainCamera");
        if (main != null) Cam = main.GetComponent<Camera>();
        anim = GetComponent<Animator>();
        rb = GetComponent<Rigidbody>();
        Vtpc = GetComponent<ThirdPersonController>();
        Vsmi = GetComponent<ShooterMeleeInput>();
        Vfc = GetComponent<FreeClimb>();
        Vtpi = GetComponent<ThirdPersonInput>();
        _laser = GetComponent<LaserController>() ?? LaserController.Instance;
        _head = GetComponentInChildren<PlayerHeadTrigger>(true);
        if (Vtpc != null) MaxFootCheckGroundDis = Vtpc.groundMaxDistance;
    }

    /// <summary>Take-off from a wall, called once the hero has jumped off it.</summary>
    public void fly()
    {
        _laser?.DisableAttackMechanisms();
        var web = Web;
        if (web != null)
        {
            web.EnableSpeedParticles();
            web.MyState = CylinderWeb.states.FreeFly;
        }
        yRot = transform.localEulerAngles.Y + 180f;
        SetMotor(false);
        if (rb != null) rb.isKinematic = true;
        ArmHeadTrigger();
        var outcome = FootRayHit();
        // No ground below, or ground within reach of the feet: no glide and no landing follow, so the
        // hero gets its motor and input back instead of hanging frozen beside the wall.
        if (outcome is FootOutcome.NoHit or FootOutcome.Low)
        {
            SetMotor(true);
            if (rb != null) rb.isKinematic = false;
        }
    }

    /// <summary>What the foot ray found.</summary>
    public enum FootOutcome
    {
        NoHit,
        High,
        Middle,
        Low,
    }

    /// <summary>Measures the height below the feet and starts a glide, a landing, or only leaves the climb.</summary>
    public FootOutcome FootRayHit()
    {
        if (FootRayPoint == null) return FootOutcome.NoHit;
        if (!KitRaycast.Solid(FootRayPoint.position, FootRayPoint.forward, out var hit, float.PositiveInfinity, RayLayer, transform.root))
            return FootOutcome.NoHit;
        float d = hit.distance;
        dis = d;
        if (d >= MaxFootCheckGroundDis)
        {
            var web = Web;
            if (web != null && web.MyState != CylinderWeb.states.OnGround) RotateAndFly();
            else StartSequence(StartFly());
            return FootOutcome.High;
        }
        Vfc?.ExitClimbing();
        if (d > MinFootCheckGroundDis)
        {
            stopFly();
            return FootOutcome.Middle;
        }
        return FootOutcome.Low;
    }

    private IEnumerator StartFly()
    {
        var weapons = IWeaponManager.Instance;
        if (weapons != null && weapons.IsEquiped)
        {
            weapons.UnEquip();
            yield return Wait.Seconds(0.3f);
        }
        else yield return Wait.Seconds(0f);
        yRot = transform.localEulerAngles.Y;
        Vfc?.ExitClimbing();
        SetMotor(false);
        if (rb != null) rb.isKinematic = true;
        if (Vtpi?.cc is { } cc) cc.verticalVelocity = 0f;
        anim?.SetFloat("GroundDistance", 0f);
        _laser?.DisableAttackMechanisms();
        ArmHeadTrigger();
        StartSequence(RotateIn());
    }

    public void RotateAndFly()
    {
        if (Vtpi?.cc is { } cc) cc.verticalVelocity = 0f;
        anim?.SetFloat("GroundDistance", 0f);
        StartSequence(RotateIn());
    }

    private IEnumerator RotateIn()
    {
        while (true)
        {
            float p = transform.localEulerAngles.X;
            var flight = Mathx.Euler(targetAngle, yRot, 0);
            if (p < targetAngle - 2f)
            {
                transform.rotation = Quaternion.Slerp(transform.rotation, flight, Mathx.Clamp01(Time.deltaTime * 8f));
                yield return Wait.Frame;
                continue;
            }
            canMove = true;
            SwitchToOrbitalCam();
            transform.rotation = flight;
            anim?.SetBool("fly", true);
            yield break;
        }
    }

    /// <summary>Keeps measuring the drop below a hero who left the ground on foot, until it lands.</summary>
    public void WatchForDrop() => _watchDrop = true;

    protected override void OnPhysicsStep()
    {
        if (!canMove)
        {
            canHitHeadRay = false;
            if (_watchDrop) WatchDrop();
            return;
        }
        // A web shot from a glide that began on a roof edge (the state is still on-ground then)
        // takes the hero over: the glide stops and the motor is ready for when the web lets go.
        var web = Web;
        if (web != null && web.MyState == CylinderWeb.states.inAir)
        {
            canMove = false;
            SetMotor(true, inputToo: false);
            SwitchToSimpleCam();
            return;
        }
        float dt = Time.deltaTime;
        var to = transform.position + transform.forward * AirMovespeed * dt;
        if (rb != null) rb.MovePosition(to);
        else transform.position = to;
        canHitHeadRay = true;
        Steer();
        HeadRay();
    }

    // Walking off the lip beyond a roof slab: once the ground below is as far as a walk off a
    // roof, the take-off starts as if the contact had just ended there.
    private void WatchDrop()
    {
        var web = Web;
        if (Vtpc == null || !Vtpc.isActiveAndEnabled || Vtpc.isGrounded || (rb != null && rb.isKinematic)
            || (web != null && (web.MyState != CylinderWeb.states.OnGround || web.RopeOut || web.IsWebFlying || web.isSticked)))
        {
            _watchDrop = false;
            return;
        }
        if (FootRayPoint == null) return;
        if (!KitRaycast.Solid(FootRayPoint.position, FootRayPoint.forward, out var hit, float.PositiveInfinity, RayLayer, transform.root)
            || hit.distance < MaxFootCheckGroundDis) return;
        _watchDrop = false;
        dis = hit.distance;
        StartSequence(StartFly());
    }

    private void Steer()
    {
        float h = Input.GetAxis(horInp);
        if (h == 0f) return;
        var e = transform.localEulerAngles;
        e.Y += h > 0f ? HorSpeed : -HorSpeed;
        transform.localEulerAngles = e;
        yRot = e.Y;
    }

    // The free-climb action is only ever switched on here: the flight never switches it off.
    private void SetMotor(bool on, bool inputToo = true)
    {
        if (Vtpc != null) Vtpc.enabled = on;
        if (inputToo && Vsmi != null) Vsmi.enabled = on;
        if (on && Vfc != null) Vfc.enabled = true;
    }

    // The head trigger ends a glide once; each take-off arms it again.
    private void ArmHeadTrigger() => _head?.Arm();
}
