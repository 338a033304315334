using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Templates;

namespace Skyline.Game.Pedestrians;

/// <summary>
/// Brings pedestrians into the city in waves: one every <see cref="SpawnWait"/> seconds, from a
/// random template at a random spawn point, until the wave has <see cref="MaxActivePedstrians"/>.
/// The next wave starts when the last of them has died.
/// </summary>
public sealed class PedestrianSpawner : Component
{
    public static PedestrianSpawner? Instance { get => WorldInstance<PedestrianSpawner>.Value; set => WorldInstance<PedestrianSpawner>.Value = value; }

    /// <summary>Receives the pedestrians and is their parent.</summary>
    public PedestrianManager? PedManager;

    /// <summary>Pedestrian templates: a civilian street character with an empty route, not yet active.</summary>
    public List<Template> pedestrian = new();

    public List<Transform> SpawnPoints = new();

    /// <summary>Pedestrians per wave.</summary>
    public int MaxActivePedstrians;

    /// <summary>Seconds between two spawns, and before the first.</summary>
    public float SpawnWait;

    private int curId;

    /// <summary>Pedestrians spawned in the current wave.</summary>
    public int SpawnedInWave => curId;

    private bool _warned;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart() => CallLater(nameof(SpawnWave), SpawnWait);

    /// <summary>Spawns the wave's next pedestrian and schedules the one after, or ends a complete wave.</summary>
    public void SpawnWave()
    {
        if (curId >= MaxActivePedstrians)
        {
            curId = 0;
            return;
        }
        // Without templates, spawn points or a manager there is nothing to spawn, and a wave that
        // never completes must not keep calling itself: it ends here, said once.
        if (pedestrian.Count == 0 || SpawnPoints.Count == 0 || PedManager == null)
        {
            if (!_warned) Log.Warn("pedestrians: no templates, spawn points or manager; no one is spawned");
            _warned = true;
            curId = 0;
            return;
        }
        var template = pedestrian[Rng.Range(0, pedestrian.Count)];
        var point = SpawnPoints[Rng.Range(0, SpawnPoints.Count)];
        var copy = template.Instantiate(point != null ? point.position : PedManager.transform.position,
            Mathx.Euler(0, Rng.Range(0f, 360f), 0), PedManager.transform);
        PedManager.AddPedestrian(copy);
        curId++;
        CallLater(nameof(SpawnWave), SpawnWait);
    }
}
