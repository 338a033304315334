using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Physics;

/// <summary>What a collision event tells about the other side; read it in the hook (the record is reused for the next contact).</summary>
public sealed class Collision
{
    public Collider collider { get; internal set; } = null!;
    /// <summary>The object whose tag counts: the other collider's rigid body object, else its own.</summary>
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public string tag => gameObject.tag;
    /// <summary>Velocity of the other side relative to this one when the contact began.</summary>
    public Vector3 relativeVelocity { get; internal set; }
    public Vector3 contactPoint { get; internal set; }
    /// <summary>Points from the other side toward this one.</summary>
    public Vector3 contactNormal { get; internal set; }
}
