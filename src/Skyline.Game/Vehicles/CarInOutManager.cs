using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Shared;
using Skyline.Kits.Vehicles;

namespace Skyline.Game.Vehicles;

/// <summary>
/// Getting in and out of cars, on the hero. A parked car's trigger volume offers the car; getting in
/// hides the hero inside it, switches to the car camera, wakes the car's driving components and
/// shows the car controls; getting out undoes all of it and leaves the car frozen where it stopped.
/// </summary>
public sealed partial class CarInOutManager : Component, ICarInOutManager
{
    public static CarInOutManager? Instance { get => ICarInOutManager.Instance as CarInOutManager; set => ICarInOutManager.Instance = value; }

    public CarController? VC;
    public CarSound? VA;
    public CarInput? VSI;
    public CarDeformation? VD;
    public CarTyreEffects? VTE;
    public CarPhysicsPause? RP;
    public CarVisualEffects? VVE;

    /// <summary>The hero's camera rig.</summary>
    public GameObject? PlayerCam;

    /// <summary>The car camera, with its target.</summary>
    public GameObject? CarCam;

    public GameObject? EnterBtn;
    public GameObject? ExitBtn;

    /// <summary>The offered car, or the one driven; stays set after getting out.</summary>
    public GameObject? Car;

    /// <summary>True from getting in until getting out.</summary>
    public bool isDriving { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void CarAreaEnter() => EnterBtn?.SetActive(true);

    public void CarAreaExit() => EnterBtn?.SetActive(false);

    /// <summary>True while a car's trigger has handed over its driving components.</summary>
    public bool HasOfferedCar => Car != null && VC != null;

    public void EnterInCar()
    {
        // With nothing offered (a press before any volume offered a car) getting in would hide the
        // hero inside whatever car it last left, wherever that is now.
        if (isDriving || !HasOfferedCar) return;
        isDriving = true;
        var car = Car!;
        var body = GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = true;
        gameObject.SetActive(false);

        PlayerCam?.SetActive(false);
        CarCam?.SetActive(true);
        var follow = CarCam != null ? CarCam.GetComponent<CarCamera>() : null;
        if (follow != null) follow.target = car.transform;

        transform.SetParent(car.transform, true);
        PlayerCam?.transform.SetParent(car.transform, true);

        var carBody = car.GetComponent<Rigidbody>();
        if (carBody != null) carBody.constraints = RigidbodyConstraints.None;

        EnterBtn?.SetActive(false);
        ExitBtn?.SetActive(true);

        Switch(true);
        // The web's crosshair aims from the hero, who is inside the car now.
        CylinderWeb.Instance?.WebCrossHair?.SetActive(false);
        UIController.Instance?.HideCharacterControls();
        UIController.Instance?.ShowCarControls();
    }

    public void ExitFromCar()
    {
        if (!isDriving) return;
        isDriving = false;
        CarCam?.SetActive(false);
        PlayerCam?.SetActive(true);

        var body = GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = false;
        gameObject.SetActive(true);

        transform.SetParent(null, true);
        PlayerCam?.transform.SetParent(null, true);
        if (Car != null) StepOut(Car);

        var carBody = Car != null ? Car.GetComponent<Rigidbody>() : null;
        if (carBody != null)
        {
            carBody.constraints = RigidbodyConstraints.FreezeAll;
            carBody.velocity = Vector3.Zero;
            carBody.angularVelocity = Vector3.Zero;
        }

        ExitBtn?.SetActive(false);
        EnterBtn?.SetActive(true);

        Switch(false);
        VC = null;
        VA = null;
        VSI = null;
        VD = null;
        VTE = null;
        RP = null;
        VVE = null;

        // The hero stands beside the car it just left, inside its volume: offered again at once,
        // so the enter button that shows also works.
        var trigger = Car != null ? Car.GetComponentInChildren<CarInOutTrigger>() : null;
        if (trigger == null || !trigger.OfferIfInside(transform.position)) CarAreaExit();

        CylinderWeb.Instance?.WebCrossHair?.SetActive(true);
        UIController.Instance?.HideCarControls();
        UIController.Instance?.ShowCharacterControls();
    }

    private void Switch(bool on)
    {
        if (VC != null) VC.enabled = on;
        if (VA != null) VA.enabled = on;
        if (VTE != null) VTE.enabled = on;
        if (VVE != null) VVE.enabled = on;
        if (RP != null) RP.enabled = on;
        if (VD != null) VD.enabled = on;
        if (VSI != null) VSI.enabled = on;
    }
}
