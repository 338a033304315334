using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyline.Engine.Physics;

/// <summary>A capsule along the local Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float radius
    {
        get => _radius;
        set => SetShapeSetting(ref _radius, value);
    }

    /// <summary>Total height including both caps.</summary>
    public float height
    {
        get => _height;
        set => SetShapeSetting(ref _height, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float r = JitterMath.Extent(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        float h = MathF.Abs(_height * scale.Y);
        // The library's length is the straight part between the two caps.
        return new ColliderCapsuleShape(this, r, MathF.Max(h - 2f * r, 0f));
    }
}
