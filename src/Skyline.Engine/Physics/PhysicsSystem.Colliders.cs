using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyline.Engine.Core;

namespace Skyline.Engine.Physics;

// Colliders joining and leaving the Jitter2 world: static bodies, compound shapes on rigid bodies, triggers.
internal sealed partial class PhysicsSystem
{

    internal void Add(Collider c)
    {
        if (c.System is not null || c.IsDestroyed) return;
        c.System = this;
        c.Id = _nextId++;
        File(c);
        Attach(c, NearestBody(c));
        ContactHooks.Learn(c.GameObjectRef);
        ContactHooks.Learn(c.Body?.GameObjectRef);
    }

    internal void Remove(Collider c)
    {
        if (c.System != this) return;
        EndPairsOf(c);
        Detach(c);
        Unfile(c);
        c.System = null;
        c.Body = null;
    }

    private void Attach(Collider c, Rigidbody? rb)
    {
        c.Body = rb;
        var t = c.transform;
        RigidBodyShape shape;
        if (rb?.Body is null)
        {
            c.Body = null;
            var scale = t.lossyScale;
            var body = c.ParkedStatic is { IsValid: true } parked && ReferenceEquals(c.ParkedIn, this) ? parked : null;
            if (body is null)
            {
                body = Jitter.CreateRigidBody();
                body.MotionType = MotionType.Static;
                body.Tag = c;
            }
            c.ParkedStatic = null;
            c.ParkedIn = null;
            body.Position = t.TransformPoint(c.center).ToJ();
            body.Orientation = t.rotation.ToJ();
            shape = StillShape(c, scale);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.StaticBody = body;
            c.SyncedScale = scale;
            c.ListIndex = _statics.Count;
            _statics.Add(c);
            Watch(c, t);
        }
        else if (Carries(c, rb))
        {
            shape = CompoundShape(c, rb);
            rb.Colliders.Add(c);
            Carry(c);
        }
        else
        {
            shape = CompoundShape(c, rb);
            rb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Add(c);
            ApplyMass(rb);
            rb.Body.SetActivationState(true);
        }
        c.Shape = shape;
        c.SyncedVersion = t.Version;
        _byShape[shape.ShapeId] = c;
        if (c.isTrigger) AddTrigger(c);
    }

    private void Detach(Collider c)
    {
        if (c.Shape is { } shape) _byShape.Remove(shape.ShapeId);
        if (c.StaticBody is { } sb)
        {
            // Parked with no shape, for the collider's next switch-on; a destroy discards it.
            if (c.Shape is not null) sb.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.ParkedStatic = sb;
            c.ParkedIn = this;
            ListParked(c);
            Unwatch(c, c.transform);
            RemoveAt(_statics, c.ListIndex);
            c.StaticBody = null;
            c.ListIndex = -1;
        }
        else if (c.CarriedLayer >= 0)
        {
            Drop(c);
            c.Body?.Colliders.Remove(c);
        }
        else if (c.Body is { Body: { } body } rb && c.Shape is not null)
        {
            body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Remove(c);
            ApplyMass(rb);
            body.SetActivationState(true);
        }
        RemoveTrigger(c);
        c.Shape = null;
    }

    /// <summary>The collider's shape placed relative to its rigid body's origin.</summary>
    private static RigidBodyShape CompoundShape(Collider c, Rigidbody rb)
    {
        var bt = rb.transform;
        var ct = c.transform;
        var invBody = Quaternion.Inverse(bt.rotation);
        var scale = ct.lossyScale;
        c.RelativePosition = Vector3.Transform(ct.TransformPoint(c.center) - bt.position, invBody);
        c.RelativeRotation = Quaternion.Normalize(invBody * ct.rotation);
        c.SyncedScale = scale;
        // The same shape as last time when nothing it was made from changed (a pooled ragdoll's limb).
        if (c.KeptShape is { } kept && c.KeptOnBody && c.KeptScale == scale && c.KeptPosition == c.RelativePosition && c.KeptRotation == c.RelativeRotation) return kept;
        var inner = c.CreateShape(scale);
        RigidBodyShape shape = c.RelativePosition.LengthSquared() < 1e-10f && MathF.Abs(c.RelativeRotation.W) > 0.999999f
            ? inner
            : new ColliderOffsetShape(c, inner, c.RelativePosition.ToJ(), JMatrix.CreateFromQuaternion(c.RelativeRotation.ToJ()));
        Keep(c, shape, onBody: true, scale);
        return shape;
    }

