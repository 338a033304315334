using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Kits.CharacterKit;

namespace Skyline.Kits.Vehicles;

/// <summary>
/// Feeds the drive controller from the driving actions: the car control panel's on-screen pedals
/// and steering buttons, the keyboard and the gamepad all arrive as the same virtual axes.
/// </summary>
public sealed class CarInput : Component
{
    public CarController? controller;

    protected override void OnCreate()
    {
        controller ??= GetComponent<CarController>();
        VirtualInput.Install();
    }

    protected override void OnDisable()
    {
        if (controller is null) return;
        controller.throttle = controller.steer = controller.brake = 0f;
        controller.handbrake = false;
    }

    protected override void OnFrame()
    {
        if (controller is null) return;
        float throttle = Input.GetAxis(InputActions.Vertical);
        if (Input.GetButton(InputActions.Accelerate)) throttle = 1f;
        if (Input.GetButton(InputActions.Decelerate)) throttle = -1f;
        controller.throttle = throttle;
        controller.steer = Input.GetAxis(InputActions.Horizontal);
        controller.handbrake = Input.GetButton(InputActions.Brake);
    }
}
