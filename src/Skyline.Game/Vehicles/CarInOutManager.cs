using Skyline.Engine.Core;

namespace Skyline.Game.Vehicles;

/// <summary>Getting in and out of cars: the calls of the hero manager's car buttons.</summary>
public sealed class CarInOutManager : Component
{
    public static CarInOutManager? Instance { get => WorldInstance<CarInOutManager>.Value; set => WorldInstance<CarInOutManager>.Value = value; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void EnterInCar()
    {
    }

    public void ExitFromCar()
    {
    }
}
