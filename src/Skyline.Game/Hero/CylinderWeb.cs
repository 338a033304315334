using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Scenes;
using Skyline.Engine.Templates;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Hero;

/// <summary>
/// The hero's web and movement state. A web shot at a building hops the hero, grows a rope to an
/// anchor on the wall and pulls the hero there, where it either sticks to the wall and climbs or is
/// lifted onto the top it touched. Shots at cars, gangsters and zombies start a drag. Every change
/// of the movement state shows or hides the gun and attack buttons.
/// </summary>
public sealed partial class CylinderWeb : Component, IFreeClimbHooks
{
#pragma warning disable CS8981 // the game names its enumerations in lower case
    public enum states
#pragma warning restore CS8981
    {
        OnGround = 0,
        OnClimbObject = 1,
        inAir = 2,
        FreeFly = 3,
    }

    public static CylinderWeb? Instance { get => WorldInstance<CylinderWeb>.Value; set => WorldInstance<CylinderWeb>.Value = value; }
    public states MyState = states.OnGround;
    private Animator? anim;
    private Rigidbody? rb;
    private CapsuleCollider? MyCollider;
    public float WebRange = 10f;
    public int hitlayer = Physics.DefaultRaycastLayers;
    public bool isHitRay;
    public Vector3 DestinationPos;
    public GameObject? WebObj;
    private MeshRenderer? RopeMesh;
    public Template? FreeClimbCube;
    public Template? DraggableObjCube;
    public GameObject? RayPoint;
    public GameObject? PointObj;
    private Vector3 startScale;
    private Vector3 startPos;
    public GameObject? WebCrossHair;
    public GameObject? WebBtn;
    public bool isScaleUp;
    public float ScaleUpFactor = 0.1f;
    public float ScaleUpSpeed = 0.1f;
    public float PosUpFactor = 0.1f;
    public float PosUpSpeed = 0.1f;
    public float dragObjectRopeFactor = 100f;
    public bool isScaleDown;
    public float ScaleDownFactor = 0.1f;
    public float ScaleDownSpeed = 0.1f;
    public float PosDownFactor = 0.1f;
    public float PosDownSpeed = 0.1f;
    public float SpeedToMove = 0.1f;
    public bool isNearBuilding;
    private bool reached;
    public bool isSticked;
    private ShooterMeleeInput? inpScript;
    private bool iswebflying;
    private FreeClimb? Vfc;
    private GameObject? CurDraggingVehicle;
    private GameObject? CurDraggingEnemy;
    public List<string> GroundTags = new();
    private float savedScaleUpFactor, savedScaleUpSpeed, savedPosUpFactor, savedPosUpSpeed;
    public GameObject? SpeedParticles;
    private bool isHuman, isVehicle, isZombie;

    /// <summary>
    /// Longest time a rope may grow without meeting its anchor before the shot counts as a miss.
    /// Without it a rope whose anchor went away would grow for ever with the hero hanging on it.
    /// </summary>
    public float RopeGrowLimit = 2f;

    /// <summary>How far the rope's end may run past its anchor before the shot counts as a miss.</summary>
    public float RopeOvershoot = 1.5f;

    private WebTrigger? _ropeEnd;
    private ThirdPersonController? _motor;
    private float _growTime;

    /// <summary>The hero's flight, on the same object.</summary>
    private FlyController? Fly_ => _fly ??= GetComponent<FlyController>();
    private FlyController? _fly;
    private LaserController? Laser_ => _laser ??= GetComponent<LaserController>();
    private LaserController? _laser;

    /// <summary>A swing web hit and the hero has not touched ground or a wall since.</summary>
    public bool IsWebFlying => iswebflying;

    /// <summary>True while a rope is out (growing or pulling).</summary>
    public bool RopeOut => isScaleUp || isScaleDown;

    /// <summary>The rope's renderer, found before the first frame.</summary>
    public MeshRenderer? Rope => RopeMesh;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart()
    {
        if (WebObj != null && WebObj.transform.childCount > 0)
        {
            var rope = WebObj.transform.GetChild(0);
            RopeMesh = rope.gameObject.GetComponent<MeshRenderer>();
            startScale = rope.localScale;
            startPos = rope.localPosition;
            _ropeEnd = WebObj.GetComponentInChildren<WebTrigger>(true);
        }
        anim = GetComponent<Animator>();
        rb = GetComponent<Rigidbody>();
        inpScript = GetComponent<ShooterMeleeInput>();
        Vfc = GetComponent<FreeClimb>();
        MyCollider = GetComponent<CapsuleCollider>();
        _motor = GetComponent<ThirdPersonController>();
        savedScaleUpFactor = ScaleUpFactor;
        savedScaleUpSpeed = ScaleUpSpeed;
        savedPosUpFactor = PosUpFactor;
        savedPosUpSpeed = PosUpSpeed;
        PlaceRopeEnd();
    }

    protected override void OnPhysicsStep()
    {
        if (isHitRay)
        {
            isHitRay = false;
            RayHit();
        }
        if (isScaleUp) ScaleUpWeb();
        if (isScaleDown) ScaleDownWeb();
        // A contact that was already there before the body went kinematic (standing on the street
        // before a flight) does not begin again on landing on the same ground; the motor's own
        // ground check ends the flight state instead, so the web is never locked out.
        if (MyState == states.FreeFly && _motor != null && _motor.isActiveAndEnabled && _motor.isGrounded
            && rb != null && !rb.isKinematic) OnGroundState();
    }

    /// <summary>Shoots a web; only on the ground or on a wall.</summary>
    public void CreateWeb()
    {
        if (MyState != states.OnGround && MyState != states.OnClimbObject) return;
        Gameplay.SoundManager.Instance?.WebThrowSound();
        isHitRay = true;
    }

    public void RestartScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);

    public bool isGroundTag(string tag)
    {
        for (int i = 0; i < GroundTags.Count; i++)
            if (GroundTags[i] == tag) return true;
        return false;
    }

    public void EnableWebMechanics()
    {
        WebBtn?.SetActive(true);
        WebCrossHair?.SetActive(true);
    }

    public void DisableWebMechanics()
    {
        WebBtn?.SetActive(false);
        WebCrossHair?.SetActive(false);
    }

    public void EnableSpeedParticles() => CallLater(nameof(LateEnableSpeedParticles), 0f);

    private void LateEnableSpeedParticles() => SpeedParticles?.SetActive(true);

    public void DisableSpeedParticles() => SpeedParticles?.SetActive(false);

    /// <summary>The hero's death, wired to its health controller's death event.</summary>
    public void Dead()
    {
        PlayerDeadEvent.RaiseAll();
        Gameplay.UIController.Instance?.HideCharacterControls();
        Gameplay.Fader.Instance?.Fade(1f, 1f, 1f, Gameplay.Fader.transition.fadeInOut);
        CallLater(nameof(MakeGameOver), 1f);
    }

    private void MakeGameOver() => Gameplay.GameManager.Instance?.GameOver();
}
