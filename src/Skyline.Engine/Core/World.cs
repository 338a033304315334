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

/// <summary>An engine service that runs at a fixed point of every frame.</summary>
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
    /// <summary>Every fault caught in this world's run, each logged once.</summary>
    public FaultLog Faults { get; } = new();

    private readonly List<GameObject> _objects = new(1024);
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<IFrameSystem>[] _systems;

    public World()
    {
        Sequences = new SequenceRunner(this);
        Calls = new CallScheduler(this);
        Scenes = new SceneState(this);
        _systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _systems.Length; i++) _systems[i] = new List<IFrameSystem>();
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

    /// <summary>Runs <paramref name="system"/> at <paramref name="phase"/> of every frame, after those added before it.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        var list = _systems[(int)phase];
        if (!list.Contains(system)) list.Add(system);
    }

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Remove(system);

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Run(phase); }
            catch (Exception e) { SystemFault(list[i], phase, e); }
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
