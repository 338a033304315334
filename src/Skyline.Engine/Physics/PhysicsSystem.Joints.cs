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

    /// <summary>
    /// Holds the joint's two bodies as they now stand: the constraints it made for the same two
    /// Jitter2 bodies before (kept while it was off, see Part) are set afresh and switched on, else
    /// new ones are made.
    /// </summary>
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
        bool kept = joint.Socket is { IsValid: true } && ReferenceEquals(joint.JoinedA, a) && ReferenceEquals(joint.JoinedB, b)
            && (joint.swingLimit > 0f) == joint.Cone is { IsValid: true };
        if (!kept) Drop(joint);
        var socket = joint.Socket as BallSocket ?? Jitter.CreateConstraint<BallSocket>(a, b);
        joint.Socket = socket;
        socket.Initialize(anchor);
        socket.IsEnabled = true;
        if (joint.swingLimit > 0f)
        {
            var hang = a.Position - anchor;
            if (hang.LengthSquared() < 1e-8f) hang = new JVector(0, -1, 0);
            var cone = joint.Cone as ConeLimit ?? Jitter.CreateConstraint<ConeLimit>(a, b);
            joint.Cone = cone;
            cone.Initialize(JVector.Normalize(hang), new AngularLimit(JAngle.FromDegree(0f), JAngle.FromDegree(joint.swingLimit)));
            // A limit, not a spring: the stiff settings Jitter2 keeps for limits, not its soft angular ones.
            cone.Softness = Constraint.DefaultAngularLimitSoftness;
            cone.Bias = Constraint.DefaultAngularLimitBias;
            cone.IsEnabled = true;
        }
        joint.JoinedA = a;
        joint.JoinedB = b;
        joint.Holding = true;
        _joined.Add(Ordered(a, b));
        // Contacts the two made before they were joined would go on pushing them apart.
        _staleArbiters.Clear();
        foreach (var arbiter in a.Contacts)
            if (arbiter.Body1 == b || arbiter.Body2 == b) _staleArbiters.Add(arbiter);
        foreach (var arbiter in _staleArbiters) Jitter.Remove(arbiter);
        _staleArbiters.Clear();
    }

    /// <summary>
    /// Lets go of the two bodies: the constraints are switched off but kept with the bodies they
    /// join, so a pooled ragdoll switched on again makes none anew. A body gone from the world for
    /// good took them with it.
    /// </summary>
    internal void Part(BallJoint joint)
    {
        if (joint.Holding && joint.JoinedA is { } a && joint.JoinedB is { } b) _joined.Remove(Ordered(a, b));
        joint.Holding = false;
        if (IsDisposed) return;
        if (joint.Socket is { IsValid: true } socket) socket.IsEnabled = false;
        if (joint.Cone is { IsValid: true } cone) cone.IsEnabled = false;
    }

    /// <summary>Takes the joint's constraints out of the world for good (the joint is destroyed, or joins other bodies).</summary>
    internal void Drop(BallJoint joint)
    {
        Part(joint);
        if (!IsDisposed)
        {
            if (joint.Socket is { IsValid: true } socket) Jitter.Remove(socket);
            if (joint.Cone is { IsValid: true } cone) Jitter.Remove(cone);
        }
        joint.Socket = null;
        joint.Cone = null;
        joint.JoinedA = null;
        joint.JoinedB = null;
    }

    /// <summary>The two bodies are held by a joint, so they do not collide.</summary>
    internal bool AreJoined(RigidBody a, RigidBody b) => _joined.Count > 0 && _joined.Contains(Ordered(a, b));

    private static (RigidBody, RigidBody) Ordered(RigidBody a, RigidBody b) => a.RigidBodyId < b.RigidBodyId ? (a, b) : (b, a);
}
