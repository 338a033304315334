/*
 * Gives a collider a sphere shape whose radius follows the object's scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyline.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius before scaling; the largest axis of the object's scale applies.</summary>
    public float radius
    {
        get => _radius;
        set => SetShapeSetting(ref _radius, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // A sphere cannot stretch per axis, so scale (1, -3, 2) counts as 3 and radius 0.5 becomes
        // 1.5.
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new ColliderSphereShape(this, JitterMath.Extent(_radius * s));
    }
}
