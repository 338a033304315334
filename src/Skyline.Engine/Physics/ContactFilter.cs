using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skyline.Engine.Physics;

/// <summary>
/// Keeps Jitter2 from pushing where it should not: triggers never push, and two bodies of which
/// neither is dynamic (kinematic or still) have nothing to solve.
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape { Owner.isTrigger: true } || shapeB is IColliderShape { Owner.isTrigger: true }) return false;
        return shapeA.RigidBody.MotionType == MotionType.Dynamic || shapeB.RigidBody.MotionType == MotionType.Dynamic;
    }
}
