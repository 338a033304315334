using Skyline.Engine.Diagnostics;
using Skyline.Engine.Scenes;
using Skyline.Engine.Timing;

namespace Skyline.Engine.Core;

/// <summary>
/// Everything live in one run of the game: the scene objects, the hook lists, time, sequences,
/// delayed calls, scenes and the engine services. The desktop game has one; each test host makes its own.
/// </summary>
public sealed partial class World
{
    // Flows with the code that made the world current (the desktop's main thread, one test and
    // whatever it awaits), so tests running side by side never see each other's world.
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    /// <summary>
    /// The world of the running game (or of the test host that made it). Code that runs before any
    /// world exists gets a fresh one, made current for the rest of its flow.
    /// </summary>
    public static World Current
    {
        get => CurrentWorld.Value ?? (CurrentWorld.Value = new World());
        internal set => CurrentWorld.Value = value;
    }

    /// <summary>The current world, or null when none was made yet (logging must not make one).</summary>
    internal static World? CurrentOrNull => CurrentWorld.Value;

    public TimeState Time { get; } = new();
    internal SequenceRunner Sequences { get; }
    internal CallScheduler Calls { get; }
    internal SceneState Scenes { get; }
    public Random Random { get; private set; } = new(1);
    /// <summary>Every fault caught in this world's run, each logged once.</summary>
    public FaultLog Faults { get; } = new();

    private readonly List<GameObject> _objects = new(1024);
    // One place per declared slot, in running order; a phase runs its stretch of this array.
    private readonly IFrameSystem?[] _frameSlots = new IFrameSystem?[FrameOrder.All.Count];

    public World()
    {
        Sequences = new SequenceRunner(this);
        Calls = new CallScheduler(this);
        Scenes = new SceneState(this);
    }

    /// <summary>Restarts the world's random source; every random draw of the game comes from it.</summary>
    public void Seed(int seed) => Random = new Random(seed);

    /// <summary>Every live scene object, in no promised order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>
    /// Puts <paramref name="system"/> in its declared <paramref name="slot"/>, replacing whatever was
    /// there; it runs at that point of every frame whenever it was made.
    /// </summary>
    public void AddSystem(FrameSlot slot, IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        _frameSlots[IndexOf(slot)] = system;
    }

    /// <summary>Empties <paramref name="slot"/> if <paramref name="system"/> is the one in it.</summary>
    public void RemoveSystem(FrameSlot slot, IFrameSystem system)
    {
        int i = IndexOf(slot);
        if (ReferenceEquals(_frameSlots[i], system)) _frameSlots[i] = null;
    }

    /// <summary>The system in <paramref name="slot"/>, if any.</summary>
    public IFrameSystem? SystemAt(FrameSlot slot) => _frameSlots[IndexOf(slot)];

    /// <summary>The whole frame in running order: every declared slot and what fills it in this world.</summary>
    public IReadOnlyList<FrameEntry> DescribeFrame()
    {
        var list = new FrameEntry[_frameSlots.Length];
        for (int i = 0; i < list.Length; i++) list[i] = new FrameEntry(FrameOrder.All[i], _frameSlots[i]?.GetType().Name);
        return list;
    }

    private static int IndexOf(FrameSlot slot)
    {
        var all = FrameOrder.All;
        for (int i = 0; i < all.Count; i++)
            if (ReferenceEquals(all[i], slot)) return i;
        throw new ArgumentException($"'{slot.Name}' is not a slot of the frame order", nameof(slot));
    }

    private void RunSystems(FramePhase phase)
    {
        var all = FrameOrder.All;
        for (int i = 0; i < _frameSlots.Length; i++)
        {
            var system = _frameSlots[i];
            if (system is null || all[i].Phase != phase) continue;
            long since = AllocationTrace is null ? 0 : Diagnostics.AllocationTrace.Now();
            try { system.Run(phase); }
            catch (Exception e) { SystemFault(system, phase, e); }
            AllocationTrace?.Add(system.GetType(), phase, since);
        }
    }

    // A system that throws usually throws every frame: logged once, the repeats counted.
    private void SystemFault(IFrameSystem system, FramePhase phase, Exception e) =>
        Faults.Report((system, phase), () => $"{system.GetType().Name} failed in {phase}: {e.GetType().Name}: {e.Message} (at {FirstFrame(e)})");

    internal void RegisterNew(GameObject go)
    {
        go.RegistryIndex = _objects.Count;
        _objects.Add(go);
        go.scene = Scenes.SceneForNewObjects;
        if (_batchDepth > 0)
        {
            go.PendingBatch = true;
            _pendingObjects.Add(go);
        }
        else
        {
            go.Registered = true;
            RefreshActive(go);
        }
    }

    private void Unregister(GameObject go)
    {
        int i = go.RegistryIndex;
        if (i < 0 || i >= _objects.Count || !ReferenceEquals(_objects[i], go)) return;
        var last = _objects[^1];
        _objects[i] = last;
        last.RegistryIndex = i;
        _objects.RemoveAt(_objects.Count - 1);
        go.RegistryIndex = -1;
    }

    internal void KeepAlive(GameObject go)
    {
        var root = go.transform.root.gameObject;
        root.scene = null;
        root.KeptAlive = true;
    }
}
