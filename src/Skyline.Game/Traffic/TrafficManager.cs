using Skyline.Engine.Core;
using Skyline.Game.Shared;
using Skyline.Kits.Paths;

namespace Skyline.Game.Traffic;

/// <summary>
/// One group of traffic cars on one path: places them along it at even waypoint spacing and sets
/// them going, and asks for a fresh group 10 s after its last car is gone.
/// </summary>
public sealed class TrafficManager : Component, ITrafficBooks
{
    /// <summary>Seconds between the loss of the last car and the group's replacement.</summary>
    public const float RespawnDelay = 10f;

    /// <summary>This group's index in the spawner's lists.</summary>
    public int MyId;

    /// <summary>The path the group drives; set by the spawner.</summary>
    public WaypointPath? Path;

    /// <summary>Cars are only started below this waypoint index.</summary>
    public int TotalWP;

    /// <summary>Waypoints between the start points of two cars in a row.</summary>
    public int WPDiff;

    /// <summary>Cruising speed of the group, metres per second.</summary>
    public float StartSpeed;

    /// <summary>The group's cars; a destroyed car leaves the list.</summary>
    public List<GameObject> Car = new();

    /// <summary>Places and starts the cars, in list order, every <see cref="WPDiff"/> waypoints.</summary>
    public void startTraffic()
    {
        int start = 0;
        for (int i = 0; i < Car.Count; i++)
        {
            if (start >= TotalWP) continue; // this car waits where the template put it
            var mover = Car[i] != null ? Car[i].GetComponent<SplineMover>() : null;
            if (mover != null)
            {
                mover.path = Path;
                mover.startPoint = start;
                mover.ChangeSpeed(StartSpeed);
                mover.StartMove();
                mover.lockRotation = RotationAxis.X;
            }
            // A zero spacing would stack every car on waypoint 0 for ever; one waypoint apart at least.
            start += Math.Max(WPDiff, 1);
        }
    }

    /// <summary>Takes a destroyed car out of the group; an emptied group is replaced after 10 s.</summary>
    public void RemoveMe(GameObject obj)
    {
        // Only the removal that empties the list asks for a new group: a car reported twice (a drag's
        // death after a shot one) would otherwise bring two groups onto the same path.
        if (Car.Remove(obj) && Car.Count == 0) CallLater(nameof(RespawnNew), RespawnDelay);
    }

    /// <summary>Asks the spawner for a fresh copy of this group, then goes with whatever it still holds.</summary>
    public void RespawnNew()
    {
        TrafficSpawner.Instance?.RespawnNew(MyId);
        Destroy(gameObject);
    }
}
