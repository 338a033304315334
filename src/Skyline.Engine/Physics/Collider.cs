using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Physics;

/// <summary>A shape on an object that the physics world collides and queries. Several may share an object.</summary>
public abstract class Collider : Component
{
    /// <summary>Triggers report overlaps and push nothing.</summary>
    public bool isTrigger { get; set; }

    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>The rigid body this collider moves with (on its object or a parent), if any.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}

public sealed class BoxCollider : Collider
{
    public Vector3 size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public float radius { get; set; } = 0.5f;
}

/// <summary>A capsule along the local Y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius { get; set; } = 0.5f;
    /// <summary>Total height including both caps.</summary>
    public float height { get; set; } = 2f;
}
