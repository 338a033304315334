using Skyline.Engine.Input;

namespace Skyline.Kits.CharacterKit;

/// <summary>How an action's keys reach the game.</summary>
public enum BindingKind
{
    /// <summary>The binding reader turns the keys into a virtual axis or button every frame.</summary>
    Virtual,
    /// <summary>
    /// The keys work the on-screen control that follows the action, and only while a click could
    /// reach it: they press a HUD button, or hold one that feeds a held action (the laser's), so
    /// while the control is hidden, covered or leaving the screen its keys do nothing.
    /// </summary>
    Control,
    /// <summary>The host reads the devices itself (looking with the mouse and the right stick); listed, never rebound.</summary>
    Host,
}

/// <summary>
/// One action of the input table: what the player reads, and what feeds it — keys (and, for an axis,
/// the keys of its negative side), gamepad buttons, a mouse button and a stick axis. The strongest
/// source wins.
/// </summary>
public sealed class InputBinding
{
    public string action;
    /// <summary>What the controls screen calls it ("Jump", "Web").</summary>
    public string label;
    public bool isAxis;
    public BindingKind kind = BindingKind.Virtual;
    /// <summary>False for the ways of playing the player cannot move to another key (the movement keys, the mouse look).</summary>
    public bool rebindable = true;
    /// <summary>False for the part of a pair listed with its other half (moving forward is listed with moving sideways as "Move").</summary>
    public bool listed = true;
    /// <summary>What the controls screen shows where the binding is not one key or button ("W A S D", "Right stick").</summary>
    public string? shownKeys, shownPad;
    public List<KeyCode> keys = new();
    public List<KeyCode> negativeKeys = new();
    public List<GamepadButton> padButtons = new();
    /// <summary>0 left, 1 right, 2 middle; -1 for none.</summary>
    public int mouseButton = -1;
    public StickAxis stick;

    public InputBinding(string action, bool isAxis = false, string? label = null)
    {
        this.action = action;
        this.isAxis = isAxis;
        this.label = label ?? action;
    }

    public InputBinding Keys(params KeyCode[] k) { keys.AddRange(k); return this; }
    public InputBinding NegativeKeys(params KeyCode[] k) { negativeKeys.AddRange(k); return this; }
    public InputBinding Pad(params GamepadButton[] b) { padButtons.AddRange(b); return this; }
    public InputBinding Mouse(int button) { mouseButton = button; return this; }
    public InputBinding Stick(StickAxis axis) { stick = axis; return this; }
    public InputBinding Kind(BindingKind k) { kind = k; return this; }

    /// <summary>A way of playing the player cannot rebind (the movement keys, the mouse look).</summary>
    public InputBinding Fixed() { rebindable = false; return this; }

    /// <summary>What the controls screen shows where the binding has no key or no gamepad button of its own.</summary>
    public InputBinding Shown(string? keysText = null, string? padText = null)
    {
        shownKeys = keysText;
        shownPad = padText;
        return this;
    }

    public InputBinding Unlisted() { listed = false; return this; }

    /// <summary>The first key of the given side, or <see cref="KeyCode.None"/>.</summary>
    public KeyCode Key(float side = 1f)
    {
        var k = side < 0f ? negativeKeys : keys;
        return k.Count > 0 ? k[0] : KeyCode.None;
    }

    /// <summary>The first gamepad button, or <see cref="GamepadButton.None"/>.</summary>
    public GamepadButton PadButton => padButtons.Count > 0 ? padButtons[0] : GamepadButton.None;

    /// <summary>The binding's value this frame from the devices: -1 to 1 for an axis, 0 or 1 for a button.</summary>
    public float Read()
    {
        float v = 0f;
        foreach (var k in keys) if (Input.GetKey(k)) { v = 1f; break; }
        foreach (var k in negativeKeys) if (Input.GetKey(k)) { v -= 1f; break; }
        foreach (var b in padButtons) if (Input.GetGamepadButton(b)) { v = MathF.Abs(v) < 1f ? 1f : v; break; }
        // A click on the interface is not a punch.
        if (mouseButton >= 0 && !Input.pointerOverUI && Input.GetMouseButton(mouseButton)) v = 1f;
        float s = stick switch
        {
            StickAxis.LeftX => Input.leftStick.X,
            StickAxis.LeftY => Input.leftStick.Y,
            StickAxis.RightX => Input.rightStick.X,
            StickAxis.RightY => Input.rightStick.Y,
            _ => 0f,
        };
        if (MathF.Abs(s) > MathF.Abs(v)) v = s;
        return Math.Clamp(v, -1f, 1f);
    }
}
