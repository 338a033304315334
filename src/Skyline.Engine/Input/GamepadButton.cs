namespace Skyline.Engine.Input;

/// <summary>Gamepad buttons, by their common layout.</summary>
public enum GamepadButton
{
    None, A, B, X, Y, LeftBumper, RightBumper, LeftTrigger, RightTrigger, Back, Start, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
