using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Input;

/// <summary>
/// The input phase's first system: asks its device for this frame's raw state and feeds the
/// engine's input state and the look pad (right-button drag, a captured mouse, or the right
/// stick). The virtual actions come later, from the binding table. Whatever the device —
/// the player's hands, a script, a monkey — everything after it (bindings, interface routing, modal
/// panels) sees the same thing.
/// </summary>
public sealed class DeviceInput : IFrameSystem
{
    /// <summary>Degrees of look per pixel of mouse drag, and per second of full right stick.</summary>
    public const float MouseDegreesPerPixel = 0.18f, StickDegreesPerSecond = 150f;

    private readonly DeviceState _state = new();
    private readonly Func<Vector2>? _screenSize;

    /// <param name="device">Where the raw input comes from.</param>
    /// <param name="screenSize">The window's size in pixels for the interface, read every frame; null keeps the interface's own.</param>
    public DeviceInput(IInputDevice device, Func<Vector2>? screenSize = null)
    {
        Device = device;
        _screenSize = screenSize;
    }

    public IInputDevice Device { get; set; }

    /// <summary>This frame's raw state, as the device left it.</summary>
    public DeviceState State => _state;

    public void Run(FramePhase phase)
    {
        Input.BeginFrame();
        if (_screenSize is not null) UI.UISystem.Current.ScreenSize = _screenSize();
        Device.Read(_state);

        for (int k = 1; k < DeviceState.KeyCount; k++) Input.SetKey((KeyCode)k, _state.Keys[k]);
        Input.mousePosition = _state.Pointer;
        Input.mouseDelta = _state.PointerDelta;
        Input.mouseScroll = _state.Wheel;
        for (int b = 0; b < 3; b++) Input.SetMouseButton(b, _state.PointerButtons[b]);
        Input.gamepadConnected = _state.PadConnected;
        for (int p = 1; p < DeviceState.PadButtonCount; p++)
            Input.SetGamepadButton((GamepadButton)p, _state.PadConnected && _state.PadButtons[p]);
        var left = _state.PadConnected ? _state.LeftStick : Vector2.Zero;
        var right = _state.PadConnected ? _state.RightStick : Vector2.Zero;
        Input.leftStick = left;
        Input.rightStick = right;

        var look = Vector2.Zero;
        bool drag = Input.GetMouseButton(1) || LookPad.Captured;
        // (yaw, pitch): a positive pitch looks down, so the mouse moving down and the stick pushed up pitch opposite ways.
        if (drag) look += Input.mouseDelta * MouseDegreesPerPixel;
        look += new Vector2(right.X, -right.Y) * StickDegreesPerSecond * Timing.Time.unscaledDeltaTime;
        if (LookPad.InvertY) look.Y = -look.Y;
        LookPad.Delta = look * LookPad.Sensitivity;
    }

}
