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

    private readonly List<GameObject> _objects = new(1024);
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
            catch (Exception e) { Log.Error($"{list[i].GetType().Name} failed in {phase}: {e.GetType().Name}: {e.Message}"); }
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
