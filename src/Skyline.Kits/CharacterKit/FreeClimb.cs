using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Timing;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// Climbing walls tagged "FreeClimb". While the character is not climbing, a ray from its chest
/// looks ahead for a climbable wall within <see cref="maxWallEntryDistance"/>; the climb input (or
/// <see cref="StickMe"/>) then puts it on the wall. On the wall the movement axes move it across
/// the surface; at the top it climbs up over the edge onto the roof; at the bottom it steps off.
/// On the wall, the jump or the climb input jumps off backwards.
/// </summary>
public sealed partial class FreeClimb : Component
{
    public const string ClimbTag = "FreeClimb";

    /// <summary>How far ahead of the chest a wall can be to start a climb.</summary>
    public float maxWallEntryDistance = 1.2f;

    /// <summary>Layers climbable walls lie on.</summary>
    public int climbLayers = Physics.DefaultRaycastLayers;

    /// <summary>Metres per second along the wall.</summary>
    public float climbSpeed = 2.2f;

    /// <summary>Distance from the wall's surface to the character's centre while climbing.</summary>
    public float wallOffset = 0.45f;

    /// <summary>Height of the chest above the feet, where the wall rays start.</summary>
    public float chestHeight = 1.1f;

    /// <summary>Height of the head above the chest; when no wall is there the edge is in reach.</summary>
    public float headAbove = 0.7f;

    /// <summary>Seconds the climb up over an edge takes.</summary>
    public float climbUpDuration = 0.8f;

    /// <summary>Impulse of the jump off the wall, along the character's back.</summary>
    public float jumpOffImpulse = 500f;

    /// <summary>Seconds from the jump-off to leaving the climb.</summary>
    public float jumpOffDelay = 0.3f;

    /// <summary>Seconds after entering or leaving a climb before a jump-off may start.</summary>
    public float jumpOffGuard = 0.5f;

    /// <summary>How far ahead <see cref="StickMe"/> looks for a wall (at least the entry distance).</summary>
    public float stickReach = 1.5f;

    /// <summary>Jumping against a climbable wall while pushing toward it starts a climb.</summary>
    public bool grabFromJump = true;

    /// <summary>Read the climb input and the movement axes each frame.</summary>
    public bool readInput = true;

    /// <summary>The game's listener; found on the object when not set.</summary>
    public IFreeClimbHooks? hooks;

    // Looked up again while missing, so hero code added to the object after the climb still hears it.
    private IFreeClimbHooks? Hooks
    {
        get
        {
            if (hooks is null || (hooks is Component c && c == null)) hooks = GetComponent<IFreeClimbHooks>();
            return hooks;
        }
    }

    public bool isClimbing { get; private set; }
    public bool isClimbingUp { get; private set; }
    public bool isJumpingOff { get; private set; }

    /// <summary>The probe's last verdict, by the same rule as <see cref="IFreeClimbHooks.SetNearWall"/>.</summary>
    public bool nearWall { get; private set; }

    /// <summary>Outward normal of the wall being climbed.</summary>
    public Vector3 wallNormal { get; private set; }

    /// <summary>Climbing movement input, x across and y up the wall.</summary>
    public Vector2 climbInput;

    private ThirdPersonController? _motor;
    private Rigidbody? _rb;
    private float _lastEnterExitTime = float.NegativeInfinity;
    private bool _climbPressed;
    private bool _jumpPressed;
    private Vector3 _upFrom, _upTop;
    private float _upTime;

    protected override void OnCreate()
    {
        _motor = GetComponent<ThirdPersonController>();
        _rb = GetComponent<Rigidbody>();
    }

    // Switched off mid-climb: the climb ends, but the body stays as whoever switched us off left it
    // (getting into a car makes it kinematic first, for one).
    protected override void OnDisable()
    {
        if (isClimbing) Leave(releaseBody: false);
    }

    protected override void OnFrame()
    {
        if (readInput)
        {
            climbInput = new Vector2(Input.GetAxis(InputActions.Horizontal), Input.GetAxis(InputActions.Vertical));
            if (Input.GetButtonDown(InputActions.Climb)) _climbPressed = true;
            if (Input.GetButtonDown(InputActions.Jump)) _jumpPressed = true;
        }
        if (!isClimbing)
        {
            bool found = ProbeWall(out var hit);
            if (found && ((_climbPressed && MotorHasBody()) || JumpsOnto(hit))) EnterClimb(hit);
        }
        else if (_climbPressed || _jumpPressed) TryJumpOff();
        _climbPressed = false;
        _jumpPressed = false;
    }

    // The character's own climb input counts only while it is on its feet: in a flight or a web
    // pull someone else moves the body, and only they may put it on a wall (StickMe).
    private bool MotorHasBody() =>
        _motor is null || (_motor.isActiveAndEnabled && !_motor.lockMovement && (_rb is null || !_rb.isKinematic));

    // A jump against a wall while pushing toward it grabs the wall, when the motor has the body.
    private bool JumpsOnto(in RaycastHit hit)
    {
        if (!grabFromJump || _motor is null || !MotorHasBody()) return false;
        if (_rb is null || _motor.isGrounded || climbInput.Y < 0.5f) return false;
        return hit.distance <= wallOffset + 0.35f;
    }

    /// <summary>Presses the climb input once, as the player would.</summary>
    public void PressClimb() => _climbPressed = true;

