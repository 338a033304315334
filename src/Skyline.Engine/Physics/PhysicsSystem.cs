using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyline.Engine.Core;
using Skyline.Engine.Timing;

namespace Skyline.Engine.Physics;

/// <summary>
/// The physics world of one game world: rigid bodies and colliders mirrored into Jitter2, stepped
/// once per physics step, with trigger and collision events delivered to components afterwards.
/// </summary>
internal sealed partial class PhysicsSystem : IFrameSystem, IDisposable
{
    /// <summary>Jitter2 is stable at steps of 1/60 s or less, so the 0.02 s step is taken in two.</summary>
    internal const int StepSplits = 2;

    /// <summary>
    /// Bodies moved by more than this in one step are placed, not swept: a respawn must not shove
    /// everything between the old and the new place.
    /// </summary>
    internal const float TeleportDistance = 5f;

    /// <summary>Single-threaded measured faster than Jitter2's pool at our body counts (see docs/architecture.md).</summary>
    internal bool MultiThreaded { get; set; }

    private readonly World _world;
    internal readonly Jitter2.World Jitter;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _movedStatics = new();
    private readonly Dictionary<ulong, Collider> _byShape = new();
    private readonly List<Collider> _scratchColliders = new();
    private int _nextId = 1;

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Steps run so far; tests and the benchmarks read it.</summary>
    public int StepCount { get; private set; }

    private PhysicsSystem(World world)
    {
        _world = world;
        Jitter = new Jitter2.World();
        Jitter.BroadPhaseFilter = new ContactFilter();
        // Still against still never needs a contact; keeping those pairs out of the pair set keeps
        // the city free per step (every building touches the ground).
        Jitter.DynamicTree.Filter = PairFilter;
        // Automatic tree optimisation costs about 0.08 ms a step even with nothing moving, and a
        // full regrouping measured slower for rays than the tree as the city builds it.
        Jitter.DynamicTree.EnableAutomaticOptimization = false;
        world.AddSystem(FrameOrder.Physics, this);
        world.AddSystem(FrameOrder.Contacts, this);
        _rayPre = RayPre;
        _rayPost = RayPost;
        _rayCollect = RayCollect;
    }

