using Skyline.Engine.Core;

namespace Skyline.Game.Shared;

/// <summary>
/// Getting in and out of cars as the hero manager's car buttons reach it. The car manager on the
/// hero registers itself here as its <c>Instance</c> when it is created.
/// </summary>
public interface ICarInOutManager
{
    static ICarInOutManager? Instance { get => WorldInstance<ICarInOutManager>.Value; set => WorldInstance<ICarInOutManager>.Value = value; }

    void EnterInCar();

    void ExitFromCar();
}