    /// <summary>
    /// One look ahead for a climbable wall; reports to the hooks by the probe's rule and returns
    /// whether a climbable point was found.
    /// </summary>
    public bool ProbeWall(out RaycastHit hit)
    {
        var origin = ChestPosition();
        var dir = FlatForward();
        if (!KitRaycast.Solid(origin, dir, out hit, maxWallEntryDistance, climbLayers, transform.root))
        {
            ReportNear(false);
            return false;
        }
        if (!IsClimbable(hit, dir)) return false;
        ReportNear(true);
        return true;
    }

    private void ReportNear(bool near)
    {
        nearWall = near;
        Hooks?.SetNearWall(near);
    }

    private static bool IsClimbable(in RaycastHit hit, Vector3 lookDir) =>
        hit.gameObject != null && (hit.gameObject.CompareTag(ClimbTag) || hit.collider.CompareTag(ClimbTag))
        && MathF.Abs(hit.normal.Y) < 0.6f && Vector3.Dot(lookDir, -hit.normal) > 0.3f;

    /// <summary>Enters a climb on the wall in front, if there is one within reach.</summary>
    public bool StickMe()
    {
        if (isClimbing) return true;
        var origin = ChestPosition();
        var dir = FlatForward();
        float reach = MathF.Max(maxWallEntryDistance, stickReach);
        if (!KitRaycast.Solid(origin, dir, out var hit, reach, climbLayers, transform.root) || !IsClimbable(hit, dir))
            return false;
        EnterClimb(hit);
        return true;
    }

    private void EnterClimb(in RaycastHit hit)
    {
        Hooks?.OnClimbEnter();
        isClimbing = true;
        isClimbingUp = false;
        isJumpingOff = false;
        _lastEnterExitTime = Time.time;
        wallNormal = FlatNormal(hit.normal);
        if (_motor is not null)
        {
            _motor.lockMovement = true;
            _motor.verticalVelocity = 0f;
        }
        if (_rb is not null)
        {
            _rb.velocity = Vector3.Zero;
            _rb.isKinematic = true;
        }
        SnapToWall(hit.point);
        CharacterAnimation.SetBool(gameObject, "climb", true);
    }

    /// <summary>
    /// Leaves the climb where the character is and gives it back to its motor and input, switching
    /// them on if they were off (a climb entered straight from a flight finds them switched off).
    /// </summary>
    public void ExitClimbing() => Leave(releaseBody: true);

    private void Leave(bool releaseBody)
    {
        if (!isClimbing) return;
        Hooks?.OnClimbExit();
        CancelCalls(nameof(ExitClimbByJump));
        isClimbing = false;
        isClimbingUp = false;
        bool jumping = isJumpingOff;
        isJumpingOff = false;
        _lastEnterExitTime = Time.time;
        if (_rb is not null && releaseBody) _rb.isKinematic = false;
        if (releaseBody)
        {
            if (_motor is not null) _motor.enabled = true;
            var input = GetComponent<ThirdPersonInput>();
            if (input is not null) input.enabled = true;
        }
        if (_motor is not null)
        {
            _motor.lockMovement = false;
            if (jumping && _rb is not null) _motor.InheritVelocity(_rb.velocity);
            else _motor.verticalVelocity = 0f;
        }
        CharacterAnimation.SetBool(gameObject, "climb", false);
        var animator = GetComponent<Engine.Animation.Animator>();
        if (animator is not null && animator.speed == 0f) animator.speed = 1f;
    }

    /// <summary>Leaves the climb after a jump off the wall and tells the hooks.</summary>
    public void ExitClimbByJump()
    {
        ExitClimbing();
        Hooks?.OnExitClimbByJump();
    }

    // Jump or the climb key lets go of the wall, even while the player still pushes a direction:
    // a player who wants off is never held on by the stick they have not let go of yet.
    private void TryJumpOff()
    {
        if (isClimbingUp || isJumpingOff) return;
        if (Time.time - _lastEnterExitTime <= jumpOffGuard) return;
        isJumpingOff = true;
        CharacterAnimation.Trigger(gameObject, "groundfly");
        if (_rb is not null)
        {
            _rb.isKinematic = false;
            _rb.AddForce(-FlatForward() * jumpOffImpulse, ForceMode.Impulse);
        }
        CallLater(nameof(ExitClimbByJump), jumpOffDelay);
    }

    private Vector3 ChestPosition()
    {
        var feet = _motor is not null ? _motor.FeetPosition() : transform.position;
        return feet + new Vector3(0, chestHeight, 0);
    }

    private Vector3 FlatForward()
    {
        var f = transform.forward;
        f.Y = 0;
        f = Mathx.NormalizedOrZero(f);
        return f == Vector3.Zero ? Mathx.Forward : f;
    }

    private static Vector3 FlatNormal(Vector3 n)
    {
        n.Y = 0;
        n = Mathx.NormalizedOrZero(n);
        return n == Vector3.Zero ? Mathx.Back : n;
    }

    /// <summary>Puts the chest <see cref="wallOffset"/> off the wall point, facing the wall.</summary>
    private void SnapToWall(Vector3 wallPoint)
    {
        var chest = wallPoint + wallNormal * wallOffset;
        var feetToOrigin = transform.position - (_motor is not null ? _motor.FeetPosition() : transform.position);
        var origin = chest - new Vector3(0, chestHeight, 0) + feetToOrigin;
        Place(origin, Mathx.LookRotation(-wallNormal));
    }

    private void Place(Vector3 position, Quaternion rotation)
    {
        transform.rotation = rotation;
        if (_rb is not null) _rb.MovePosition(position);
        else transform.position = position;
        transform.position = position;
    }
}
