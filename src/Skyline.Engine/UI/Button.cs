using Skyline.Engine.Core;

namespace Skyline.Engine.UI;

/// <summary>
/// A pressable control. The pointer, its key binding or its gamepad binding press it; handlers in
/// <see cref="onClick"/> run on release over the button (or on the key's press).
/// </summary>
public sealed class Button : Component
{
    public UIEvent onClick { get; } = new();
    public bool interactable { get; set; } = true;

    /// <summary>Key that also presses the button, shown as a small hint ("Space", "E"…); null for none.</summary>
    public string? keyBinding { get; set; }

    /// <summary>Gamepad button that also presses it ("A", "B", "X", "Y", "LB", "RB", "Start"…); null for none.</summary>
    public string? gamepadBinding { get; set; }

    /// <summary>Set by the UI system each frame.</summary>
    public bool isHovered { get; internal set; }
    public bool isPressed { get; internal set; }

    /// <summary>Presses the button as a player would; nothing happens when it cannot be pressed.</summary>
    public void Press()
    {
        if (!interactable || !isActiveAndEnabled) return;
        onClick.Invoke();
    }

    internal void SetPointerState(bool hovered, bool pressed)
    {
        isHovered = hovered;
        isPressed = pressed;
    }
}
