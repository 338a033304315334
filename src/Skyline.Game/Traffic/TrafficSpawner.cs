using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Templates;
using Skyline.Kits.Paths;

namespace Skyline.Game.Traffic;

/// <summary>
/// Puts one group of traffic cars on each path of the city when the city starts, and a fresh copy
/// of a group on its path whenever the old one has lost all its cars.
/// </summary>
public sealed class TrafficSpawner : Component
{
    public static TrafficSpawner? Instance { get => WorldInstance<TrafficSpawner>.Value; set => WorldInstance<TrafficSpawner>.Value = value; }

    /// <summary>One group template per path: a <see cref="TrafficManager"/> with its cars.</summary>
    public List<Template> Managers = new();

    /// <summary>The path of each group, at the same index as <see cref="Managers"/>.</summary>
    public List<WaypointPath> ManagerPath = new();

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart()
    {
        for (int i = 0; i < Managers.Count; i++) Spawn(i);
    }

    /// <summary>A fresh copy of group <paramref name="id"/> on its path, started.</summary>
    public void RespawnNew(int id) => Spawn(id);

    private void Spawn(int id)
    {
        // A group without a path (or an id from another city) would drive nowhere: skip it, say so once.
        if (id < 0 || id >= Managers.Count || id >= ManagerPath.Count || ManagerPath[id] == null)
        {
            Log.Warn($"traffic group {id} has no path; it is not started");
            return;
        }
        var group = Managers[id].Instantiate(transform);
        var manager = group.GetComponent<TrafficManager>();
        if (manager == null) return;
        manager.Path = ManagerPath[id];
        manager.startTraffic();
    }
}
