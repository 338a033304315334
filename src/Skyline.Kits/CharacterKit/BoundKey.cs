using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.UI;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// Keeps a button's key and gamepad binding, and so its badge, on the binding of its action in the
/// input table: a rebinding shows on the button, and presses it, at once. An action bound to a
/// mouse button alone shows no key.
/// </summary>
public sealed class BoundKey : Component
{
    public string action = "";
    /// <summary>For an axis, the side the button stands for: its negative keys below 0.</summary>
    public float side = 1f;

    private int _seen = -1;
    private Button? _button;

    /// <summary>Puts the action's key and gamepad button on <paramref name="button"/> now, and keeps them there.</summary>
    public static Button Follow(Button button, string action, float side = 1f)
    {
        var bound = button.gameObject.AddComponent<BoundKey>(b => { b.action = action; b.side = side; });
        bound.Refresh();
        return button;
    }

    // A button shown again reads a rebinding made while it was away before it can be pressed.
    protected override void OnEnable() => Refresh();

    protected override void OnStart() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        int version = InputBindings.Version;
        if (version == _seen) return;
        _button ??= GetComponent<Button>();
        if (_button == null || InputBindings.Get(action) is not { } binding) return;
        _seen = version;
        var key = binding.Key(side);
        var pad = binding.PadButton;
        _button.keyBinding = key == KeyCode.None ? null : InputNames.ShortKey(key);
        _button.gamepadBinding = pad == GamepadButton.None ? null : InputNames.ShortPad(pad);
    }
}
