using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Input;

/// <summary>
/// The input phase's first system: asks its device for this frame's raw state and feeds the
/// engine's input state, the virtual axes "Horizontal" and "Vertical", a few virtual buttons and
/// the look pad (right-button drag, a captured mouse, or the right stick). Whatever the device —
/// the player's hands, a script, a monkey — everything after it (bindings, interface routing, modal
/// panels) sees the same thing.
/// </summary>
public sealed class DeviceInput : IFrameSystem
{
    /// <summary>Degrees of look per pixel of mouse drag, and per second of full right stick.</summary>
    public const float MouseDegreesPerPixel = 0.18f, StickDegreesPerSecond = 150f;

    // Virtual buttons the devices feed: name, key, gamepad button.
    private static readonly (string Name, KeyCode Key, GamepadButton Pad)[] VirtualButtons =
    [
        ("Jump", KeyCode.Space, GamepadButton.A),
        ("Fire1", KeyCode.LeftControl, GamepadButton.RightTrigger),
        ("Submit", KeyCode.Enter, GamepadButton.A),
        ("Cancel", KeyCode.Escape, GamepadButton.B),
    ];

    private readonly DeviceState _state = new();
    private readonly bool[] _lastButtons = new bool[VirtualButtons.Length];
    private readonly Func<Vector2>? _screenSize;
    private Vector2 _lastMove;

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

        // Keyboard and stick feed the movement axes; an idle device leaves them to on-screen controls.
        float h = Key(KeyCode.D, KeyCode.RightArrow) - Key(KeyCode.A, KeyCode.LeftArrow) + left.X;
        float v = Key(KeyCode.W, KeyCode.UpArrow) - Key(KeyCode.S, KeyCode.DownArrow) + left.Y;
        var move = new Vector2(Math.Clamp(h, -1, 1), Math.Clamp(v, -1, 1));
        if (move != Vector2.Zero || _lastMove != Vector2.Zero)
        {
            Input.SetAxis("Horizontal", move.X);
            Input.SetAxis("Vertical", move.Y);
        }
        _lastMove = move;

        // Like the axes: written while a device holds them and once when it lets go.
        for (int i = 0; i < VirtualButtons.Length; i++)
        {
            var (name, key, padButton) = VirtualButtons[i];
            bool down = Input.GetKey(key) || Input.GetGamepadButton(padButton);
            if (down || _lastButtons[i]) Input.SetButton(name, down);
            _lastButtons[i] = down;
        }

        var look = Vector2.Zero;
        bool drag = Input.GetMouseButton(1) || LookPad.Captured;
        // (yaw, pitch): a positive pitch looks down, so the mouse moving down and the stick pushed up pitch opposite ways.
        if (drag) look += Input.mouseDelta * MouseDegreesPerPixel;
        look += new Vector2(right.X, -right.Y) * StickDegreesPerSecond * Timing.Time.unscaledDeltaTime;
        LookPad.Delta = look * LookPad.Sensitivity;
    }

    private static float Key(KeyCode a, KeyCode b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;
}
