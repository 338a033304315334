using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Physics;

/// <summary>Something a ray met.</summary>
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
