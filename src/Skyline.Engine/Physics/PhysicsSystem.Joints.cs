using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Physics;

// Ball joints between rigid bodies, on Jitter2's ball-socket and cone-limit constraints.
internal sealed partial class PhysicsSystem
{
    private readonly HashSet<(RigidBody, RigidBody)> _joined = new();
    private readonly List<Arbiter> _staleArbiters = new();

    /// <summary>Makes (or remakes) the joint's constraints between the two bodies as they now stand.</summary>
    internal void Join(BallJoint joint)
    {
        Part(joint);
        var own = joint.GetComponent<Rigidbody>();
        var other = joint.connectedBody;
        if (own?.Body is not { } a || other?.Body is not { } b || ReferenceEquals(a, b)) return;
        if (a.World != Jitter || b.World != Jitter)
        {
            Log.Warn($"joint of '{joint.name}' joins bodies of another world; ignored");
            return;
        }
        var anchor = joint.transform.TransformPoint(joint.anchor).ToJ();
        var socket = Jitter.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(anchor);
        joint.Socket = socket;
        if (joint.swingLimit > 0f)
        {
            var hang = a.Position - anchor;
            if (hang.LengthSquared() < 1e-8f) hang = new JVector(0, -1, 0);
            var cone = Jitter.CreateConstraint<ConeLimit>(a, b);
            cone.Initialize(JVector.Normalize(hang), new AngularLimit(JAngle.FromDegree(0f), JAngle.FromDegree(joint.swingLimit)));
            // A limit, not a spring: the stiff settings Jitter2 keeps for limits, not its soft angular ones.
            cone.Softness = Constraint.DefaultAngularLimitSoftness;
            cone.Bias = Constraint.DefaultAngularLimitBias;
            joint.Cone = cone;
        }
        joint.JoinedA = a;
        joint.JoinedB = b;
        _joined.Add(Ordered(a, b));
        // Contacts the two made before they were joined would go on pushing them apart.
        _staleArbiters.Clear();
        foreach (var arbiter in a.Contacts)
            if (arbiter.Body1 == b || arbiter.Body2 == b) _staleArbiters.Add(arbiter);
        foreach (var arbiter in _staleArbiters) Jitter.Remove(arbiter);
        _staleArbiters.Clear();
    }

    /// <summary>Takes the joint's constraints out of the world; a body already gone took them with it.</summary>
    internal void Part(BallJoint joint)
    {
        if (joint.JoinedA is { } a && joint.JoinedB is { } b)
        {
            _joined.Remove(Ordered(a, b));
            if (a.World == Jitter && b.World == Jitter && IsInWorld(a) && IsInWorld(b))
            {
                if (joint.Socket is not null) Jitter.Remove(joint.Socket);
                if (joint.Cone is not null) Jitter.Remove(joint.Cone);
            }
        }
        joint.Socket = null;
        joint.Cone = null;
        joint.JoinedA = null;
        joint.JoinedB = null;
    }

    /// <summary>The two bodies are held by a joint, so they do not collide.</summary>
    internal bool AreJoined(RigidBody a, RigidBody b) => _joined.Count > 0 && _joined.Contains(Ordered(a, b));

    private static bool IsInWorld(RigidBody body) => body.Tag is Rigidbody rb && ReferenceEquals(rb.Body, body);

    private static (RigidBody, RigidBody) Ordered(RigidBody a, RigidBody b) => a.RigidBodyId < b.RigidBodyId ? (a, b) : (b, a);
}
