/*
 * Turns an edge-length setting into the box the physics world collides, scaled to the object.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyline.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's local space.</summary>
    public Vector3 size
    {
        get => _size;
        set => SetShapeSetting(ref _size, value);
    }

    /// <summary>
    /// Each axis scales separately: size (1, 2, 1) at scale (3, 1, 1) passes 3, 2, 1 to Extent;
    /// center is not applied here.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new ColliderBoxShape(this, new Jitter2.LinearMath.JVector(
            JitterMath.Extent(_size.X * scale.X), JitterMath.Extent(_size.Y * scale.Y), JitterMath.Extent(_size.Z * scale.Z)));
}
