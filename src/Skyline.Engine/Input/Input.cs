using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Input;

/// <summary>
/// The state of the devices this frame. The desktop host fills it at the start of each frame;
/// tests set it directly. Named virtual axes and buttons are fed by keyboard, gamepad and on-screen
/// controls alike.
/// </summary>
public static class Input
{
    // Every device value lives in the current world, so a new world (each test host) starts with
    // nothing held.
    private static InputState S => World.Current.State<InputState>();

    /// <summary>Pointer position in window pixels, y down.</summary>
    public static Vector2 mousePosition { get => S.MousePosition; set => S.MousePosition = value; }
    /// <summary>Pointer movement since the last frame, window pixels.</summary>
    public static Vector2 mouseDelta { get => S.MouseDelta; set => S.MouseDelta = value; }
    public static float mouseScroll { get => S.MouseScroll; set => S.MouseScroll = value; }
    /// <summary>True while the pointer is over an interface element, so the world ignores it.</summary>
    public static bool pointerOverUI { get => S.PointerOverUI; set => S.PointerOverUI = value; }
    public static Vector2 leftStick { get => S.LeftStick; set => S.LeftStick = value; }
    public static Vector2 rightStick { get => S.RightStick; set => S.RightStick = value; }
    public static bool gamepadConnected { get => S.GamepadConnected; set => S.GamepadConnected = value; }

    public static bool GetKey(KeyCode key) => S.Down.Contains(key);
    public static bool GetKeyDown(KeyCode key) => S.Pressed.Contains(key);
    public static bool GetKeyUp(KeyCode key) => S.Released.Contains(key);
    public static bool GetGamepadButton(GamepadButton b) => S.PadDown.Contains(b);
    public static bool GetGamepadButtonDown(GamepadButton b) => S.PadPressed.Contains(b);
    public static bool GetMouseButton(int button) => (uint)button < 3 && S.Mouse[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && S.MousePressed[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && S.MouseReleased[button];

    /// <summary>A named virtual axis ("Horizontal", "Vertical", "laser"…), -1 to 1; 0 when unknown.</summary>
    public static float GetAxis(string name) => S.Axes.GetValueOrDefault(name);
    public static bool GetButton(string name) => S.Buttons.GetValueOrDefault(name);
    public static bool GetButtonDown(string name) => S.ButtonsPressed.Contains(name);

    /// <summary>Escape, the gamepad's Back, or the window's back action.</summary>
    public static bool backPressed => S.Pressed.Contains(KeyCode.Escape) || S.PadPressed.Contains(GamepadButton.Back);

    // ---- feeding (host, on-screen controls, tests) ----

    /// <summary>Clears the one-frame edges; the host calls it before reading the devices.</summary>
    public static void BeginFrame()
    {
        var s = S;
        s.Pressed.Clear();
        s.Released.Clear();
        s.PadPressed.Clear();
        s.ButtonsPressed.Clear();
        Array.Clear(s.MousePressed);
        Array.Clear(s.MouseReleased);
        s.MouseDelta = Vector2.Zero;
        s.MouseScroll = 0;
    }

    public static void SetKey(KeyCode key, bool down)
    {
        var s = S;
        if (down) { if (s.Down.Add(key)) s.Pressed.Add(key); }
        else if (s.Down.Remove(key)) s.Released.Add(key);
    }

    public static void SetGamepadButton(GamepadButton b, bool down)
    {
        var s = S;
        if (down) { if (s.PadDown.Add(b)) s.PadPressed.Add(b); }
        else s.PadDown.Remove(b);
    }

    public static void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= 3) return;
        var s = S;
        if (s.MouseTaken[button])
        {
            // A taken press stays with whoever took it: no hold and no release reach anyone else.
            if (!down) s.MouseTaken[button] = false;
            return;
        }
        if (down && !s.Mouse[button]) s.MousePressed[button] = true;
        if (!down && s.Mouse[button]) s.MouseReleased[button] = true;
        s.Mouse[button] = down;
    }

    /// <summary>
    /// Takes this frame's press of a mouse button for the caller alone (a click that only takes
    /// the mouse back): from now on the button reads as up, with no press or release, until the
    /// device lets it go. Nothing happens when the button is not held.
    /// </summary>
    public static void ConsumeMouseButton(int button)
    {
        if ((uint)button >= 3) return;
        var s = S;
        if (!s.Mouse[button]) return;
        s.Mouse[button] = s.MousePressed[button] = s.MouseReleased[button] = false;
        s.MouseTaken[button] = true;
    }

    public static void SetAxis(string name, float value) =>
        S.Axes[name] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public static void SetButton(string name, bool down)
    {
        var s = S;
        bool was = s.Buttons.GetValueOrDefault(name);
        s.Buttons[name] = down;
        if (down && !was) s.ButtonsPressed.Add(name);
    }

    /// <summary>Forgets every held key, button and axis (scene starts, tests).</summary>
    public static void Reset()
    {
        BeginFrame();
        var s = S;
        s.Down.Clear();
        s.PadDown.Clear();
        Array.Clear(s.Mouse);
        Array.Clear(s.MouseTaken);
        s.Axes.Clear();
        s.Buttons.Clear();
        s.LeftStick = s.RightStick = Vector2.Zero;
        s.MousePosition = Vector2.Zero;
        s.PointerOverUI = false;
    }
}
