using Skyline.Engine.Core;
using Skyline.Game.Enemies;

namespace Skyline.Game.Pedestrians;

/// <summary>
/// Keeps the living pedestrians: gives each new one a route, chosen at random from the route
/// groups, and sets it walking; calls the next wave when the last one has died.
/// </summary>
public sealed class PedestrianManager : Component, IPedestrianBooks
{
    /// <summary>Route groups: the children of each, in order, are the waypoints of one route.</summary>
    public List<Transform> WayPoints = new();

    /// <summary>The living pedestrians.</summary>
    public List<GameObject> Pedestrians = new();

    /// <summary>Registers a new pedestrian, appends a route to its own waypoints and activates it.</summary>
    public void AddPedestrian(GameObject newPed)
    {
        if (newPed == null) return;
        Pedestrians.Add(newPed);
        var ai = newPed.GetComponent<EnemyAI>();
        if (ai == null) return;
        if (WayPoints.Count > 0)
        {
            var group = WayPoints[Rng.Range(0, WayPoints.Count)];
            if (group != null)
                for (int i = 0; i < group.childCount; i++) ai.WanderingWaypoints.Add(group.GetChild(i));
        }
        ai.isActivate = true;
    }

    /// <summary>Takes a dead pedestrian off the list; with none left the next wave starts at once.</summary>
    public void RemoveMe(GameObject obj)
    {
        bool was = Pedestrians.Remove(obj);
        // A pedestrian that went without saying so (removed with its level, say) would keep the list
        // from ever emptying, and no wave would come again.
        Pedestrians.RemoveAll(static p => p == null);
        if (was && Pedestrians.Count == 0) PedestrianSpawner.Instance?.SpawnWave();
    }
}
