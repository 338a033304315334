using System.Numerics;
using Raylib_cs;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using EngineInput = Skyline.Engine.Input.Input;

namespace Skyline.Desktop.Devices;

/// <summary>
/// Reads keyboard, mouse and the first gamepad in the frame's device slot and feeds the engine's
/// input state and the look pad (right-button drag, a captured mouse, or the right stick). The
/// virtual actions (movement, jump, punch…) come from the binding table after the interface has
/// seen the pointer, never from here. The window size is passed on for the pointer routing.
/// </summary>
public sealed class RaylibInput : IFrameSystem
{
    /// <summary>Degrees of look per pixel of mouse drag, and per second of full right stick.</summary>
    public const float MouseDegreesPerPixel = 0.18f, StickDegreesPerSecond = 150f;
    private const float StickDeadZone = 0.18f;

    private static readonly (KeyCode Code, KeyboardKey Key)[] Keys = BuildKeys();
    private static readonly (Engine.Input.GamepadButton Engine, Raylib_cs.GamepadButton Pad)[] Pads =
    [
        (Engine.Input.GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (Engine.Input.GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (Engine.Input.GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (Engine.Input.GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (Engine.Input.GamepadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (Engine.Input.GamepadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (Engine.Input.GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (Engine.Input.GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (Engine.Input.GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (Engine.Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Engine.Input.GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (Engine.Input.GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (Engine.Input.GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Engine.Input.GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Engine.Input.GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Engine.Input.GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    private bool _captured;

    /// <summary>When false (scripted runs) the devices are not read, so the run is the same on any machine.</summary>
    public bool ReadDevices { get; set; } = true;

    public void Run(FramePhase phase)
    {
        EngineInput.BeginFrame();
        Engine.UI.UISystem.Current.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!ReadDevices)
        {
            // Scripted runs: the pointer is off the window, so nothing shows as hovered.
            EngineInput.mousePosition = new Vector2(-1, -1);
            LookPad.Delta = Vector2.Zero;
            return;
        }

        foreach (var (code, key) in Keys) EngineInput.SetKey(code, Raylib.IsKeyDown(key));

        EngineInput.mousePosition = Raylib.GetMousePosition();
        EngineInput.mouseDelta = Raylib.GetMouseDelta();
        EngineInput.mouseScroll = Raylib.GetMouseWheelMove();
        EngineInput.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        EngineInput.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        EngineInput.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));

        bool pad = Raylib.IsGamepadAvailable(0);
        EngineInput.gamepadConnected = pad;
        var left = Vector2.Zero;
        var right = Vector2.Zero;
        if (pad)
        {
            foreach (var (e, p) in Pads) EngineInput.SetGamepadButton(e, Raylib.IsGamepadButtonDown(0, p));
            // Sticks read y down; the engine's sticks point up for forward.
            left = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
            right = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        }
        EngineInput.leftStick = left;
        EngineInput.rightStick = right;

        UpdateCapture();
        var look = Vector2.Zero;
        bool drag = EngineInput.GetMouseButton(1) || _captured;
        // (yaw, pitch): a positive pitch looks down, so the mouse moving down and the stick pushed up pitch opposite ways.
        if (drag) look += EngineInput.mouseDelta * MouseDegreesPerPixel;
        look += new Vector2(right.X, -right.Y) * StickDegreesPerSecond * Engine.Timing.Time.unscaledDeltaTime;
        LookPad.Delta = look * LookPad.Sensitivity;
    }

    private void UpdateCapture()
    {
        if (LookPad.Captured == _captured) return;
        _captured = LookPad.Captured;
        if (_captured) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    private static Vector2 DeadZone(Vector2 v) => v.Length() < StickDeadZone ? Vector2.Zero : v;

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Enter, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
        ]);
        return list.ToArray();
    }
}
