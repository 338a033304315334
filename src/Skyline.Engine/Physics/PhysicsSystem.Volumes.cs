using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyline.Engine.Physics;

// Trigger volumes carried by kinematic bodies (a character's sensor, a traffic car's) stay out of
// Jitter2's tree: a crowd's big moving spheres there made every walking body's tree update and
// every ray's walk visit all of them. Their pose is their body's; the trigger test, the queries
// that see triggers and the layer lists reach them here.
internal sealed partial class PhysicsSystem
{
    private readonly List<Collider>[] _carriedOn = Layers(256, 64);

    // Only a kinematic body's: on a dynamic body a volume's shape is part of what Jitter2 weighs
    // the body by (its inertia), and a body whose motion changes has its colliders placed again.
    private static bool Carries(Collider c, Rigidbody? rb) => c.isTrigger && rb is { Body: not null, isKinematic: true };

    private void Carry(Collider c)
    {
        int layer = Math.Clamp(c.Layer, 0, 31);
        c.CarriedLayer = layer;
        c.CarriedIndex = _carriedOn[layer].Count;
        _carriedOn[layer].Add(c);
    }

    private void Drop(Collider c)
    {
        if (c.CarriedLayer < 0) return;
        var list = _carriedOn[c.CarriedLayer];
        int i = c.CarriedIndex;
        var last = list[^1];
        list[i] = last;
        last.CarriedIndex = i;
        list.RemoveAt(list.Count - 1);
        c.CarriedLayer = -1;
        c.CarriedIndex = -1;
    }

    /// <summary>Where the collider's shape stands: its body's pose (carried volumes have no body of their own in Jitter2).</summary>
    private static void Pose(Collider c, RigidBodyShape s, out JVector position, out JQuaternion orientation)
    {
        if (c.CarriedLayer >= 0 && c.Body?.Body is { } body)
        {
            position = body.Position;
            orientation = body.Orientation;
            return;
        }
        position = s.RigidBody.Position;
        orientation = s.RigidBody.Orientation;
    }

    private static JBoundingBox Bounds(Collider c, RigidBodyShape s)
    {
        if (c.CarriedLayer < 0) return s.WorldBoundingBox;
        Pose(c, s, out var p, out var q);
        s.CalculateBoundingBox(in q, in p, out var box);
        return box;
    }

    // Bits of the layers that hold a carried volume, kept by the contact phase's bounds pass.
    private int _carriedLayers;

    /// <summary>
    /// Works out each carried volume's world bounds once for the contact phase: every trigger of a
    /// crowd tests every other's, and nothing moves while triggers are paired.
    /// </summary>
    private void BoundCarried()
    {
        int layers = 0;
        for (int l = 0; l < 32; l++)
        {
            var list = _carriedOn[l];
            if (list.Count == 0) continue;
            layers |= 1 << l;
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                if (c.Shape is { } s) c.CarriedBounds = Bounds(c, s);
            }
        }
        _carriedLayers = layers;
    }

    /// <summary>The collider's bounds in the contact phase, after <see cref="BoundCarried"/>.</summary>
    private static JBoundingBox PhaseBounds(Collider c, RigidBodyShape s) =>
        c.CarriedLayer < 0 ? s.WorldBoundingBox : c.CarriedBounds;

    /// <summary>Adds the shapes of the colliders filed in <paramref name="byLayer"/> on the mask's layers whose bounds touch the box.</summary>
    private static void Touching(List<Collider>[] byLayer, in JBoundingBox box, int mask, List<IDynamicTreeProxy> into)
    {
        for (int l = 0; l < 32; l++)
        {
            if ((mask & (1 << l)) == 0) continue;
            var list = byLayer[l];
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                if (c.Shape is { } s && !JBoundingBox.Disjoint(in box, PhaseBounds(c, s))) into.Add(s);
            }
        }
    }

    /// <summary>The nearest carried volume of the mask's layers the ray enters within the distance, if nearer than <paramref name="best"/>.</summary>
    private void RayCarried(in JVector origin, in JVector dir, float maxDistance, int mask, ref float best, ref Collider? hit, ref JVector normal)
    {
        for (int l = 0; l < 32; l++)
        {
            if ((mask & (1 << l)) == 0) continue;
            var list = _carriedOn[l];
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                if (c.Shape is not { } s || !RayVolume(c, s, origin, dir, out var n, out float lambda)) continue;
                if (lambda >= maxDistance || lambda >= best) continue;
                best = lambda;
                hit = c;
                normal = n;
            }
        }
    }

    // A ray that starts inside the volume does not see it, as for every other collider.
    private static bool RayVolume(Collider c, RigidBodyShape s, in JVector origin, in JVector dir, out JVector normal, out float lambda)
    {
        Pose(c, s, out var p, out var q);
        if (!NarrowPhase.RayCast(s, q, p, origin, dir, out lambda, out normal)) return false;
        return lambda > 0f || normal.LengthSquared() > 0f;
    }

    private void LayerChangedCarried(Collider c)
    {
        if (c.CarriedLayer < 0 || c.CarriedLayer == c.Layer) return;
        Drop(c);
        Carry(c);
    }

    private int OverlapCarried(JVector center, float radius, int mask, List<Collider> results)
    {
        var r = new JVector(radius);
        var box = new JBoundingBox(center - r, center + r);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var identity = JQuaternion.Identity;
        int found = 0;
        for (int l = 0; l < 32; l++)
        {
            if ((mask & (1 << l)) == 0) continue;
            var list = _carriedOn[l];
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                if (c.Shape is not { } s || JBoundingBox.Disjoint(in box, Bounds(c, s))) continue;
                Pose(c, s, out var p, out var q);
                if (!NarrowPhase.Overlap(sphere, s, identity, q, center, p)) continue;
                results.Add(c);
                found++;
            }
        }
        return found;
    }
}
