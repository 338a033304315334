/*
 * Answers ray and sphere queries against the physics world. Each query rejects unusable input,
 * places still colliders that code has moved, then searches Jitter2's tree and after it the
 * carried trigger volumes, which the tree does not hold. Rigid bodies moved by code are not synced
 * here, so a query meets them at their last Jitter2 pose. The tree's filter callbacks take no
 * query arguments, so mask, ray and results pass through shared fields, and two queries must not
 * overlap on one instance.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyline.Engine.Physics;

internal sealed partial class PhysicsSystem
{
    /// <summary>
    /// Bound once in the constructor, so a query passes a ready delegate and allocates none.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.RayCastFilterPre _rayCollect;
    private readonly List<RaycastHit> _allHits = new();
    private readonly List<IDynamicTreeProxy> _overlapCandidates = new();
    private int _rayMask;
    private bool _raySolidOnly;
    private JVector _rayOrigin, _rayDirection;
    private float _rayMax;

    /// <summary>
    /// The mask holds one bit per layer: a collider on layer 3 passes when bit 8 is set.
    /// </summary>
    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape s && (_rayMask & (1 << s.Owner.Layer)) != 0 && !(_raySolidOnly && s.Owner.isTrigger);

    // A ray that starts inside a collider does not see it (the hero's foot ray starts in its own body).
    private static bool RayPost(DynamicTree.RayCastResult r) => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        hit = default;
        if (!Ray(origin, direction, maxDistance, out var dir)) return false;
        // Must come before the tree is searched, or a moved still collider would be hit at its old
        // place.
        if (_movedStatics.Count > 0) SyncMovedStatics();
        _rayMask = layerMask;
        _raySolidOnly = triggers == QueryTriggerInteraction.Ignore;
        var o = origin.ToJ();
        var d = dir.ToJ();
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? Jitter.DynamicTree.RayCast(o, d, _rayPre, _rayPost, out proxy, out normal, out lambda)
            : Jitter.DynamicTree.RayCast(o, d, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        Collider? nearest = found && proxy is IColliderShape s ? s.Owner : null;
        // With no hit in the tree, infinity lets a carried volume at any distance within range
        // count as nearer.
        if (nearest is null) lambda = float.PositiveInfinity;
        // Carried volumes are all triggers, so a solid-only ray skips them. One replaces the
        // tree's hit only when strictly nearer.
        if (!_raySolidOnly) RayCarried(o, d, maxDistance, layerMask, ref lambda, ref nearest, ref normal);
        if (nearest is null) return false;
        hit = MakeHit(nearest, origin, dir, normal, lambda);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        if (!Ray(origin, direction, maxDistance, out var dir)) return [];
        if (_movedStatics.Count > 0) SyncMovedStatics();
        _rayMask = layerMask;
        _rayOrigin = origin.ToJ();
        _rayDirection = dir.ToJ();
        // The tree call below has no length limit; RayCollect applies this one to each candidate.
        _rayMax = maxDistance;
        _allHits.Clear();
        // The pre-filter tests every candidate itself and turns them all down, so the tree visits all.
        Jitter.DynamicTree.RayCast(_rayOrigin, _rayDirection, _rayCollect, null, out _, out _, out _);
        for (int l = 0; l < 32; l++)
        {
            if ((layerMask & (1 << l)) == 0) continue;
            var list = _carriedOn[l];
            for (int k = 0; k < list.Count; k++)
                if (list[k].Shape is { } shape && RayVolume(list[k], shape, _rayOrigin, _rayDirection, out var n, out float at) && at < maxDistance)
                    _allHits.Add(MakeHit(list[k], origin, dir, n, at));
        }
        _allHits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        // The caller gets its own array, since the list is reused by the next call.
        var result = _allHits.ToArray();
        _allHits.Clear();
        return result;
    }

    /// <summary>
    /// Returns false even for a recorded hit: accepting one would let the tree shorten the ray and
    /// skip colliders behind it.
    /// </summary>
    private bool RayCollect(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s || (_rayMask & (1 << s.Owner.Layer)) == 0) return false;
        if (proxy is not RigidBodyShape shape) return false;
        if (!shape.RayCast(in _rayOrigin, in _rayDirection, out var normal, out float lambda)) return false;
        // The far end is exclusive: with a limit of 10, a hit at 10 is dropped. Zero distance with
        // a zero normal means the ray began inside.
        if (lambda >= _rayMax || (lambda <= 0f && normal.LengthSquared() == 0f)) return false;
        _allHits.Add(MakeHit(s.Owner, _rayOrigin.ToV(), _rayDirection.ToV(), normal, lambda));
        return false;
    }

    private static RaycastHit MakeHit(Collider c, Vector3 origin, Vector3 dir, JVector normal, float lambda) => new()
    {
        point = origin + dir * lambda,
        normal = normal.ToV(),
        distance = lambda,
        collider = c,
        gameObject = c.ReportedObject,
    };

    /// <summary>
    /// Normalises the direction so that lambda is a distance in world units: (0, 0, 4) becomes (0,
    /// 0, 1), and lambda 3 lies 3 units away.
    /// </summary>
    private static bool Ray(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir)
    {
        dir = default;
        // One NaN or infinite component makes the whole sum non-finite, so one test covers all
        // three.
        if (!float.IsFinite(origin.X + origin.Y + origin.Z) || !float.IsFinite(direction.X + direction.Y + direction.Z)) return false;
        // Written negated so that NaN fails too; positive infinity passes as an unlimited ray.
        if (!(maxDistance > 0f)) return false;
        float len = direction.Length();
        if (len < 1e-12f) return false;
        dir = direction / len;
        return true;
    }

    /// <summary>Colliders touching the sphere, each one once (an object with two in range is there twice).</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        // A zero radius is accepted and raised to a tiny sphere below. Results are appended to the
        // caller's list, which is not cleared here.
        if (!float.IsFinite(center.X + center.Y + center.Z) || !(radius >= 0f) || !float.IsFinite(radius)) return 0;
        if (_movedStatics.Count > 0) SyncMovedStatics();
        var c = center.ToJ();
        var r = new JVector(radius);
        var box = new JBoundingBox(c - r, c + r);
        _overlapCandidates.Clear();
        var sink = new ProxySink(_overlapCandidates);
        Jitter.DynamicTree.Query(ref sink, in box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var identity = JQuaternion.Identity;
        int found = 0;
        for (int i = 0; i < _overlapCandidates.Count; i++)
        {
            if (_overlapCandidates[i] is not IColliderShape s || (layerMask & (1 << s.Owner.Layer)) == 0) continue;
            var shape = (RigidBodyShape)_overlapCandidates[i];
            var body = shape.RigidBody;
            var bp = body.Position;
            var bq = body.Orientation;
            // The tree matched only boxes. With radius 1, something small at offset (0.9, 0.9, 0)
            // is inside the box but about 1.27 away, so this exact test rejects it.
            if (!NarrowPhase.Overlap(sphere, shape, identity, bq, c, bp)) continue;
            results.Add(s.Owner);
            found++;
        }
        _overlapCandidates.Clear();
        return found + OverlapCarried(c, radius, layerMask, results);
    }
}
