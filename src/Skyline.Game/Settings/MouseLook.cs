using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Vehicles;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Settings;

/// <summary>
/// The captured mouse of the city, decided each frame after the interface has routed the pointer
/// and the keys and before the bindings turn the mouse into punches and shots. The mouse is held
/// while the hero is played; a panel, a dialogue, a full-screen advert or a lost focus lets it go
/// for as long as they last, and it comes back by itself when they are gone. Only the player lets
/// it go for good: Alt, or an Esc nothing on screen answered. Then a click on the world takes it
/// back, and that click is the capture's alone: it never also punches or shoots.
/// </summary>
public sealed class MouseLook : IFrameSystem
{
    /// <summary>True while the player has let the mouse go and no click has taken it back.</summary>
    public bool Released { get; private set; }

    /// <summary>True when the mouse would be held now, were it not let go: the hero is being played.</summary>
    public bool Playing { get; private set; }

    public void Run(FramePhase phase)
    {
        if (GameSettings.Current.LookMode != LookMode.Captured)
        {
            Released = Playing = false;
            LookPad.Captured = false;
            return;
        }
        var ui = UISystem.Current;
        Playing = HeroInPlay(ui);
        // An Esc the interface took closed an advert, a dialogue or a panel, or opened the pause:
        // that is no wish to free the mouse, and what it closed hands the mouse back as it was.
        bool esc = Input.GetKeyDown(KeyCode.Escape) && !ui.KeyTaken(KeyCode.Escape);
        if (esc || Input.GetKeyDown(KeyCode.LeftAlt) || Input.GetKeyDown(KeyCode.RightAlt)) Released = true;
        else if (Released && Playing && !Input.pointerOverUI)
        {
            for (int b = 0; b < 2; b++)
            {
                if (!Input.GetMouseButtonDown(b)) continue;
                Input.ConsumeMouseButton(b);
                Released = false;
            }
        }
        LookPad.Captured = Playing && !Released;
    }

    // The hero is played while the game runs on screen with his controls out (on foot, or the
    // car's): not paused, not under an advert or a modal panel, not in the shop or a cut-scene,
    // and with the window in front.
    private static bool HeroInPlay(UISystem ui)
    {
        if (Time.timeScale <= 0f || Time.suspended || !Display.focused) return false;
        if (ui.TopScope is { modal: true }) return false;
        bool onFoot = World.Current.TryGetService<VirtualInput>() is not { onFootShown: false };
        return onFoot || CarInOutManager.Instance is { isDriving: true };
    }
}
