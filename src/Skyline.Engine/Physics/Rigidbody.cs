using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Physics;

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum ForceMode
{
    /// <summary>Continuous force in newtons, applied over the step.</summary>
    Force,
    /// <summary>Instant change of momentum: velocity changes by J / mass.</summary>
    Impulse,
    /// <summary>Instant change of velocity, ignoring mass.</summary>
    VelocityChange,
    /// <summary>Continuous acceleration, ignoring mass.</summary>
    Acceleration,
}

/// <summary>Makes an object move under physics; it gathers the colliders of its object and children.</summary>
public sealed partial class Rigidbody : Component
{
    public float mass { get; set; } = 1f;
    public bool useGravity { get; set; } = true;
    /// <summary>A kinematic body moves only when code moves it; it is not pushed but still pushes.</summary>
    public bool isKinematic { get; set; }
    public RigidbodyConstraints constraints { get; set; }
    public Vector3 velocity { get; set; }
    public Vector3 angularVelocity { get; set; }
    public float drag { get; set; }
    public float angularDrag { get; set; } = 0.05f;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) { }
    public void MovePosition(Vector3 position) => transform.position = position;
    public void MoveRotation(Quaternion rotation) => transform.rotation = rotation;
}
