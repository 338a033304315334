using System.Numerics;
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
        Jitter.BroadPhaseFilter = new ContactFilter(this);
        // Still against still never needs a contact; keeping those pairs out of the pair set keeps
        // the city free per step (every building touches the ground).
        Jitter.DynamicTree.Filter = PairFilter;
        // Automatic tree optimisation costs about 0.08 ms a step even with nothing moving, and a
        // full regrouping measured slower for rays than the tree as the city builds it.
        Jitter.DynamicTree.EnableAutomaticOptimization = false;
        world.AddSystem(FrameOrder.StepStart, this);
        world.AddSystem(FrameOrder.Physics, this);
        world.AddSystem(FrameOrder.Contacts, this);
        _rayPre = RayPre;
        _rayPost = RayPost;
        _rayCollect = RayCollect;
        WarmNarrowPhase();
    }

    // Jitter2's contact solver makes its working polytope for a thread at its first deep contact
    // (some 35 KB, seen as a garbage spike the first time two bodies sink into each other in play);
    // one such contact worked out here, on the game's thread, makes it at the load instead.
    private static void WarmNarrowPhase()
    {
        var box = new Jitter2.Collision.Shapes.BoxShape(1f);
        var orientation = Jitter2.LinearMath.JQuaternion.Identity;
        for (int i = 0; i < 3; i++)
        {
            var at = new Jitter2.LinearMath.JVector(0.1f + i * 0.6f, 0.05f, 0f);
            Jitter2.Collision.NarrowPhase.Collision(box, box, orientation, at, out _, out _, out _, out _);
            Jitter2.Collision.NarrowPhase.MprEpa(box, box, orientation, at, out _, out _, out _, out _, 0f);
        }
    }

    /// <summary>
    /// Jitter2 keeps its bodies in unmanaged memory (about 2 MB a world) and has no finalizer of its
    /// own; the game world gives it back when it is disposed (each test host does so).
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        _world.RemoveSystem(FrameOrder.StepStart, this);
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
        else if (phase == FramePhase.Contacts)
        {
            RunContacts();
            NotePosesAfterStep();
        }
        else if (phase == FramePhase.BeforeStep) NotePosesBeforeStep();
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
        if (StepCount % SweepEvery == 0) SweepParked();
    }
}
