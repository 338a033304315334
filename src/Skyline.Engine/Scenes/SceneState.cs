/*
 * Queues scene changes and carries them out in one step. Direct requests and finished background
 * loads share one pending slot, where a later definition replaces an earlier one.
 * ApplyPendingSwitch empties the slot, destroys the old roots, builds the new scene and completes
 * the loads that had asked for a switch. A load reaching full progress switches in the same frame
 * only if UpdateLoads runs first.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Scenes;

/// <summary>The build list, the active scene and the loads in flight, for one world.</summary>
internal sealed class SceneState
{
    private readonly World _world;
    private readonly List<SceneDefinition> _buildList = new();
    private readonly Dictionary<string, SceneDefinition> _extra = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _loads = new();
    private SceneDefinition? _pendingSwitch;
    private Scene? _building;

    public Scene Active { get; private set; } = new("Untitled", -1);

    /// <summary>Seconds of real time a background load takes; the loading screen shows its progress.</summary>
    public float BackgroundLoadSeconds { get; set; } = 1.5f;

    public SceneState(World world) => _world = world;

    public Scene SceneForNewObjects => _building ?? Active;

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        _buildList.Clear();
        _buildList.AddRange(scenes);
    }

    /// <summary>
    /// Adding a second scene under the same name replaces the first.
    /// </summary>
    public void AddExtra(SceneDefinition scene) => _extra[scene.Name] = scene;

    public int IndexOf(string name) => _buildList.FindIndex(s => s.Name == name);

    /// <summary>
    /// The build list wins over an extra scene of the same name, and its first match wins among
    /// duplicates. Case matters in both.
    /// </summary>
    public SceneDefinition? Resolve(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var i = IndexOf(name);
        if (i >= 0) return _buildList[i];
        return _extra.GetValueOrDefault(name);
    }

    public SceneDefinition? Resolve(int index) => index >= 0 && index < _buildList.Count ? _buildList[index] : null;

    public void RequestSwitch(SceneDefinition def) => _pendingSwitch = def;

    public SceneLoadOperation StartLoad(SceneDefinition? def, string what)
    {
        var op = new SceneLoadOperation { Definition = def, StartedAt = _world.Time.UnscaledTimeExact };
        if (def is null)
        {
            Log.Error($"scene {what} is not in the build list; nothing loaded");
            op.Failed = true;
            op.isDone = true;
            return op;
        }
        // Only loads with a known definition get here, so UpdateLoads can queue op.Definition
        // unchecked.
        _loads.Add(op);
        return op;
    }

    /// <summary>Advances background loads; a finished one asks for its switch at the end of the frame.</summary>
    public void UpdateLoads()
    {
        if (_loads.Count == 0) return;
        double now = _world.Time.UnscaledTimeExact;
        foreach (var op in _loads)
        {
            // A load that has asked for its switch stays listed until the switch; skipping it
            // avoids queuing its scene again.
            if (op.SwitchRequested) continue;
            // The floor keeps a zero or negative setting from breaking the division.
            float span = Math.Max(BackgroundLoadSeconds, 1e-3f);
            // Started at 10.0 with a span of 1.5, a load stands at 0.5 when the clock reads 10.75.
            op.progress = Math.Clamp((float)((now - op.StartedAt) / span), 0f, 1f);
            if (op.progress >= 1f)
            {
                op.SwitchRequested = true;
                _pendingSwitch = op.Definition;
            }
        }
    }

    /// <summary>Replaces the scene: every object not kept alive is destroyed, then the new scene is built.</summary>
    public void ApplyPendingSwitch()
    {
        var def = _pendingSwitch;
        if (def is null) return;
        // Cleared before building, so a switch requested by the builder itself survives for the
        // next call.
        _pendingSwitch = null;

        // Collected first, so the world's objects are not enumerated while they are being
        // destroyed.
        var roots = new List<GameObject>();
        foreach (var go in _world.Objects)
            if (go.transform.parent is null && !go.KeptAlive) roots.Add(go);
        foreach (var go in roots) _world.DestroyImmediate(go);

        // Gives -1 for a scene outside the build list.
        int index = _buildList.IndexOf(def);
        var scene = new Scene(def.Name, index);
        Active = scene;
        _building = scene;
        try
        {
            using (_world.Batch())
            {
                // A throwing builder is recorded as a fault; the partly built scene stays active
                // and its loads still complete.
                try { def.Build(); }
                catch (Exception e) { _world.Faults.Record($"building scene {def.Name} failed: {e.GetType().Name}: {e.Message}"); }
            }
        }
        finally { _building = null; }

        foreach (var op in _loads)
        {
            if (!op.SwitchRequested) continue;
            op.progress = 1f;
            op.isDone = true;
        }
        _loads.RemoveAll(static o => o.isDone);
        Log.Info($"scene {def.Name} loaded");
    }
}
