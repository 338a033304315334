using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Physics;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Vehicles;

namespace Skyline.Game.Development.Sandbox;

/// <summary>
/// The sandbox's stand-in for getting into cars: near the parked car the interact key puts the hero
/// in the driver's seat (hero hidden and riding along, car camera on, the car's seven components
/// on, body free); pressed again it puts the hero back beside the car and parks it.
/// </summary>
public sealed class SandboxCarSwitch : Component
{
    public GameObject? hero;
    public GameObject? playerCamera;
    public CarCamera? carCamera;
    public GameObject? car;
    public float reach = 4f;

    /// <summary>The on-foot controls, hidden while driving.</summary>
    public GameObject? footControls;

    /// <summary>The car panel, shown while driving.</summary>
    public GameObject? carControls;

    public bool isDriving { get; private set; }

    /// <summary>The hero is close enough to get in.</summary>
    public bool canEnter => !isDriving && hero != null && car != null &&
                            Vector3.Distance(hero.transform.position, car.transform.position) <= reach;

    protected override void OnFrame()
    {
        if (!Input.GetButtonDown(InputActions.Interact)) return;
        if (isDriving) Exit();
        else if (canEnter) Enter();
    }

    private Component[] Parts() => car == null ? [] :
    [
        car.GetComponent<CarController>()!, car.GetComponent<CarSound>()!, car.GetComponent<CarTyreEffects>()!,
        car.GetComponent<CarVisualEffects>()!, car.GetComponent<CarPhysicsPause>()!, car.GetComponent<CarDeformation>()!,
        car.GetComponent<CarInput>()!,
    ];

    // The pointer to the car is pointless while sitting in it.
    private void SetMarker(bool on)
    {
        var marker = car != null ? car.GetComponent<Kits.Indicators.IndicatorTarget>() : null;
        if (marker is not null) marker.enabled = on;
    }

    public void Enter()
    {
        if (hero == null || car == null) return;
        var rb = hero.GetComponent<Rigidbody>();
        if (rb is not null) rb.isKinematic = true;
        hero.SetActive(false);
        playerCamera?.SetActive(false);
        if (carCamera != null)
        {
            carCamera.gameObject.SetActive(true);
            carCamera.target = car.transform;
        }
        hero.transform.SetParent(car.transform, true);
        playerCamera?.transform.SetParent(car.transform, true);
        var carBody = car.GetComponent<Rigidbody>();
        if (carBody is not null) carBody.constraints = RigidbodyConstraints.None;
        foreach (var p in Parts()) if (p != null) p.enabled = true;
        SetMarker(false);
        footControls?.SetActive(false);
        carControls?.SetActive(true);
        isDriving = true;
    }

    public void Exit()
    {
        if (hero == null || car == null) return;
        carCamera?.gameObject.SetActive(false);
        playerCamera?.SetActive(true);
        var rb = hero.GetComponent<Rigidbody>();
        if (rb is not null) rb.isKinematic = false;
        hero.SetActive(true);
        hero.transform.SetParent(null, true);
        playerCamera?.transform.SetParent(null, true);
        // Upright beside the car, whatever the car's lean.
        var e = Engine.Mathematics.Mathx.ToEuler(hero.transform.rotation);
        hero.transform.rotation = Engine.Mathematics.Mathx.Euler(0, e.Y, 0);
        var carBody = car.GetComponent<Rigidbody>();
        if (carBody is not null)
        {
            carBody.velocity = Vector3.Zero;
            carBody.angularVelocity = Vector3.Zero;
            carBody.constraints = RigidbodyConstraints.FreezeAll;
        }
        foreach (var p in Parts()) if (p != null) p.enabled = false;
        playerCamera?.GetComponent<ThirdPersonCamera>()?.SnapBehindTarget();
        SetMarker(true);
        footControls?.SetActive(true);
        carControls?.SetActive(false);
        isDriving = false;
    }
}
