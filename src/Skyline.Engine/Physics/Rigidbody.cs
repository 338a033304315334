using System.Numerics;
using Jitter2.Dynamics;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Timing;

namespace Skyline.Engine.Physics;

/// <summary>
/// Makes an object move under physics; it gathers the colliders of its object and children (down to
/// the next rigid body). A kinematic body moves only when code moves it, is not pushed, and still
/// pushes dynamic bodies.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity, _angularVelocity;
    private float _drag, _angularDrag = 0.05f;

    // Bookkeeping of the physics system while the body is in the world.
    internal PhysicsSystem? System;
    internal RigidBody? Body;
    // The Jitter2 body kept while this one is switched off, and the physics world that keeps it.
    internal RigidBody? Parked;
    internal PhysicsSystem? ParkedIn;
    internal bool ParkListed;
    internal readonly List<Collider> Colliders = new(2);
    internal int ListIndex = -1;
    internal int SyncedVersion = int.MinValue;
    internal bool KinematicMoving;
    internal Vector3 KinematicTarget;
    internal Quaternion KinematicTargetRotation = Quaternion.Identity;
    internal PoseHistory? History;
    internal bool HistoryAttached;
    private RigidbodyInterpolation _interpolation = RigidbodyInterpolation.Interpolate;

    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Log.Warn($"mass {value} of '{name}' refused; kept {_mass}"); return; }
            _mass = value;
            System?.ApplyMass(this);
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is not null) Body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body moves only when code moves it; it is not pushed but still pushes.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            System?.ApplyMotionType(this);
        }
    }

    /// <summary>
    /// Blended by default: whatever moves this body in the physics steps (the world, a step hook,
    /// an agent) is drawn smoothly at any frame rate. The real pose is what code and physics see.
    /// </summary>
    public RigidbodyInterpolation interpolation
    {
        get => _interpolation;
        set
        {
            if (_interpolation == value) return;
            _interpolation = value;
            System?.ApplyInterpolation(this);
        }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; System?.ApplyConstraints(this); }
    }

    /// <summary>World velocity in metres per second (zero on a kinematic body between steps).</summary>
    public Vector3 velocity
    {
        get => Body is null ? _velocity : Body.Velocity.ToV();
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z)) return;
            _velocity = Mask(value, linear: true);
            if (Body is not null && !_isKinematic) { Body.Velocity = _velocity.ToJ(); Body.SetActivationState(true); }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity.ToV();
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z)) return;
            _angularVelocity = Mask(value, linear: false);
            if (Body is not null && !_isKinematic) { Body.AngularVelocity = _angularVelocity.ToJ(); Body.SetActivationState(true); }
        }
    }

    /// <summary>Linear drag per second: velocity falls by about drag × v each second.</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, float.IsFinite(value) ? value : 0f); System?.ApplyDamping(this); }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, float.IsFinite(value) ? value : 0f); System?.ApplyDamping(this); }
    }

    /// <summary>World position of the body (its object's position).</summary>
    public Vector3 position => transform.position;

    public Quaternion rotation => transform.rotation;

    /// <summary>Pushes the body; a kinematic body ignores forces and impulses. Frozen axes stay still.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !float.IsFinite(force.X + force.Y + force.Z)) return;
        float dt = TimeState.FixedDeltaTime;
        Vector3 dv = mode switch
        {
            ForceMode.Impulse => force / _mass,
            ForceMode.VelocityChange => force,
            ForceMode.Acceleration => force * dt,
            _ => force / _mass * dt,
        };
        velocity += dv;
    }

    /// <summary>Moves the body to a position: a kinematic body sweeps there over the next step, pushing what it meets.</summary>
    public void MovePosition(Vector3 position) => transform.position = position;

    public void MoveRotation(Quaternion rotation) => transform.rotation = rotation;

    /// <summary>Lets a sleeping body move again.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    public bool IsSleeping() => Body is not null && !Body.IsActive;

    protected internal override void OnEnable() => PhysicsSystem.Of(World).Add(this);

    protected internal override void OnDisable() => System?.Remove(this);

    protected internal override void OnDestroy() => ParkedIn?.Discard(this);

    internal Vector3 PendingVelocity => _velocity;
    internal Vector3 PendingAngularVelocity => _angularVelocity;

    /// <summary>Keeps the last values readable once the body leaves the world.</summary>
    internal void RememberMotion()
    {
        if (Body is null) return;
        _velocity = Body.Velocity.ToV();
        _angularVelocity = Body.AngularVelocity.ToV();
    }

    internal Vector3 Mask(Vector3 v, bool linear)
    {
        var c = _constraints;
        if (linear)
        {
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        }
        else
        {
            if ((c & RigidbodyConstraints.FreezeRotationX) != 0) v.X = 0;
            if ((c & RigidbodyConstraints.FreezeRotationY) != 0) v.Y = 0;
            if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) v.Z = 0;
        }
        return v;
    }

    internal MotionAxes AllowedAxes
    {
        get
        {
            var c = _constraints;
            var m = MotionAxes.All;
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
            if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
            if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
            if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
            return m;
        }
    }
}
