using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Skyline.Engine.Physics;

/// <summary>
/// Keeps Jitter2 from pushing where it should not: triggers never push, and two bodies of which
/// neither is dynamic (kinematic or still) have nothing to solve. It runs on the broad phase, before
/// any shape test, since a character's sensor sphere overlaps buildings all the time. Layers told to
/// ignore each other never meet, nor do two bodies held by a joint.
/// </summary>
internal sealed class ContactFilter(PhysicsSystem system) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        if (a is IColliderShape { Owner.isTrigger: true } || b is IColliderShape { Owner.isTrigger: true }) return false;
        if (a is IColliderShape ca && b is IColliderShape cb && !system.LayersMeet(ca.Owner.Layer, cb.Owner.Layer)) return false;
        if (system.AreJoined(a.RigidBody, b.RigidBody)) return false;
        return a.RigidBody.MotionType == MotionType.Dynamic || b.RigidBody.MotionType == MotionType.Dynamic;
    }
}
