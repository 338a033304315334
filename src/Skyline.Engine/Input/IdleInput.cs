namespace Skyline.Engine.Input;

/// <summary>No hands on the devices: nothing held, the pointer off the window (a fixed-length run without a script).</summary>
public sealed class IdleInput : IInputDevice
{
    public void Read(DeviceState state)
    {
        state.PointerDelta = default;
        state.Wheel = 0;
    }
}
