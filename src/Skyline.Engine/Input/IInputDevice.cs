namespace Skyline.Engine.Input;

/// <summary>Where a frame's raw input comes from: the real devices, a script, a recording or a monkey.</summary>
public interface IInputDevice
{
    /// <summary>Brings <paramref name="state"/> to this frame; called once a frame at the input phase.</summary>
    void Read(DeviceState state);
}
