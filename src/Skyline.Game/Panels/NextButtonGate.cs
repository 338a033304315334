using Skyline.Engine.Core;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;

namespace Skyline.Game.Panels;

/// <summary>
/// Holds the level-complete panel's Next button back until the panel's two-second wait has ended and
/// the game stands still: a Next pressed earlier would hide the panel, and the end of the wait would
/// then freeze the city with nothing on screen to carry on from.
/// </summary>
public sealed class NextButtonGate : Component
{
    public Button? button;

    protected override void OnEnable()
    {
        if (button != null) button.interactable = false;
    }

    protected override void OnFrame()
    {
        if (button != null && !button.interactable && Time.timeScale == 0f) button.interactable = true;
    }
}
