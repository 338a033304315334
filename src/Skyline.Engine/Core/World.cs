using Skyline.Engine.Diagnostics;
using Skyline.Engine.Scenes;
using Skyline.Engine.Timing;

namespace Skyline.Engine.Core;

/// <summary>The points in a frame at which engine systems (physics, input, tweens, rendering) run.</summary>
public enum FramePhase
{
    /// <summary>Reads devices before anything else in the frame.</summary>
    Input,
    /// <summary>Once per physics step, after the step hooks: the physics world advances.</summary>
    PhysicsStep,
    /// <summary>Once per physics step, after the world step: contact and trigger events.</summary>
    Contacts,
    /// <summary>After the late-frame hooks: tweens.</summary>
    Tweens,
    /// <summary>After the tweens: drawing.</summary>
    Render,
}

/// <summary>An engine service that runs at its declared slot of every frame (see <see cref="FrameOrder"/>).</summary>
public interface IFrameSystem
{
    void Run(FramePhase phase);
}

/// <summary>
/// Everything live in one run of the game: the scene objects, the hook lists, time, sequences,
/// delayed calls, scenes and the engine services. The desktop game has one; each test host makes its own.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? _current;
    private static World? _default;

    /// <summary>The world of the running game (or of the test host that made it).</summary>
    public static World Current
    {
        get => _current ?? _default ?? (_default = new World());
        internal set { _current = value; _default = value; }
    }

    public TimeState Time { get; } = new();
    internal SequenceRunner Sequences { get; }
    internal CallScheduler Calls { get; }
    internal SceneState Scenes { get; }
    public Random Random { get; private set; } = new(1);

    private readonly List<GameObject> _objects = new(1024);
    private readonly Dictionary<Type, object> _services = new();
    // One place per declared slot, in running order; a phase runs its stretch of this array.
    private readonly IFrameSystem?[] _slots = new IFrameSystem?[FrameOrder.All.Count];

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

    /// <summary>The engine service of that type, made on first use.</summary>
    public T GetService<T>(Func<World, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    public T? TryGetService<T>() where T : class =>
        _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>
    /// Puts <paramref name="system"/> in its declared <paramref name="slot"/>, replacing whatever was
    /// there; it runs at that point of every frame whenever it was made.
    /// </summary>
    public void AddSystem(FrameSlot slot, IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        _slots[IndexOf(slot)] = system;
    }

    /// <summary>Empties <paramref name="slot"/> if <paramref name="system"/> is the one in it.</summary>
    public void RemoveSystem(FrameSlot slot, IFrameSystem system)
    {
        int i = IndexOf(slot);
        if (ReferenceEquals(_slots[i], system)) _slots[i] = null;
    }

    /// <summary>The system in <paramref name="slot"/>, if any.</summary>
    public IFrameSystem? SystemAt(FrameSlot slot) => _slots[IndexOf(slot)];

    /// <summary>The whole frame in running order: every declared slot and what fills it in this world.</summary>
    public IReadOnlyList<FrameEntry> DescribeFrame()
    {
        var list = new FrameEntry[_slots.Length];
        for (int i = 0; i < list.Length; i++) list[i] = new FrameEntry(FrameOrder.All[i], _slots[i]?.GetType().Name);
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
        for (int i = 0; i < _slots.Length; i++)
        {
            var system = _slots[i];
            if (system is null || all[i].Phase != phase) continue;
            try { system.Run(phase); }
            catch (Exception e) { Log.Error($"{system.GetType().Name} failed in {phase}: {e.GetType().Name}: {e.Message}"); }
        }
    }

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
