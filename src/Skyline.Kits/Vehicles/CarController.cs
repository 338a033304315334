using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Timing;
using Skyline.Kits.CharacterKit;

namespace Skyline.Kits.Vehicles;

/// <summary>
/// Arcade driving on the car's dynamic rigid body: throttle speeds it up to <see cref="topSpeed"/>,
/// brake and reverse slow it and back it up, steering turns it like a bicycle of
/// <see cref="wheelBase"/>, and grip takes away sideways sliding. It only acts on the ground, and
/// not at all on a frozen or kinematic body.
/// </summary>
public sealed class CarController : Component
{
    /// <summary>Forward speed limit, m/s.</summary>
    public float topSpeed = 26f;

    /// <summary>Reverse speed limit, m/s.</summary>
    public float reverseSpeed = 7f;

    /// <summary>Forward acceleration at full throttle, m/s².</summary>
    public float acceleration = 8f;

    /// <summary>Deceleration at full brake, m/s².</summary>
    public float brakeDeceleration = 20f;

    /// <summary>Slowing with no throttle, m/s².</summary>
    public float coastDeceleration = 2.5f;

    /// <summary>Largest angle of the front wheels, degrees.</summary>
    public float maxSteerAngle = 32f;

    /// <summary>How fast the wheels turn toward the steering input, degrees per second.</summary>
    public float steerSpeed = 160f;

    /// <summary>Distance between the axles, metres.</summary>
    public float wheelBase = 2.6f;

    /// <summary>Share of sideways sliding removed per second (0 slides freely).</summary>
    public float grip = 6f;

    /// <summary>Grip while the hand brake is held.</summary>
    public float handbrakeGrip = 1.2f;

    /// <summary>Steering is weaker at speed: the angle at top speed is this share of the full angle.</summary>
    public float highSpeedSteer = 0.45f;

    public float wheelRadius = 0.38f;

    /// <summary>Layers the wheels stand on.</summary>
    public int groundLayers = Physics.DefaultRaycastLayers;

    /// <summary>Height of the ground ray's start above the car's origin.</summary>
    public float groundRayHeight = 0.6f;

    /// <summary>How far below the wheels the road still carries the car, metres.</summary>
    public float suspensionTravel = 0.35f;

    /// <summary>Spring of the suspension, per second squared.</summary>
    public float suspensionStiffness = 150f;

    /// <summary>Damping of the suspension, per second.</summary>
    public float suspensionDamping = 12f;

    /// <summary>Rights the car slowly when it tips.</summary>
    public bool keepUpright = true;

    public List<Transform> frontWheels = new();
    public List<Transform> rearWheels = new();

    /// <summary>-1 (reverse/brake) to 1 (full throttle).</summary>
    public float throttle;

    /// <summary>-1 (left) to 1 (right).</summary>
    public float steer;

    /// <summary>0 to 1.</summary>
    public float brake;

    public bool handbrake;

    public Rigidbody? rb { get; private set; }
    public bool isGrounded { get; private set; }
    public bool isBraking { get; private set; }
    public bool isReversing { get; private set; }

    /// <summary>Speed along the car's heading, m/s (negative backing up).</summary>
    public float forwardSpeed { get; private set; }

    /// <summary>Sideways sliding speed, m/s.</summary>
    public float sidewaysSpeed { get; private set; }

    public float speed => MathF.Abs(forwardSpeed);
    public float steerAngle { get; private set; }

    private float _wheelSpin;

    protected override void OnCreate() => rb = GetComponent<Rigidbody>();

    protected override void OnDisable()
    {
        throttle = steer = brake = 0f;
        handbrake = false;
        isBraking = isReversing = false;
    }

