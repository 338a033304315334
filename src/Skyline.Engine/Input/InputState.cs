using System.Numerics;

namespace Skyline.Engine.Input;

/// <summary>The devices and the look pad as one world sees them.</summary>
internal sealed class InputState
{
    public readonly HashSet<KeyCode> Down = new(), Pressed = new(), Released = new();
    public readonly HashSet<GamepadButton> PadDown = new(), PadPressed = new();
    public readonly bool[] Mouse = new bool[3], MousePressed = new bool[3], MouseReleased = new bool[3];
    /// <summary>Buttons whose press was taken (<see cref="Input.ConsumeMouseButton"/>): they read up until let go.</summary>
    public readonly bool[] MouseTaken = new bool[3];
    public readonly Dictionary<string, float> Axes = new(StringComparer.Ordinal);
    public readonly Dictionary<string, bool> Buttons = new(StringComparer.Ordinal);
    public readonly HashSet<string> ButtonsPressed = new(StringComparer.Ordinal);

    public Vector2 MousePosition, MouseDelta, LeftStick, RightStick;
    public float MouseScroll;
    public bool PointerOverUI, GamepadConnected;

    /// <summary>
    /// Starts at 1 because it multiplies the look movement; 0 would stop it.
    /// </summary>
    public float LookSensitivity = 1f;
    public Vector2 LookDelta;
    public bool LookCaptured, LookInvertY;
}
