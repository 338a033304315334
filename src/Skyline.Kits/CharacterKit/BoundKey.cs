using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.UI;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// Keeps a button's key and gamepad binding, and so its badge, on the binding of its action in the
/// input table: a rebinding shows on the button, and presses it, at once. An action bound to a
/// mouse button alone shows no key. An action with no key of its own may show another's (a car's
/// pedal shows the movement key that also drives it).
/// </summary>
public sealed class BoundKey : Component
{
    public string action = "";
    /// <summary>For an axis, the side the button stands for: its negative keys below 0.</summary>
    public float side = 1f;
    /// <summary>The action whose key shows while <see cref="action"/> has none, and its side.</summary>
    public string? keysOf;
    public float keysSide = 1f;

    private int _seen = -1;
    private Button? _button;

    /// <summary>Puts the action's key and gamepad button on <paramref name="button"/> now, and keeps them there.</summary>
    public static Button Follow(Button button, string action, float side = 1f, string? keysOf = null, float keysSide = 1f)
    {
        var bound = button.gameObject.AddComponent<BoundKey>(b => { b.action = action; b.side = side; b.keysOf = keysOf; b.keysSide = keysSide; });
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
        if (key == KeyCode.None && keysOf is not null && InputBindings.Get(keysOf) is { } other) key = other.Key(keysSide);
        var pad = binding.PadButton;
        _button.keyBinding = key == KeyCode.None ? null : InputNames.ShortKey(key);
        _button.gamepadBinding = pad == GamepadButton.None ? null : InputNames.ShortPad(pad);
    }
}
