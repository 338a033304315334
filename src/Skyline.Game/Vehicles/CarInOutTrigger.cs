using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Kits.Vehicles;

namespace Skyline.Game.Vehicles;

/// <summary>
/// The volume round a parked car: the hero walking in is offered the car (the enter button shows
/// and the car's driving components are handed to the manager); walking out hides the button.
/// </summary>
public sealed class CarInOutTrigger : Component
{
    public CarController? VC;
    public CarSound? VA;
    public CarInput? VSI;
    public CarDeformation? VD;
    public CarTyreEffects? VTE;
    public CarPhysicsPause? RP;
    public CarVisualEffects? VVE;

    protected override void OnStart() => Find();

    private void Find()
    {
        VC = GetComponentInParent<CarController>();
        VA = GetComponentInParent<CarSound>();
        VSI = GetComponentInParent<CarInput>();
        VD = GetComponentInParent<CarDeformation>();
        VTE = GetComponentInParent<CarTyreEffects>();
        RP = GetComponentInParent<CarPhysicsPause>();
        VVE = GetComponentInParent<CarVisualEffects>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) Offer();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) CarInOutManager.Instance?.CarAreaExit();
    }

    /// <summary>Offers this car to the hero: the enter button, the seven components and the car.</summary>
    public void Offer()
    {
        var m = CarInOutManager.Instance;
        if (m == null || m.isDriving) return;
        if (VC == null) Find(); // offered before its first frame (the hero got out at once)
        m.CarAreaEnter();
        m.VC = VC;
        m.VA = VA;
        m.VSI = VSI;
        m.VD = VD;
        m.VTE = VTE;
        m.RP = RP;
        m.VVE = VVE;
        m.Car = transform.parent?.gameObject;
    }

    /// <summary>Offers the car when <paramref name="feet"/> lies inside this volume; true when it did.</summary>
    public bool OfferIfInside(Vector3 feet)
    {
        var box = GetComponent<BoxCollider>();
        if (box == null) return false;
        var local = transform.InverseTransformPoint(feet + new Vector3(0, 0.9f, 0)) - box.center;
        var half = box.size * 0.5f;
        if (MathF.Abs(local.X) > half.X || MathF.Abs(local.Y) > half.Y || MathF.Abs(local.Z) > half.Z) return false;
        Offer();
        return true;
    }
}
