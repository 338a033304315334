using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Skyline.Engine.Core;

namespace Skyline.Engine.Physics;

// Bodies, shapes and joints made ahead for an object that is switched off (a pooled copy, a
// mission's foes waiting for their run), so its first switch-on makes none: they wait parked, as
// a body switched off does (see Park).
internal sealed partial class PhysicsSystem
{
    private readonly List<Rigidbody> _prepareBodies = new();
    private readonly List<Collider> _prepareColliders = new();
    private readonly List<BallJoint> _prepareJoints = new();

    internal void Prepare(GameObject root)
    {
        if (IsDisposed || root is null || root.IsDestroyed) return;
        _prepareBodies.Clear();
        _prepareColliders.Clear();
        _prepareJoints.Clear();
        root.GetComponentsInChildren(_prepareBodies, includeInactive: true);
        root.GetComponentsInChildren(_prepareColliders, includeInactive: true);
        root.GetComponentsInChildren(_prepareJoints, includeInactive: true);
        Reserve();
        foreach (var rb in _prepareBodies)
        {
            if (rb.Body is not null || rb.Parked is not null) continue;
            var body = Jitter.CreateRigidBody();
            body.Tag = rb;
            body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            body.AffectedByGravity = false;
            body.SetActivationState(false);
            Listen(body);
            rb.Parked = body;
            rb.ParkedIn = this;
            ListParked(rb);
            if (rb.interpolation == RigidbodyInterpolation.Interpolate) rb.History ??= new PoseHistory();
        }
        foreach (var c in _prepareColliders)
        {
            // What its contact hooks are, found now and not at its first contact in play.
            ContactHooks.Learn(c.GameObjectRef);
            ContactHooks.Learn(BodyAbove(c)?.GameObjectRef);
            if (c.System is not null || c.KeptShape is not null) continue;
            if (BodyAbove(c) is { } rb)
            {
                CompoundShape(c, rb);
                continue;
            }
            StillShape(c, c.transform.lossyScale);
            if (c.ParkedStatic is not null) continue;
            var still = Jitter.CreateRigidBody();
            still.MotionType = MotionType.Static;
            still.Tag = c;
            c.ParkedStatic = still;
            c.ParkedIn = this;
            ListParked(c);
        }
        foreach (var joint in _prepareJoints)
        {
            if (joint.Socket is not null) continue;
            var a = joint.GetComponent<Rigidbody>()?.Parked;
            var b = joint.connectedBody?.Parked;
            if (a is null || b is null || ReferenceEquals(a, b)) continue;
            var socket = Jitter.CreateConstraint<BallSocket>(a, b);
            socket.IsEnabled = false;
            joint.Socket = socket;
            if (joint.swingLimit > 0f)
            {
                var cone = Jitter.CreateConstraint<ConeLimit>(a, b);
                cone.IsEnabled = false;
                joint.Cone = cone;
            }
            joint.JoinedA = a;
            joint.JoinedB = b;
        }
        _prepareBodies.Clear();
        _prepareColliders.Clear();
        _prepareJoints.Clear();
    }

    // Room in the world's lists for one prepared object switched on with everything now in the
    // world, so its switch-on grows none of them. Not added up over every prepared object: a
    // scene's objects are prepared again at each load, and the lists would grow with every load.
    private readonly int[] _reserveOnLayer = new int[32];

    private void Reserve()
    {
        int stills = 0, triggers = 0;
        Array.Clear(_reserveOnLayer);
        foreach (var c in _prepareColliders)
        {
            _reserveOnLayer[Math.Clamp(c.Layer, 0, 31)]++;
            if (c.isTrigger) triggers++;
            if (BodyAbove(c) is null) stills++;
        }
        _bodies.EnsureCapacity(_bodies.Count + _prepareBodies.Count);
        _statics.EnsureCapacity(_statics.Count + stills);
        _triggers.EnsureCapacity(_triggers.Count + triggers);
        _byShape.EnsureCapacity(_byShape.Count + _prepareColliders.Count);
        _joined.EnsureCapacity(_joined.Count + _prepareJoints.Count);
        for (int i = 0; i < 32; i++)
            if (_reserveOnLayer[i] > 0) _onLayer[i].EnsureCapacity(_onLayer[i].Count + _reserveOnLayer[i]);
    }

    // Parked bodies of objects destroyed before they were ever switched on get no destroy hook;
    // a sweep now and then gives their Jitter2 bodies back.
    private readonly List<Rigidbody> _parkedBodies = new();
    private readonly List<Collider> _parkedStills = new();
    private const int SweepEvery = 500;

    internal void ListParked(Rigidbody rb)
    {
        if (rb.ParkListed) return;
        rb.ParkListed = true;
        _parkedBodies.Add(rb);
    }

    internal void ListParked(Collider c)
    {
        if (c.ParkListed) return;
        c.ParkListed = true;
        _parkedStills.Add(c);
    }

    internal void SweepParked()
    {
        for (int i = _parkedBodies.Count - 1; i >= 0; i--)
        {
            var rb = _parkedBodies[i];
            if (rb.Parked is not null && !rb.IsDestroyed) continue;
            if (rb.IsDestroyed) Discard(rb);
            rb.ParkListed = false;
            _parkedBodies[i] = _parkedBodies[^1];
            _parkedBodies.RemoveAt(_parkedBodies.Count - 1);
        }
        for (int i = _parkedStills.Count - 1; i >= 0; i--)
        {
            var c = _parkedStills[i];
            if (c.ParkedStatic is not null && !c.IsDestroyed) continue;
            if (c.IsDestroyed) Discard(c);
            c.ParkListed = false;
            _parkedStills[i] = _parkedStills[^1];
            _parkedStills.RemoveAt(_parkedStills.Count - 1);
        }
    }

    // The body a collider will join when switched on: the nearest rigid body switched on as built on
    // its object or above (a wrong guess only costs a new shape then, never a wrong one).
    private static Rigidbody? BodyAbove(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { enabled: true } rb) return rb;
        }
        return null;
    }
}
