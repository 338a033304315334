using Skyline.Engine.Input;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// What feeds one virtual axis or button: keys (and, for an axis, the keys of its negative side),
/// gamepad buttons, a mouse button and a stick axis. The strongest source wins.
/// </summary>
public sealed class InputBinding
{
    public string action;
    public bool isAxis;
    public List<KeyCode> keys = new();
    public List<KeyCode> negativeKeys = new();
    public List<GamepadButton> padButtons = new();
    /// <summary>0 left, 1 right, 2 middle; -1 for none.</summary>
    public int mouseButton = -1;
    public StickAxis stick;

    public InputBinding(string action, bool isAxis = false)
    {
        this.action = action;
        this.isAxis = isAxis;
    }

    public InputBinding Keys(params KeyCode[] k) { keys.AddRange(k); return this; }
    public InputBinding NegativeKeys(params KeyCode[] k) { negativeKeys.AddRange(k); return this; }
    public InputBinding Pad(params GamepadButton[] b) { padButtons.AddRange(b); return this; }
    public InputBinding Mouse(int button) { mouseButton = button; return this; }
    public InputBinding Stick(StickAxis axis) { stick = axis; return this; }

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
