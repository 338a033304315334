using System.Numerics;
using Jitter2.LinearMath;
using Skyline.Engine.Timing;

namespace Skyline.Engine.Physics;

internal sealed partial class PhysicsSystem
{
    /// <summary>
    /// Brings the physics world up to date with transforms that code moved: still colliders are
    /// placed, dynamic bodies are placed, kinematic bodies get the velocity that carries them to
    /// their new pose over the coming step (so they push what they meet).
    /// </summary>
    internal void SyncTransforms()
    {
        SyncMovedStatics();
        const float dt = TimeState.FixedDeltaTime;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.GameObjectRef!.transform;
            if (t.Version != rb.SyncedVersion)
            {
                var pos = t.position;
                var rot = t.rotation;
                if (rb.isKinematic && Vector3.Distance(pos, body.Position.ToV()) < TeleportDistance)
                {
                    body.Velocity = ((pos - body.Position.ToV()) / dt).ToJ();
                    body.AngularVelocity = (AngularDelta(body.Orientation.ToQ(), rot) / dt).ToJ();
                    rb.KinematicTarget = pos;
                    rb.KinematicTargetRotation = rot;
                    rb.KinematicMoving = true;
                }
                else
                {
                    body.Position = pos.ToJ();
                    body.Orientation = rot.ToJ();
                    if (rb.isKinematic) { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; }
                }
                body.SetActivationState(true);
                rb.SyncedVersion = t.Version;
            }
            var cols = rb.Colliders;
            for (int k = 0; k < cols.Count; k++)
            {
                var c = cols[k];
                var ct = c.GameObjectRef!.transform;
                if (ct.Version != c.SyncedVersion) SyncChild(c, rb, ct);
            }
        }
    }

    /// <summary>
    /// Only still colliders whose transforms told us they moved; the rest of the city costs nothing.
    /// Queries call this too, so a collider moved by code (a traffic car) is where code put it.
    /// </summary>
    internal void SyncMovedStatics()
    {
        for (int i = 0; i < _movedStatics.Count; i++)
        {
            var c = _movedStatics[i];
            c.MoveQueued = false;
            if (c.StaticBody is not null && c.System == this) SyncStatic(c, c.GameObjectRef!.transform);
        }
        _movedStatics.Clear();
    }

    private void SyncStatic(Collider c, Core.Transform t)
    {
        c.SyncedVersion = t.Version;
        var scale = t.lossyScale;
        if (scale != c.SyncedScale) { ShapeChanged(c); return; }
        var body = c.StaticBody!;
        body.Position = t.TransformPoint(c.center).ToJ();
        body.Orientation = t.rotation.ToJ();
        Jitter.DynamicTree.Update(c.Shape!);
    }

    /// <summary>A collider on a child object of its body: rebuild its shape only if it moved relative to the body.</summary>
    private void SyncChild(Collider c, Rigidbody rb, Core.Transform ct)
    {
        c.SyncedVersion = ct.Version;
        var bt = rb.GameObjectRef!.transform;
        var invBody = Quaternion.Inverse(bt.rotation);
        var relPos = Vector3.Transform(ct.TransformPoint(c.center) - bt.position, invBody);
        var relRot = Quaternion.Normalize(invBody * ct.rotation);
        bool sameScale = Vector3.DistanceSquared(ct.lossyScale, c.SyncedScale) < 1e-10f;
        if (sameScale && Vector3.DistanceSquared(relPos, c.RelativePosition) < 1e-8f &&
            MathF.Abs(Quaternion.Dot(relRot, c.RelativeRotation)) > 0.999999f) return;
        if (sameScale && c.Shape is ColliderOffsetShape offset)
        {
            // A limb moving on its body: move the shape in place, so its contacts carry on.
            c.RelativePosition = relPos;
            c.RelativeRotation = relRot;
            offset.Translation = relPos.ToJ();
            offset.Transformation = JMatrix.CreateFromQuaternion(relRot.ToJ());
            return;
        }
        ShapeChanged(c);
    }

    /// <summary>After the step: dynamic bodies that moved write their pose to their transforms.</summary>
    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.isKinematic)
            {
                if (!rb.KinematicMoving) continue;
                // Land exactly where code put it (the velocity got it there up to rounding, unless a
                // frozen axis held it); a kinematic body keeps no velocity of its own.
                if (Vector3.DistanceSquared(body.Position.ToV(), rb.KinematicTarget) > 1e-10f)
                    body.Position = rb.KinematicTarget.ToJ();
                if (MathF.Abs(Quaternion.Dot(body.Orientation.ToQ(), rb.KinematicTargetRotation)) < 0.9999999f)
                    body.Orientation = rb.KinematicTargetRotation.ToJ();
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb.KinematicMoving = false;
                continue;
            }
            if (!body.IsActive) continue;
            var t = rb.GameObjectRef!.transform;
            t.SetPositionAndRotation(body.Position.ToV(), body.Orientation.ToQ());
            rb.SyncedVersion = t.Version;
            var cols = rb.Colliders;
            for (int k = 0; k < cols.Count; k++) cols[k].SyncedVersion = cols[k].GameObjectRef!.transform.Version;
        }
    }

    /// <summary>Rotation from a to b as an axis scaled by its angle in radians.</summary>
    private static Vector3 AngularDelta(Quaternion a, Quaternion b)
    {
        var d = Quaternion.Normalize(b * Quaternion.Inverse(a));
        if (d.W < 0) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        var v = new Vector3(d.X, d.Y, d.Z);
        float s = v.Length();
        if (s < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        return v / s * angle;
    }
}
