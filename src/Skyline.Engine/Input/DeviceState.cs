using System.Numerics;

namespace Skyline.Engine.Input;

/// <summary>
/// The raw state of keyboard, pointer and gamepad in one frame, as a device reports it: which keys
/// and buttons are held, where the pointer is, how far it moved and the wheel turned.
/// <see cref="DeviceInput"/> turns it into the engine's input state.
/// </summary>
public sealed class DeviceState
{
    public static readonly int KeyCount = (int)Enum.GetValues<KeyCode>().Max() + 1;
    public static readonly int PadButtonCount = (int)Enum.GetValues<GamepadButton>().Max() + 1;

    /// <summary>Held keys, indexed by <see cref="KeyCode"/>.</summary>
    public readonly bool[] Keys = new bool[KeyCount];
    /// <summary>Held pointer buttons: 0 left, 1 right, 2 middle.</summary>
    public readonly bool[] PointerButtons = new bool[3];
    /// <summary>Held gamepad buttons, indexed by <see cref="GamepadButton"/>.</summary>
    public readonly bool[] PadButtons = new bool[PadButtonCount];

    /// <summary>Pointer position in window pixels, y down; (-1, -1) is off the window.</summary>
    public Vector2 Pointer = new(-1, -1);
    /// <summary>Pointer movement this frame; with a captured mouse it moves while the position stays.</summary>
    public Vector2 PointerDelta;
    public float Wheel;
    public bool PadConnected;
    /// <summary>Sticks with y up for forward, dead zone already applied.</summary>
    public Vector2 LeftStick, RightStick;

    public void CopyFrom(DeviceState other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.PointerButtons, PointerButtons, PointerButtons.Length);
        Array.Copy(other.PadButtons, PadButtons, PadButtons.Length);
        Pointer = other.Pointer;
        PointerDelta = other.PointerDelta;
        Wheel = other.Wheel;
        PadConnected = other.PadConnected;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
    }
}
