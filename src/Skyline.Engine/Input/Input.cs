using System.Numerics;

namespace Skyline.Engine.Input;

/// <summary>
/// The state of the devices this frame. The desktop host fills it at the start of each frame;
/// tests set it directly. Named virtual axes and buttons are fed by keyboard, gamepad and on-screen
/// controls alike.
/// </summary>
public static class Input
{
    private static readonly HashSet<KeyCode> Down = new(), Pressed = new(), Released = new();
    private static readonly HashSet<GamepadButton> PadDown = new(), PadPressed = new();
    private static readonly bool[] Mouse = new bool[3], MousePressed = new bool[3], MouseReleased = new bool[3];
    private static readonly Dictionary<string, float> Axes = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, bool> Buttons = new(StringComparer.Ordinal);
    private static readonly HashSet<string> ButtonsPressed = new(StringComparer.Ordinal);

    /// <summary>Pointer position in window pixels, y down.</summary>
    public static Vector2 mousePosition { get; set; }
    /// <summary>Pointer movement since the last frame, window pixels.</summary>
    public static Vector2 mouseDelta { get; set; }
    public static float mouseScroll { get; set; }
    /// <summary>True while the pointer is over an interface element, so the world ignores it.</summary>
    public static bool pointerOverUI { get; set; }
    public static Vector2 leftStick { get; set; }
    public static Vector2 rightStick { get; set; }
    public static bool gamepadConnected { get; set; }

    public static bool GetKey(KeyCode key) => Down.Contains(key);
    public static bool GetKeyDown(KeyCode key) => Pressed.Contains(key);
    public static bool GetKeyUp(KeyCode key) => Released.Contains(key);
    public static bool GetGamepadButton(GamepadButton b) => PadDown.Contains(b);
    public static bool GetGamepadButtonDown(GamepadButton b) => PadPressed.Contains(b);
    public static bool GetMouseButton(int button) => (uint)button < 3 && Mouse[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && MousePressed[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && MouseReleased[button];

    /// <summary>A named virtual axis ("Horizontal", "Vertical", "laser"…), -1 to 1; 0 when unknown.</summary>
    public static float GetAxis(string name) => Axes.GetValueOrDefault(name);
    public static bool GetButton(string name) => Buttons.GetValueOrDefault(name);
    public static bool GetButtonDown(string name) => ButtonsPressed.Contains(name);

    /// <summary>Escape, the gamepad's Back, or the window's back action.</summary>
    public static bool backPressed => Pressed.Contains(KeyCode.Escape) || PadPressed.Contains(GamepadButton.Back);

    // ---- feeding (host, on-screen controls, tests) ----

    /// <summary>Clears the one-frame edges; the host calls it before reading the devices.</summary>
    public static void BeginFrame()
    {
        Pressed.Clear();
        Released.Clear();
        PadPressed.Clear();
        ButtonsPressed.Clear();
        Array.Clear(MousePressed);
        Array.Clear(MouseReleased);
        mouseDelta = Vector2.Zero;
        mouseScroll = 0;
    }

    public static void SetKey(KeyCode key, bool down)
    {
        if (down) { if (Down.Add(key)) Pressed.Add(key); }
        else if (Down.Remove(key)) Released.Add(key);
    }

    public static void SetGamepadButton(GamepadButton b, bool down)
    {
        if (down) { if (PadDown.Add(b)) PadPressed.Add(b); }
        else PadDown.Remove(b);
    }

    public static void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= 3) return;
        if (down && !Mouse[button]) MousePressed[button] = true;
        if (!down && Mouse[button]) MouseReleased[button] = true;
        Mouse[button] = down;
    }

    public static void SetAxis(string name, float value) =>
        Axes[name] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public static void SetButton(string name, bool down)
    {
        bool was = Buttons.GetValueOrDefault(name);
        Buttons[name] = down;
        if (down && !was) ButtonsPressed.Add(name);
    }

    /// <summary>Forgets every held key, button and axis (scene starts, tests).</summary>
    public static void Reset()
    {
        BeginFrame();
        Down.Clear();
        PadDown.Clear();
        Array.Clear(Mouse);
        Axes.Clear();
        Buttons.Clear();
        leftStick = rightStick = Vector2.Zero;
        mousePosition = Vector2.Zero;
        pointerOverUI = false;
    }
}
