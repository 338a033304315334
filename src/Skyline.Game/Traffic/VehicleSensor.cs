using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Kits.Paths;
using Skyline.Kits.Vehicles;

namespace Skyline.Game.Traffic;

/// <summary>
/// The trigger volume in front of a traffic car: whatever steps or drives into it (the hero, a
/// street character, another car, the car the hero drives) halts the car; 2 or 3 s after something leaves it the car drives
/// on. It does not count what is inside: the first to leave schedules the resume, and only a new
/// arrival cancels it.
/// </summary>
public sealed class VehicleSensor : Component
{
    private SplineMover? mySpline;
    private TrafficManager? myTrafficManager;
    private WheelRotationManager? mywheelManager;

    /// <summary>The mover's speed when the sensor started: the cruising speed of a car outside any group.</summary>
    public float startspeed;

    // What is inside now, only to see two cars waiting for each other (below).
    private readonly List<GameObject> _inside = new(4);
    private GameObject? _car;

    /// <summary>True from a halt until the car drives on.</summary>
    public bool isHalted { get; private set; }

    protected override void OnStart()
    {
        mySpline = GetComponentInParent<SplineMover>();
        myTrafficManager = GetComponentInParent<TrafficManager>();
        mywheelManager = GetComponentInParent<WheelRotationManager>();
        startspeed = mySpline != null ? mySpline.speed : 0f;
        _car = mySpline != null ? mySpline.gameObject : transform.parent?.gameObject;
    }

    // The car the hero drives carries no tag (the hero's own colliders are hidden inside it), so a
    // drivable car is known by its driving kit; traffic would otherwise shove it down the road.
    private static bool Halts(Collider other) =>
        other.CompareTag("PublicVehicle") || other.CompareTag("Player") || other.CompareTag("Enemy")
        || other.attachedRigidbody?.GetComponent<CarController>() != null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Halts(other)) return;
        var obstacle = other.gameObject;
        if (!_inside.Contains(obstacle)) _inside.Add(obstacle);
        // Two cars nose to nose at a junction would each wait for the other for good: the one that
        // is already held by this car's body waits, this one drives on and clears the way.
        if (other.CompareTag("PublicVehicle") && WaitsFor(obstacle)) return;
        CancelCalls(nameof(startMove));
        stopMove();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Halts(other)) return;
        _inside.Remove(other.gameObject);
        CallLater(nameof(startMove), Rng.Range(2, 4));
    }

    /// <summary>True when the car <paramref name="other"/>'s own sensor holds it halted for this car.</summary>
    private bool WaitsFor(GameObject other)
    {
        if (_car == null) return false;
        var sensor = other.GetComponentInChildren<VehicleSensor>();
        return sensor != null && sensor != this && sensor.isHalted && sensor.Holds(_car);
    }

    /// <summary>True while <paramref name="obstacle"/> stands in this sensor.</summary>
    public bool Holds(GameObject obstacle) => _inside.Contains(obstacle);

    public void stopMove()
    {
        isHalted = true;
        mySpline?.ChangeSpeed(0f);
        mywheelManager?.StopWheel();
    }

    public void startMove()
    {
        // A resume scheduled before the sensor was hidden (a car the web is throwing) still comes
        // due; it must not set the wreck driving along its path again.
        if (!isActiveAndEnabled) return;
        isHalted = false;
        mySpline?.ChangeSpeed(myTrafficManager != null ? myTrafficManager.StartSpeed : startspeed);
        mywheelManager?.StartWheel();
    }
}
