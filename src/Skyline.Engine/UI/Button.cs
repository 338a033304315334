using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Input;

namespace Skyline.Engine.UI;

/// <summary>
/// A pressable control. The pointer, its key binding or its gamepad binding press it; handlers in
/// <see cref="onClick"/> run on release over the button (or on the key's press).
/// </summary>
public sealed class Button : Component
{
    public UIEvent onClick { get; } = new();
    public bool interactable { get; set; } = true;

    private string? _keyBinding, _gamepadBinding;

    /// <summary>
    /// Key that also presses the button, shown as a small hint ("Space", "E"…); null for none. A name
    /// no key has is said once in the log and presses nothing.
    /// </summary>
    public string? keyBinding
    {
        get => _keyBinding;
        set
        {
            _keyBinding = value;
            boundKey = KeyCode.None;
            if (string.IsNullOrWhiteSpace(value)) return;
            if (InputNames.TryKey(value, out var key)) boundKey = key;
            else Log.Warn($"ui: button '{Name}' is bound to '{value}', which is no key; no key presses it");
        }
    }

    /// <summary>Gamepad button that also presses it ("A", "B", "X", "Y", "LB", "RB", "Start"…); null for none.</summary>
    public string? gamepadBinding
    {
        get => _gamepadBinding;
        set
        {
            _gamepadBinding = value;
            boundPad = GamepadButton.None;
            if (string.IsNullOrWhiteSpace(value)) return;
            if (InputNames.TryPad(value, out var pad)) boundPad = pad;
            else Log.Warn($"ui: button '{Name}' is bound to '{value}', which is no gamepad button; no gamepad button presses it");
        }
    }

    /// <summary>The key <see cref="keyBinding"/> names, read once when it is set.</summary>
    public KeyCode boundKey { get; private set; }

    /// <summary>The gamepad button <see cref="gamepadBinding"/> names.</summary>
    public GamepadButton boundPad { get; private set; }

    private string Name => GameObjectRef?.name ?? "?";

    /// <summary>Set by the UI system each frame.</summary>
    public bool isHovered { get; internal set; }
    public bool isPressed { get; internal set; }

    /// <summary>
    /// Presses the button as a player would; nothing happens when it cannot be pressed (switched off,
    /// not interactable, or under a <see cref="ControlGroup"/> that takes no presses).
    /// </summary>
    public void Press()
    {
        if (!interactable || !isActiveAndEnabled || !ControlGroup.Allows(this)) return;
        onClick.Invoke();
    }

    internal void SetPointerState(bool hovered, bool pressed)
    {
        isHovered = hovered;
        isPressed = pressed;
    }
}
