using Skyline.Engine.Core;

namespace Skyline.Engine.UI;

/// <summary>
/// A panel the keyboard and the gamepad can work: while it is the topmost scope on screen, the
/// arrows, Tab and the d-pad walk its controls, Enter, Space and A press the one in focus, and Esc
/// (or B) calls <see cref="onBack"/>. A modal scope also keeps every key binding outside it quiet,
/// so only the topmost panel's keys act.
/// </summary>
public sealed class FocusScope : Component
{
    /// <summary>
    /// What Esc (and in a navigable scope the gamepad's B or Back) does while this scope is on top. A
    /// play screen's pad buttons are its controls' own: bind Start to its pause button.
    /// </summary>
    public UIEvent onBack { get; } = new();

    /// <summary>True for dialogues and pause panels: nothing outside answers to keys while it is on top.</summary>
    public bool modal { get; set; }

    /// <summary>
    /// False for a play screen whose arrows, Space and Enter belong to the hero: the scope only
    /// takes Esc there.
    /// </summary>
    public bool navigable { get; set; } = true;

    /// <summary>The control focused first when keys start walking this scope; null takes the first one drawn.</summary>
    public Component? firstFocus { get; set; }

    protected internal override void OnEnable() => UISystem.Of(World).Scopes.Add(this);
    protected internal override void OnDisable() => UISystem.Of(World).Scopes.Remove(this);
}