    /// <summary>The shape of a collider standing still on its own body: its own frame, at its scale.</summary>
    private static RigidBodyShape StillShape(Collider c, Vector3 scale)
    {
        if (c.KeptShape is { } kept && !c.KeptOnBody && c.KeptScale == scale) return kept;
        var shape = c.CreateShape(scale);
        Keep(c, shape, onBody: false, scale);
        return shape;
    }

    private static void Keep(Collider c, RigidBodyShape shape, bool onBody, Vector3 scale)
    {
        c.KeptShape = shape;
        c.KeptOnBody = onBody;
        c.KeptScale = scale;
        c.KeptPosition = c.RelativePosition;
        c.KeptRotation = c.RelativeRotation;
    }

    /// <summary>A destroyed collider's parked still body goes for good.</summary>
    internal void Discard(Collider c)
    {
        if (c.ParkedStatic is { IsValid: true } parked && ReferenceEquals(c.ParkedIn, this) && !IsDisposed) Jitter.Remove(parked);
        c.ParkedStatic = null;
        c.ParkedIn = null;
    }

    /// <summary>The nearest rigid body in the world on the collider's object or above it.</summary>
    private Rigidbody? NearestBody(Collider c)
    {
        // Starts at the collider's own object, so a body there wins over one on a parent.
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { Body: not null } rb && rb.System == this) return rb;
        }
        return null;
    }

    internal void ShapeChanged(Collider c)
    {
        if (c.System != this) return;
        // Same collider, new shape: pairs carry on; Jitter2 drops the old shape's contacts silently,
        // so solid pairs are checked against the new shape after the next step.
        Detach(c);
        Attach(c, c.Body);
        VerifyCollisionsOf(c);
    }

    internal void TriggerChanged(Collider c)
    {
        if (c.System != this) return;
        // Solid contacts and trigger overlaps are different pairs; switching ends both kinds.
        EndPairsOf(c);
        // A volume carried by a kinematic body is no shape of it in Jitter2: turned solid it becomes one.
        if (c.CarriedLayer >= 0 || Carries(c, c.Body))
        {
            Detach(c);
            Attach(c, c.Body);
        }
        else if (c.isTrigger) AddTrigger(c);
        else RemoveTrigger(c);
        c.Body?.Body?.SetActivationState(true);
    }

    private static bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        if (ReferenceEquals(ba, bb)) return false;
        // Only a dynamic body is ever pushed: as Jitter2's candidates a walking crowd's bodies would
        // make pairs with everything round them for its contact pass to turn down. A body whose
        // motion changes goes into the tree again (ApplyMotionType).
        return ba.MotionType == MotionType.Dynamic || bb.MotionType == MotionType.Dynamic;
    }

    /// <summary>
    /// Colliders on one transform form a linked list: Watcher is the head and NextWatcher leads on.
    /// </summary>
    private static void Watch(Collider c, Transform t)
    {
        c.NextWatcher = t.Watcher as Collider;
        t.Watcher = c;
    }

    private static void Unwatch(Collider c, Transform t)
    {
        if (ReferenceEquals(t.Watcher, c)) t.Watcher = c.NextWatcher;
        else
        {
            // Finds the entry before c and links past it: removing B from C, B, A leaves C, A.
            for (var w = t.Watcher as Collider; w is not null; w = w.NextWatcher)
                if (ReferenceEquals(w.NextWatcher, c)) { w.NextWatcher = c.NextWatcher; break; }
        }
        c.NextWatcher = null;
    }

    internal void StaticMoved(Collider c)
    {
        // The flag keeps a collider moved several times from being queued twice.
        if (c.MoveQueued || c.StaticBody is null) return;
        c.MoveQueued = true;
        _movedStatics.Add(c);
    }

    private void AddTrigger(Collider c)
    {
        if (c.TriggerIndex >= 0) return;
        c.TriggerIndex = _triggers.Count;
        _triggers.Add(c);
    }

    private void RemoveTrigger(Collider c)
    {
        // A negative index means not listed, so Detach can call this for solid colliders too.
        if (c.TriggerIndex < 0) return;
        int i = c.TriggerIndex;
        var last = _triggers[^1];
        _triggers[i] = last;
        last.TriggerIndex = i;
        _triggers.RemoveAt(_triggers.Count - 1);
        c.TriggerIndex = -1;
    }

    private static void RemoveAt(List<Collider> list, int i)
    {
        if (i < 0 || i >= list.Count) return;
        var last = list[^1];
        list[i] = last;
        last.ListIndex = i;
        list.RemoveAt(list.Count - 1);
    }
}
