using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Timing;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// The character motor: walks, runs and sprints relative to the camera, jumps, falls under its own
/// gravity, and measures the ground below with a ray no longer than <see cref="groundMaxDistance"/>.
/// It drives the velocity of the capsule rigid body on its object (gravity of the body off, rotation
/// frozen); a kinematic body or <see cref="lockMovement"/> leaves the character to someone else.
/// </summary>
public sealed class ThirdPersonController : Component
{
    public float walkSpeed = 2f;
    public float runSpeed = 5f;
    public float sprintSpeed = 8f;

    /// <summary>Upward speed given by a jump, m/s.</summary>
    public float jumpSpeed = 7.5f;

    /// <summary>Downward acceleration while airborne, m/s² (positive).</summary>
    public float gravity = 22f;

    /// <summary>How fast the ground speed follows the input, m/s².</summary>
    public float acceleration = 30f;

    /// <summary>Share of the ground acceleration available in the air.</summary>
    public float airControl = 0.35f;

    /// <summary>Degrees per second the character turns toward where it moves.</summary>
    public float turnSpeed = 720f;

    /// <summary>Longest distance the ground ray measures; beyond it the ground counts as this far.</summary>
    public float groundMaxDistance = 10f;

    /// <summary>Highest kerb or step the character walks up without a jump.</summary>
    public float stepHeight = 0.35f;

    /// <summary>Ground closer than this (below the feet) counts as standing.</summary>
    public float groundMinDistance = 0.12f;

    /// <summary>Downward speed that keeps the feet pressed on the ground while standing, m/s.</summary>
    public float groundStick = 0.5f;

    /// <summary>
    /// A change of the body's velocity bigger than this between two steps came from outside (an
    /// impulse, a landing, a bump of the head); the motor carries on from the body's velocity, m/s.
    /// </summary>
    public float outsideChangeThreshold = 1.5f;

    /// <summary>Layers that count as ground.</summary>
    public int groundLayers = Physics.DefaultRaycastLayers;

    /// <summary>The view the input is relative to; the main camera when not set.</summary>
    public Transform? cameraTransform;

    /// <summary>Move input, x right and y forward, each -1 to 1 (set by the input component).</summary>
    public Vector2 input;

    public bool isSprinting;
    public bool isWalking;

    /// <summary>While set the motor neither moves nor turns the character (climbing, cut-scenes).</summary>
    public bool lockMovement;

    /// <summary>Vertical speed the motor keeps; callers may set it (0 stops a fall or a jump).</summary>
    public float verticalVelocity;

    public bool isGrounded { get; private set; }
    public bool isJumping { get; private set; }

    /// <summary>Distance from the feet to the ground below, at most <see cref="groundMaxDistance"/>.</summary>
    public float groundDistance { get; private set; }

    /// <summary>Horizontal speed now, m/s.</summary>
    public float speed => new Vector2(_planar.X, _planar.Z).Length();

    public Rigidbody? rb { get; private set; }
    public CapsuleCollider? capsule { get; private set; }

    private Vector3 _planar;
    private bool _jumpRequested;

    // What the motor asked of the body at its last step: the vertical speed of its own (0 while
    // standing) and the planar velocity. Valid only while the motor had the body.
    private float _setVertical;
    private Vector3 _setPlanar;
    private bool _hadBody;

    protected override void OnCreate()
    {
        rb = GetComponent<Rigidbody>();
        capsule = GetComponent<CapsuleCollider>();
        if (rb is not null) rb.constraints |= RigidbodyConstraints.FreezeRotation;
    }

    // The motor brings its own gravity; switched off, it leaves the body to the world's gravity, so a
    // character let go of in the air (a landing after a flight) falls instead of hanging there.
    protected override void OnEnable()
    {
        if (rb is not null) rb.useGravity = false;
    }

    protected override void OnDisable()
    {
        _planar = Vector3.Zero;
        _jumpRequested = false;
        _hadBody = false;
        if (rb is not null) rb.useGravity = true;
    }

    /// <summary>Carries on with a velocity the body got elsewhere (a jump off a wall, a push).</summary>
    public void InheritVelocity(Vector3 velocity)
    {
        _planar = new Vector3(velocity.X, 0, velocity.Z);
        verticalVelocity = velocity.Y;
    }

    /// <summary>Asks for a jump; it happens at the next physics step when standing.</summary>
    public void Jump() => _jumpRequested = true;

    protected override void OnPhysicsStep()
    {
        float dt = Time.deltaTime;
        // Someone else moves the body (a web pull, a climb, a flight): leave it and its animator alone.
        if (rb is null || rb.isKinematic || lockMovement)
        {
            CheckGround();
            _planar = Vector3.Zero;
            _jumpRequested = false;
            _hadBody = false;
            return;
        }
        TakeOutsideChange(rb.velocity);
        CheckGround();
        Move(dt);
        ApplyVertical(dt);
        // Standing, the body is pressed onto the ground it stands on, so it touches the ground
        // (ground contacts begin and stay) instead of hovering at the ground check's tolerance.
        float bodyVertical = isGrounded ? -groundDistance / dt - groundStick : verticalVelocity;
        rb.velocity = new Vector3(_planar.X, bodyVertical, _planar.Z);
        _setVertical = verticalVelocity;
        _setPlanar = _planar;
        _hadBody = true;
        UpdateAnimator();
    }

