using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyline.Engine.Timing;

namespace Skyline.Engine.Physics;

// Rigid bodies joining and leaving the Jitter2 world, and their settings passed on.
internal sealed partial class PhysicsSystem
{

    internal void Add(Rigidbody rb)
    {
        if (rb.System is not null || rb.IsDestroyed) return;
        rb.System = this;
        var t = rb.transform;
        // A body switched off keeps its Jitter2 body parked (see Park); switched on, it takes it back.
        var body = rb.Parked is { IsValid: true } parked && ReferenceEquals(rb.ParkedIn, this) ? parked : null;
        bool fresh = body is null;
        body ??= Jitter.CreateRigidBody();
        rb.Parked = null;
        rb.ParkedIn = null;
        body.Tag = rb;
        body.Position = t.position.ToJ();
        body.Orientation = t.rotation.ToJ();
        rb.Body = body;
        rb.SyncedVersion = t.Version;
        body.AffectedByGravity = rb.useGravity;
        body.EnableGyroscopicForces = false;
        ApplyMotionType(rb);
        ApplyConstraints(rb);
        ApplyDamping(rb);
        if (!rb.isKinematic)
        {
            body.Velocity = rb.PendingVelocity.ToJ();
            body.AngularVelocity = rb.PendingAngularVelocity.ToJ();
        }
        if (fresh) Listen(body);
        rb.ListIndex = _bodies.Count;
        _bodies.Add(rb);
        // Colliders already in the world below this body now move with it.
        _scratchColliders.Clear();
        rb.gameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (c.System != this || c.Body == rb || NearestBody(c) != rb) continue;
            EndPairsOf(c);
            Detach(c);
            Attach(c, rb);
        }
        ApplyMass(rb);
        ApplyInterpolation(rb);
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.System != this || rb.Body is null) return;
        rb.RememberMotion();
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb.Colliders);
        foreach (var c in _scratchColliders)
        {
            EndPairsOf(c);
            Detach(c);
            c.System = null;
            c.Body = null;
        }
        Park(rb.Body);
        rb.Parked = rb.Body;
        rb.ParkedIn = this;
        ListParked(rb);
        rb.Body = null;
        ApplyInterpolation(rb);
        rb.System = null;
        rb.Colliders.Clear();
        int i = rb.ListIndex;
        if (i >= 0 && i < _bodies.Count)
        {
            var last = _bodies[^1];
            _bodies[i] = last;
            last.ListIndex = i;
            _bodies.RemoveAt(_bodies.Count - 1);
        }
        rb.ListIndex = -1;
        // Colliders still switched on stay in the world, standing still or under an outer body;
        // not those below an object being switched off, whose own switch-off comes next.
        foreach (var c in _scratchColliders)
            if (c.isActiveAndEnabled && c.transform.parent is not { gameObject.activeInHierarchy: false }) Add(c);
        _scratchColliders.Clear();
    }

    // Apart from Add, so the closure over the body is made only for a new body, not at every switch-on.
    private void Listen(RigidBody body)
    {
        body.BeginCollide += a => OnContact(body, a, true);
        body.EndCollide += a => OnContact(body, a, false);
    }

    /// <summary>
    /// Takes a body out of the simulation without destroying it, so a pooled object switched on
    /// again makes no new Jitter2 body or joint: its shapes are already off it (the colliders left
    /// first), it stands still and asleep, out of gravity, and its joints' constraints rest until
    /// they are joined again. Its motion type stays: a change would make Jitter2 a new island at
    /// the switch-on.
    /// </summary>
    private void Park(RigidBody body)
    {
        foreach (var constraint in body.Constraints) constraint.IsEnabled = false;
        // Contacts it still had (its shapes are gone) must not push it when it comes back.
        _parkedContacts.Clear();
        foreach (var arbiter in body.Contacts) _parkedContacts.Add(arbiter);
        foreach (var arbiter in _parkedContacts) Jitter.Remove(arbiter);
        _parkedContacts.Clear();
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.AffectedByGravity = false;
        body.SetActivationState(false);
    }

    /// <summary>A destroyed body's parked Jitter2 body goes for good, with its constraints.</summary>
    internal void Discard(Rigidbody rb)
    {
        if (rb.Parked is { IsValid: true } parked && ReferenceEquals(rb.ParkedIn, this) && !IsDisposed) Jitter.Remove(parked);
        rb.Parked = null;
        rb.ParkedIn = null;
    }

    internal void ApplyMass(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        body.SetMassInertia(rb.mass);
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        var motion = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        bool changed = body.MotionType != motion;
        body.MotionType = motion;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        rb.SyncedVersion = rb.transform.Version;
        body.SetActivationState(true);
        // Jitter2's candidate pairs keep no pair of two bodies that are not dynamic: a body that
        // becomes dynamic (a parked car freed) must find the ground and walls it already touches.
        if (!changed || rb.Colliders.Count == 0) return;
        _motionScratch.Clear();
        _motionScratch.AddRange(rb.Colliders);
        foreach (var c in _motionScratch) ShapeChanged(c);
        _motionScratch.Clear();
    }

    private readonly List<Collider> _motionScratch = new();
    private readonly List<Arbiter> _parkedContacts = new();

    internal void ApplyConstraints(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        body.AllowedMotion = rb.AllowedAxes;
        body.SetActivationState(true);
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        // Jitter2 damps per call of its step; spread the per-second drag over the split steps.
        const float splitDt = TimeState.FixedDeltaTime / StepSplits;
        // With a splitDt of 0.005, a drag of 2 gives 0.01, and any drag of 200 or more is held at
        // 1.
        body.Damping = (Math.Clamp(rb.drag * splitDt, 0f, 1f), Math.Clamp(rb.angularDrag * splitDt, 0f, 1f));
    }
}