    /// <summary>
    /// Jitter2 keeps its bodies in unmanaged memory (about 2 MB a world) and has no finalizer of its
    /// own; the game world gives it back when it is disposed (each test host does so).
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        _world.RemoveSystem(FrameOrder.Physics, this);
        _world.RemoveSystem(FrameOrder.Contacts, this);
        Jitter.Dispose();
    }

    /// <summary>True once the Jitter2 world has been given back.</summary>
    internal bool IsDisposed { get; private set; }

    /// <summary>The physics system of the current world, made on first use.</summary>
    public static PhysicsSystem Get() => Of(World.Current);

    /// <summary>The physics system of <paramref name="world"/>, made on first use.</summary>
    public static PhysicsSystem Of(World world) => world.GetService(w => new PhysicsSystem(w));

    /// <summary>The current world's physics system if anything has used physics yet.</summary>
    public static PhysicsSystem? Existing => World.Current.TryGetService<PhysicsSystem>();

    public int BodyCount => _bodies.Count;
    public int StaticCount => _statics.Count;

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.PhysicsStep) Step();
        else if (phase == FramePhase.Contacts) RunContacts();
    }

    /// <summary>One physics step: code-moved transforms in, Jitter2 steps, simulated poses out.</summary>
    internal void Step()
    {
        const float dt = TimeState.FixedDeltaTime;
        SyncTransforms();
        Jitter.Gravity = Gravity.ToJ();
        for (int i = 0; i < StepSplits; i++) Jitter.Step(dt / StepSplits, MultiThreaded);
        WriteBack();
        StepCount++;
    }

    // ---- colliders ----

    internal void Add(Collider c)
    {
        if (c.System is not null || c.IsDestroyed) return;
        c.System = this;
        c.Id = _nextId++;
        Attach(c, NearestBody(c));
    }

    internal void Remove(Collider c)
    {
        if (c.System != this) return;
        EndPairsOf(c);
        Detach(c);
        c.System = null;
        c.Body = null;
    }

    private void Attach(Collider c, Rigidbody? rb)
    {
        c.Body = rb;
        var t = c.transform;
        RigidBodyShape shape;
        if (rb?.Body is null)
        {
            c.Body = null;
            var scale = t.lossyScale;
            var body = Jitter.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Tag = c;
            body.Position = t.TransformPoint(c.center).ToJ();
            body.Orientation = t.rotation.ToJ();
            shape = c.CreateShape(scale);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.StaticBody = body;
            c.SyncedScale = scale;
            c.ListIndex = _statics.Count;
            _statics.Add(c);
            Watch(c, t);
        }
        else
        {
            shape = CompoundShape(c, rb);
            rb.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Add(c);
            ApplyMass(rb);
            rb.Body.SetActivationState(true);
        }
        c.Shape = shape;
        c.SyncedVersion = t.Version;
        _byShape[shape.ShapeId] = c;
        if (c.isTrigger) AddTrigger(c);
    }

    private void Detach(Collider c)
    {
        if (c.Shape is { } shape) _byShape.Remove(shape.ShapeId);
        if (c.StaticBody is { } sb)
        {
            Jitter.Remove(sb);
            Unwatch(c, c.transform);
            RemoveAt(_statics, c.ListIndex);
            c.StaticBody = null;
            c.ListIndex = -1;
        }
        else if (c.Body is { Body: { } body } rb && c.Shape is not null)
        {
            body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Remove(c);
            ApplyMass(rb);
            body.SetActivationState(true);
        }
        RemoveTrigger(c);
        c.Shape = null;
    }

    /// <summary>The collider's shape placed relative to its rigid body's origin.</summary>
    private static RigidBodyShape CompoundShape(Collider c, Rigidbody rb)
    {
        var bt = rb.transform;
        var ct = c.transform;
        var invBody = Quaternion.Inverse(bt.rotation);
        var scale = ct.lossyScale;
        c.RelativePosition = Vector3.Transform(ct.TransformPoint(c.center) - bt.position, invBody);
        c.RelativeRotation = Quaternion.Normalize(invBody * ct.rotation);
        c.SyncedScale = scale;
        var inner = c.CreateShape(scale);
        if (c.RelativePosition.LengthSquared() < 1e-10f && MathF.Abs(c.RelativeRotation.W) > 0.999999f) return inner;
        return new ColliderOffsetShape(c, inner, c.RelativePosition.ToJ(), JMatrix.CreateFromQuaternion(c.RelativeRotation.ToJ()));
    }

    /// <summary>The nearest rigid body in the world on the collider's object or above it.</summary>
    private Rigidbody? NearestBody(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { Body: not null } rb && rb.System == this) return rb;
        }
        return null;
    }

    internal void ShapeChanged(Collider c)
    {
        if (c.System != this) return;
        // Same collider, new shape: pairs carry on; Jitter2 drops the old shape's contacts silently,
        // so solid pairs are checked against the new shape after the next step.
        Detach(c);
        Attach(c, c.Body);
        VerifyCollisionsOf(c);
    }

    internal void TriggerChanged(Collider c)
    {
        if (c.System != this) return;
        // Solid contacts and trigger overlaps are different pairs; switching ends both kinds.
        EndPairsOf(c);
        if (c.isTrigger) AddTrigger(c);
        else RemoveTrigger(c);
        c.Body?.Body?.SetActivationState(true);
    }

    private static bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        if (ReferenceEquals(ba, bb)) return false;
        return ba.MotionType != MotionType.Static || bb.MotionType != MotionType.Static;
    }

    private static void Watch(Collider c, Transform t)
    {
        c.NextWatcher = t.Watcher as Collider;
        t.Watcher = c;
    }

    private static void Unwatch(Collider c, Transform t)
    {
        if (ReferenceEquals(t.Watcher, c)) t.Watcher = c.NextWatcher;
        else
        {
            for (var w = t.Watcher as Collider; w is not null; w = w.NextWatcher)
                if (ReferenceEquals(w.NextWatcher, c)) { w.NextWatcher = c.NextWatcher; break; }
        }
        c.NextWatcher = null;
    }

    internal void StaticMoved(Collider c)
    {
        if (c.MoveQueued || c.StaticBody is null) return;
        c.MoveQueued = true;
        _movedStatics.Add(c);
    }

    private void AddTrigger(Collider c)
    {
        if (c.TriggerIndex >= 0) return;
        c.TriggerIndex = _triggers.Count;
        _triggers.Add(c);
    }

    private void RemoveTrigger(Collider c)
    {
        if (c.TriggerIndex < 0) return;
        int i = c.TriggerIndex;
        var last = _triggers[^1];
        _triggers[i] = last;
        last.TriggerIndex = i;
        _triggers.RemoveAt(_triggers.Count - 1);
        c.TriggerIndex = -1;
    }

    private static void RemoveAt(List<Collider> list, int i)
    {
        if (i < 0 || i >= list.Count) return;
        var last = list[^1];
        list[i] = last;
        last.ListIndex = i;
        list.RemoveAt(list.Count - 1);
    }

    // ---- rigid bodies ----

    internal void Add(Rigidbody rb)
    {
        if (rb.System is not null || rb.IsDestroyed) return;
        rb.System = this;
        var t = rb.transform;
        var body = Jitter.CreateRigidBody();
        body.Tag = rb;
        body.Position = t.position.ToJ();
        body.Orientation = t.rotation.ToJ();
        rb.Body = body;
        rb.SyncedVersion = t.Version;
        body.AffectedByGravity = rb.useGravity;
        body.EnableGyroscopicForces = false;
        ApplyMotionType(rb);
        ApplyConstraints(rb);
        ApplyDamping(rb);
        if (!rb.isKinematic)
        {
            body.Velocity = rb.PendingVelocity.ToJ();
            body.AngularVelocity = rb.PendingAngularVelocity.ToJ();
        }
        body.BeginCollide += a => OnContact(body, a, true);
        body.EndCollide += a => OnContact(body, a, false);
        rb.ListIndex = _bodies.Count;
        _bodies.Add(rb);
        // Colliders already in the world below this body now move with it.
        _scratchColliders.Clear();
        rb.gameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (c.System != this || c.Body == rb || NearestBody(c) != rb) continue;
            EndPairsOf(c);
            Detach(c);
            Attach(c, rb);
        }
        ApplyMass(rb);
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.System != this || rb.Body is null) return;
        rb.RememberMotion();
        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb.Colliders);
        foreach (var c in _scratchColliders)
        {
            EndPairsOf(c);
            Detach(c);
            c.System = null;
            c.Body = null;
        }
        Jitter.Remove(rb.Body);
        rb.Body = null;
        rb.System = null;
        rb.Colliders.Clear();
        int i = rb.ListIndex;
        if (i >= 0 && i < _bodies.Count)
        {
            var last = _bodies[^1];
            _bodies[i] = last;
            last.ListIndex = i;
            _bodies.RemoveAt(_bodies.Count - 1);
        }
        rb.ListIndex = -1;
        // Colliders still switched on stay in the world, standing still or under an outer body.
        foreach (var c in _scratchColliders)
            if (c.isActiveAndEnabled) Add(c);
        _scratchColliders.Clear();
    }

    internal void ApplyMass(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        body.SetMassInertia(rb.mass);
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        rb.SyncedVersion = rb.transform.Version;
        body.SetActivationState(true);
    }

    internal void ApplyConstraints(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        body.AllowedMotion = rb.AllowedAxes;
        body.SetActivationState(true);
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb.Body is not { } body) return;
        // Jitter2 damps per call of its step; spread the per-second drag over the split steps.
        const float splitDt = TimeState.FixedDeltaTime / StepSplits;
        body.Damping = (Math.Clamp(rb.drag * splitDt, 0f, 1f), Math.Clamp(rb.angularDrag * splitDt, 0f, 1f));
    }
}