    protected override void OnPhysicsStep()
    {
        if (rb is null) return;
        float dt = Time.deltaTime;
        bool frozen = rb.isKinematic || (rb.constraints & RigidbodyConstraints.FreezePosition) == RigidbodyConstraints.FreezePosition;
        float maxTurn = steerSpeed * dt;
        float speedShare = Math.Clamp(speed / MathF.Max(topSpeed, 0.1f), 0f, 1f);
        float reach = maxSteerAngle * Mathx.Lerp(1f, highSpeedSteer, speedShare);
        steerAngle = Mathx.MoveTowards(steerAngle, Math.Clamp(steer, -1f, 1f) * reach, maxTurn);
        if (frozen)
        {
            forwardSpeed = sidewaysSpeed = 0f;
            UpdateWheels(dt);
            return;
        }
        var v = rb.velocity;
        isGrounded = false;
        if (KitRaycast.Solid(transform.position + Mathx.Up * groundRayHeight, Mathx.Down, out var ground,
                groundRayHeight + suspensionTravel, groundLayers, transform.root))
        {
            // A spring under the wheels holds the car's origin on the road; the body box never scrapes.
            float h = ground.distance - groundRayHeight;
            isGrounded = true;
            v.Y += (suspensionStiffness * -h - suspensionDamping * v.Y) * dt;
        }

        var fwd = Mathx.NormalizedOrZero(new Vector3(transform.forward.X, 0, transform.forward.Z));
        if (fwd == Vector3.Zero) fwd = Mathx.Forward;
        var side = Vector3.Cross(Mathx.Up, fwd);
        float f = Vector3.Dot(v, fwd);
        float s = Vector3.Dot(v, side);
        if (isGrounded)
        {
            f = Drive(f, dt);
            float g = handbrake ? handbrakeGrip : grip;
            s *= MathF.Max(0f, 1f - g * dt);
            Turn(f, dt);
            fwd = Mathx.NormalizedOrZero(new Vector3(transform.forward.X, 0, transform.forward.Z));
            side = Vector3.Cross(Mathx.Up, fwd);
            rb.velocity = fwd * f + side * s + Mathx.Up * v.Y;
        }
        else rb.velocity = new Vector3(rb.velocity.X, v.Y, rb.velocity.Z);
        forwardSpeed = f;
        sidewaysSpeed = s;
        if (keepUpright) Upright(dt);
        UpdateWheels(dt);
    }

    private float Drive(float f, float dt)
    {
        float t = Math.Clamp(throttle, -1f, 1f);
        isBraking = false;
        isReversing = false;
        if (t > 0f)
        {
            if (f < -0.5f) { f = Mathx.MoveTowards(f, 0f, brakeDeceleration * t * dt); isBraking = true; }
            else if (f < topSpeed * t) f = MathF.Min(f + acceleration * t * dt, topSpeed * t);
            else f = Mathx.MoveTowards(f, topSpeed * t, coastDeceleration * dt);
        }
        else if (t < 0f)
        {
            if (f > 0.5f) { f = Mathx.MoveTowards(f, 0f, brakeDeceleration * -t * dt); isBraking = true; }
            else { f = MathF.Max(f - acceleration * -t * dt, -reverseSpeed * -t); isReversing = true; }
        }
        else f = Mathx.MoveTowards(f, 0f, coastDeceleration * dt);
        float b = handbrake ? 1f : Math.Clamp(brake, 0f, 1f);
        if (b > 0f)
        {
            f = Mathx.MoveTowards(f, 0f, brakeDeceleration * b * dt);
            isBraking = true;
        }
        return MathF.Min(f, topSpeed);
    }

    private void Turn(float f, float dt)
    {
        if (MathF.Abs(steerAngle) < 0.01f || MathF.Abs(f) < 0.05f) return;
        float yawRate = f / wheelBase * MathF.Tan(steerAngle * Mathx.Deg2Rad) * Mathx.Rad2Deg;
        var turn = Mathx.Euler(0, yawRate * dt, 0);
        rb!.MoveRotation(Quaternion.Normalize(turn * transform.rotation));
        var av = rb.angularVelocity;
        rb.angularVelocity = new Vector3(av.X, 0, av.Z);
    }

    private void Upright(float dt)
    {
        var e = Mathx.ToEuler(transform.rotation);
        float pitch = Mathx.SignedDegrees(e.X), roll = Mathx.SignedDegrees(e.Z);
        if (MathF.Abs(pitch) < 25f && MathF.Abs(roll) < 25f && isGrounded) return;
        var upright = Mathx.Euler(0, e.Y, 0);
        rb!.MoveRotation(Mathx.RotateTowards(transform.rotation, upright, 90f * dt));
    }

    private void UpdateWheels(float dt)
    {
        _wheelSpin = Mathx.WrapDegrees(_wheelSpin + forwardSpeed / MathF.Max(wheelRadius, 0.05f) * Mathx.Rad2Deg * dt);
        foreach (var w in frontWheels)
            if (w != null) w.localRotation = Mathx.Euler(_wheelSpin, steerAngle, 0);
        foreach (var w in rearWheels)
            if (w != null) w.localRotation = Mathx.Euler(_wheelSpin, 0, 0);
    }
}
