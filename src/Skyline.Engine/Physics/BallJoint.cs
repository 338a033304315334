using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Skyline.Engine.Core;

namespace Skyline.Engine.Physics;

/// <summary>
/// Holds this object's rigid body to <see cref="connectedBody"/> at one shared point, free to turn
/// about it (a shoulder, a hip, a neck), optionally within a cone. Two joined bodies never collide
/// with each other. The joint follows both bodies in and out of the world.
/// </summary>
public sealed class BallJoint : Component
{
    /// <summary>The body this one hangs from; the joint does nothing without one.</summary>
    public Rigidbody? connectedBody;

    /// <summary>The shared point, in this object's own space.</summary>
    public Vector3 anchor;

    /// <summary>Largest angle in degrees between this body's hang from the point and its hang when joined; 0 for none.</summary>
    public float swingLimit;

    // The constraints, kept (switched off) while the joint is off, and the two bodies they join.
    internal Constraint? Socket, Cone;
    internal Jitter2.Dynamics.RigidBody? JoinedA, JoinedB;
    internal bool Holding;

    /// <summary>The joint holds in the physics world now.</summary>
    public bool isJoined => Holding;

    // Joined as soon as both bodies are in the world, before the first step can push them apart;
    // a connected body switched on later in the same build is joined before the first frame.
    protected internal override void OnEnable() => PhysicsSystem.Of(World).Join(this);

    protected internal override void OnStart()
    {
        if (!isJoined) PhysicsSystem.Of(World).Join(this);
    }

    protected internal override void OnDisable() => World.TryGetService<PhysicsSystem>()?.Part(this);

    protected internal override void OnDestroy() => World.TryGetService<PhysicsSystem>()?.Drop(this);

    // A body that left the world and came back (a new one, or its own parked one) is joined again.
    protected internal override void OnPhysicsStep()
    {
        var a = GetComponent<Rigidbody>()?.Body;
        var b = connectedBody?.Body;
        if (Holding ? a != JoinedA || b != JoinedB : a is not null && b is not null) PhysicsSystem.Of(World).Join(this);
    }
}
