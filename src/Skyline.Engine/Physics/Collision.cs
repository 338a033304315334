using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Physics;

/// <summary>What a collision event tells about the other side.</summary>
public sealed class Collision
{
    public required Collider collider { get; init; }
    /// <summary>The object whose tag counts: the other collider's rigid body object, else its own.</summary>
    public required GameObject gameObject { get; init; }
    public Transform transform => gameObject.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public string tag => gameObject.tag;
    /// <summary>Velocity of the other side relative to this one when the contact began.</summary>
    public Vector3 relativeVelocity { get; init; }
    public Vector3 contactPoint { get; init; }
    /// <summary>Points from the other side toward this one.</summary>
    public Vector3 contactNormal { get; init; }
}
