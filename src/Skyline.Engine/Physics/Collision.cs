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
    public Vector3 relativeVelocity { get; init; }
    public Vector3 contactPoint { get; init; }
    public Vector3 contactNormal { get; init; }
}

/// <summary>The first thing a ray met.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;
    /// <summary>The reported object: the collider's rigid body object when it has one, else the collider's object.</summary>
    public GameObject gameObject;
    public readonly Transform transform => gameObject.transform;
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
