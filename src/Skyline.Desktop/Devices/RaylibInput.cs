using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Numerics;
using Raylib_cs;
using Skyline.Engine.Input;

namespace Skyline.Desktop.Devices;

/// <summary>
/// The player's hands: keyboard, mouse and the first gamepad, read through Raylib into the raw
/// device state once a frame. It also hides and captures the mouse while the game's look pad asks
/// for it. The engine's <see cref="DeviceInput"/> turns the state into input and look; the virtual
/// actions (movement, jump, punch…) come from the binding table after the interface has seen the
/// pointer, never from here.
/// </summary>
public sealed class RaylibInput : IInputDevice
{
    private const float StickDeadZone = 0.18f;

    private static readonly ImmutableArray<(KeyCode Code, KeyboardKey Key)> Keys = BuildKeys();
    private static readonly ImmutableArray<(Engine.Input.GamepadButton Engine, Raylib_cs.GamepadButton Pad)> Pads =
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

    private static readonly FrozenDictionary<int, KeyCode> ByRaylibKey = Keys.ToFrozenDictionary(k => (int)k.Key, k => k.Code);

    private readonly PollLatch _latch = new();
    private bool _captured;

    /// <summary>The window's size in pixels, for the interface.</summary>
    public static Vector2 WindowSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// Polls the devices between frames (the host calls it while it waits), so presses shorter than
    /// a frame are latched instead of lost.
    /// </summary>
    public void Pump()
    {
        // Each poll forgets the one before, so what the last one saw is gathered first.
        Gather();
        Raylib.PollInputEvents();
    }

    // What the last poll saw (the frame's own at the end of drawing, or the last pump's): presses
    // since the poll before, and movement. Each poll is gathered exactly once.
    private void Gather()
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (ByRaylibKey.TryGetValue(k, out var code)) _latch.KeyWentDown(code);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) _latch.PointerWentDown(0);
        if (Raylib.IsMouseButtonPressed(MouseButton.Right)) _latch.PointerWentDown(1);
        if (Raylib.IsMouseButtonPressed(MouseButton.Middle)) _latch.PointerWentDown(2);
        if (Raylib.IsGamepadAvailable(0))
            foreach (var (e, p) in Pads)
                if (Raylib.IsGamepadButtonPressed(0, p)) _latch.PadWentDown(e);
        _latch.Moved(Raylib.GetMouseDelta(), Raylib.GetMouseWheelMove());
    }

    public void Read(DeviceState state)
    {
        Gather();
        foreach (var (code, key) in Keys) state.Keys[(int)code] = Raylib.IsKeyDown(key);

        state.Pointer = Raylib.GetMousePosition();
        state.PointerButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        state.PointerButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);

        bool pad = Raylib.IsGamepadAvailable(0);
        state.PadConnected = pad;
        state.LeftStick = state.RightStick = Vector2.Zero;
        if (pad)
        {
            foreach (var (e, p) in Pads) state.PadButtons[(int)e] = Raylib.IsGamepadButtonDown(0, p);
            // Sticks read y down; the engine's sticks point up for forward.
            state.LeftStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
            state.RightStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        }
        _latch.Apply(state);
        UpdateCapture();
        // A captured pointer is hidden and wanders off anywhere: it is nowhere on the window, so a
        // click while looking around never presses a control the player cannot see.
        if (_captured) state.Pointer = Nowhere;
    }

    private static readonly Vector2 Nowhere = new(-1, -1);

    private void UpdateCapture()
    {
        if (LookPad.Captured == _captured) return;
        _captured = LookPad.Captured;
        if (_captured) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    private static Vector2 DeadZone(Vector2 v) => v.Length() < StickDeadZone ? Vector2.Zero : v;

    private static ImmutableArray<(KeyCode, KeyboardKey)> BuildKeys()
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
        return [.. list];
    }
}
