using Skyline.Engine.Core;
using Skyline.Engine.UI;

namespace Skyline.Game.Gameplay;

/// <summary>
/// Holds the level-complete panel's Next button back until the panel's two-second wait has ended:
/// a Next pressed earlier would hide the panel, and the end of the wait would then freeze the city
/// with nothing on screen to carry on from. The wait itself opens it; a pause during the wait,
/// which also stands time still, does not.
/// </summary>
public sealed class NextButtonGate : Component
{
    public Button? button;

    protected override void OnEnable()
    {
        if (button != null) button.interactable = false;
    }

    /// <summary>Lets Next be pressed; called when the wait is over.</summary>
    public void Open()
    {
        if (button != null) button.interactable = true;
    }
}