    // An impulse (a hop before a web swing, a push), a landing or a bump of the head changed the
    // body's velocity since the last step: carry on from what the body does now.
    private void TakeOutsideChange(Vector3 v)
    {
        if (!_hadBody) return;
        if (MathF.Abs(v.Y - _setVertical) > outsideChangeThreshold) verticalVelocity = v.Y;
        var planar = new Vector3(v.X, 0, v.Z);
        // Walls only take planar speed away; only a gain is a push from outside.
        if (planar.Length() > _setPlanar.Length() + outsideChangeThreshold) _planar = planar;
    }

    private void Move(float dt)
    {
        var dir = MoveDirection();
        float target = isSprinting ? sprintSpeed : isWalking ? walkSpeed : runSpeed;
        var wanted = dir * target * MathF.Min(input.Length(), 1f);
        float accel = acceleration * (isGrounded ? 1f : airControl);
        _planar = Mathx.MoveTowards(_planar, wanted, accel * dt);
        if (dir != Vector3.Zero && isGrounded) StepUp(dir);
        if (dir != Vector3.Zero)
        {
            var face = Mathx.LookRotation(dir);
            transform.rotation = Mathx.RotateTowards(transform.rotation, face, turnSpeed * dt);
        }
    }

    // Kerbs and low steps: when the feet run into something no higher than the step height,
    // lift the character onto it instead of stopping.
    private void StepUp(Vector3 dir)
    {
        float r = capsule is not null ? capsule.radius : 0.3f;
        var feet = FeetPosition();
        var root = transform.root;
        if (!KitRaycast.Solid(feet + Mathx.Up * 0.05f, dir, out _, r + 0.12f, groundLayers, root)) return;
        if (KitRaycast.Solid(feet + Mathx.Up * (stepHeight + 0.05f), dir, out _, r + 0.2f, groundLayers, root)) return;
        var above = feet + dir * (r + 0.12f) + Mathx.Up * (stepHeight + 0.05f);
        if (!KitRaycast.Solid(above, Mathx.Down, out var top, stepHeight + 0.05f, groundLayers, root)) return;
        float rise = stepHeight + 0.05f - top.distance;
        if (rise > 0.01f && rise <= stepHeight) transform.position += Mathx.Up * (rise + 0.01f);
    }

    /// <summary>The input turned into a flat world direction relative to the camera (or the character).</summary>
    public Vector3 MoveDirection()
    {
        if (input == Vector2.Zero) return Vector3.Zero;
        var view = cameraTransform ?? KitCamera.Main?.transform;
        var fwd = view is not null ? view.forward : transform.forward;
        fwd.Y = 0;
        fwd = Mathx.NormalizedOrZero(fwd);
        if (fwd == Vector3.Zero) fwd = Mathx.Forward;
        var right = Vector3.Cross(Mathx.Up, fwd);
        return Mathx.NormalizedOrZero(fwd * input.Y + right * input.X);
    }

    private void ApplyVertical(float dt)
    {
        if (_jumpRequested && isGrounded)
        {
            verticalVelocity = jumpSpeed;
            isJumping = true;
            isGrounded = false;
            CharacterAnimation.Trigger(gameObject, "Jump");
        }
        _jumpRequested = false;
        if (isGrounded)
        {
            verticalVelocity = 0f;
            isJumping = false;
        }
        else verticalVelocity -= gravity * dt;
    }

    /// <summary>Measures the ground below the feet and decides whether the character stands.</summary>
    public void CheckGround()
    {
        float lift = capsule is not null ? capsule.radius : 0.3f;
        var feet = FeetPosition();
        var origin = feet + new Vector3(0, lift, 0);
        if (KitRaycast.Solid(origin, Mathx.Down, out var hit, groundMaxDistance + lift, groundLayers, transform.root))
            groundDistance = MathF.Max(0f, hit.distance - lift);
        else
            groundDistance = groundMaxDistance;
        // Rising from a jump is never standing, even the step the feet are still close.
        isGrounded = groundDistance <= groundMinDistance && verticalVelocity <= 0.01f;
    }

    /// <summary>The bottom of the capsule (or the object's origin without one).</summary>
    public Vector3 FeetPosition()
    {
        if (capsule is null) return transform.position;
        var center = transform.TransformPoint(capsule.center);
        return center - new Vector3(0, capsule.height * 0.5f, 0);
    }

    /// <summary>The locomotion blend: 0 standing, 0.5 at walking speed, 1 at running speed and above.</summary>
    public float AnimationSpeed()
    {
        float s = speed;
        if (s <= walkSpeed) return walkSpeed > 0f ? 0.5f * s / walkSpeed : 0f;
        float span = MathF.Max(runSpeed - walkSpeed, 0.01f);
        return Math.Clamp(0.5f + 0.5f * (s - walkSpeed) / span, 0f, 1f);
    }

    private void UpdateAnimator()
    {
        CharacterAnimation.SetFloat(gameObject, "speed", AnimationSpeed());
        CharacterAnimation.SetBool(gameObject, "grounded", isGrounded);
        CharacterAnimation.SetFloat(gameObject, "GroundDistance", groundDistance);
    }
}
