using Skyline.Engine.Core;

namespace Skyline.Engine.UI;

/// <summary>
/// Switches the buttons, sliders and toggles under it off for the pointer, the keys and the gamepad,
/// and leaves them drawn as they are: a panel on its way off the screen takes no more presses while
/// it can still be seen sliding.
/// </summary>
public sealed class ControlGroup : Component
{
    /// <summary>False while the controls under the group take no presses.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>True when no enabled group over <paramref name="control"/> (its own object included) has its controls switched off.</summary>
    public static bool Allows(Component control)
    {
        for (var t = control.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<ControlGroup>() is { enabled: true, interactable: false }) return false;
        return true;
    }
}
