/*
 * Drives a loaded city with simulated keys, clicks and frame steps, and checks whether the look
 * pad holds the mouse captured or the player has it free. Each test loads its own city and
 * disposes it at the end, while input, settings and the capture flag are reached through statics,
 * so every step builds on the one before. LookPad.Captured is read together with the look hint and
 * the hero's actions, because a change of capture must show in the first two without leaking into
 * the last.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Missions;
using Skyline.Game.Settings;
using Skyline.Kits.AdNetworks;
using Skyline.Kits.CharacterKit;
using Skyline.Tests.Game.Gameplay;

namespace Skyline.Tests.Game.Settings;

/// <summary>The captured mouse of the city, a fresh player's default, through the real input path.</summary>
public sealed class MouseLookTests
{
    /// <summary>
    /// Looked up again on every read, since each test loads a new city and a kept reference would
    /// point into a disposed one.
    /// </summary>
    private static GameObject LookHint => GameObject.Find("CityControls")!.GetComponent<CityControls>()!.LookHint!;

    /// <summary>
    /// Asks for the actions, not the mouse buttons, so a click that is swallowed on its way to the
    /// bindings reads false even while the button is down.
    /// </summary>
    private static bool HeroActs() =>
        Input.GetButton(InputActions.Punch) || Input.GetButton(InputActions.Shoot) || Input.GetButton(InputActions.Aim);

    [Fact]
    public void A_fresh_player_looks_around_with_the_captured_mouse()
    {
        using var city = CityRig.Load();
        Assert.Equal(LookMode.Captured, GameSettings.Current.LookMode);
        Assert.True(LookPad.Captured);
        Assert.False(LookHint.activeSelf);
    }

    [Fact]
    public void An_advert_closed_by_the_Esc_its_close_button_shows_hands_the_mouse_back_without_a_punch()
    {
        using var city = CityRig.Load();
        var hub = AdNetworkHub.Current;
        hub.AdMob.Settings.AdvertLength = 1f;
        var overlay = AdOverlay.Show(hub.AdMob, "Interstitial", _ => { })!;
        city.Host.Step();
        Assert.False(LookPad.Captured);
        // Outlasts the one-second advert set above, so the close button is there to take the Esc.
        city.Host.RunFor(1.1f);
        city.Tap(KeyCode.Escape);
        Assert.True(overlay.IsClosed);
        Assert.False(Time.suspended);
        // Not paused behind the advert: the Esc was the close button's.
        Assert.False(city.Gm.pnPause!.activeSelf);
        Assert.True(LookPad.Captured);
        Assert.False(LookHint.activeSelf);
        Assert.False(city.Hero.GetComponent<MeleeManager>()!.isAttacking);
    }

    [Theory]
    // Held when the panel came up: held again once it goes.
    [InlineData(false, true)]
    // Let go by the player before: still the player's after.
    [InlineData(true, false)]
    public void Capture_comes_back_as_it_was_when_the_pause_panel_closes(bool letGoBefore, bool heldAfter)
    {
        using var city = CityRig.Load();
        // Alt frees the mouse before the panel opens, so in that row the second Esc must leave it
        // free and bring the hint back.
        if (letGoBefore) city.Tap(KeyCode.LeftAlt);
        city.Tap(KeyCode.Escape);
        Assert.True(city.Gm.pnPause!.activeSelf);
        Assert.False(LookPad.Captured);
        // Holds for both rows: the panel hides the hint even when Alt had already freed the mouse.
        Assert.False(LookHint.activeSelf);
        city.Tap(KeyCode.Escape);
        city.Host.RunFor(0.5f);
        Assert.False(city.Gm.pnPause.activeSelf);
        Assert.Equal(heldAfter, LookPad.Captured);
        Assert.Equal(!heldAfter, LookHint.activeSelf);
    }

    [Fact]
    public void A_dialogue_lets_the_mouse_go_while_it_is_up_and_hands_it_back_when_it_closes()
    {
        using var city = CityRig.Load();
        city.Tap(KeyCode.B);
        Assert.True(MissionUI.Instance!.panelMission!.activeSelf);
        Assert.False(LookPad.Captured);
        city.Tap(KeyCode.Escape);
        city.Host.Step();
        Assert.False(MissionUI.Instance.panelMission.activeSelf);
        Assert.True(LookPad.Captured);
        // The Esc that closed the dialogue must not open the pause panel as well.
        Assert.False(city.Gm.pnPause!.activeSelf);
    }

    [Theory]
    [InlineData(KeyCode.LeftAlt, 0)]
    [InlineData(KeyCode.RightAlt, 1)]
    public void Alt_lets_the_mouse_go_and_the_click_that_takes_it_back_never_punches_shoots_or_aims(KeyCode alt, int button)
    {
        using var city = CityRig.Load();
        var melee = city.Hero.GetComponent<MeleeManager>()!;
        city.Tap(alt);
        Assert.False(LookPad.Captured);
        Assert.True(LookHint.activeSelf);

        // Held for a while, as a real click is: none of its frames reach the hero.
        Input.mousePosition = CityRig.OpenGround();
        Input.SetMouseButton(button, true);
        // Five held frames catch a click that is swallowed on its first frame only and reaches the
        // hero on the second.
        for (int i = 0; i < 5; i++)
        {
            city.Host.Step();
            Assert.False(HeroActs());
        }
        Input.SetMouseButton(button, false);
        city.Host.Step();
        Assert.False(HeroActs());
        Assert.False(melee.isAttacking);
        Assert.True(LookPad.Captured);
        Assert.False(LookHint.activeSelf);

        // Once the mouse is held, the same button is the hero's again.
        Input.SetMouseButton(button, true);
        city.Host.Step();
        // Button 0 is expected to punch and button 1 to aim, which shows the earlier silence came
        // from the recapture and not from a dead binding.
        Assert.True(Input.GetButton(button == 0 ? InputActions.Punch : InputActions.Aim));
        Input.SetMouseButton(button, false);
        city.Host.Step();
    }

    [Fact]
    public void A_click_on_a_HUD_button_while_the_mouse_is_let_go_presses_it_and_leaves_the_mouse_free()
    {
        using var city = CityRig.Load();
        city.Tap(KeyCode.LeftAlt);
        int presses = 0;
        GameObject.Find("BriefingButton")!.GetComponent<Button>()!.onClick.AddListener(() => presses++);
        city.Click(CityRig.PointOf("BriefingButton"));
        // Exactly one: zero would mean the click went to recapturing the mouse, two that it was
        // delivered twice.
        Assert.Equal(1, presses);
        city.Tap(KeyCode.Escape);
        city.Host.Step();
        Assert.False(LookPad.Captured);
    }

    [Fact]
    public void Hold_right_button_look_stays_a_choice_and_never_captures()
    {
        using var city = CityRig.Load();
        GameSettings.Current.LookMode = LookMode.HoldRightButton;
        // The mode is set on the live settings without a commit, so one frame runs before the
        // capture is read.
        city.Host.Step();
        Assert.False(LookPad.Captured);
        // A click on the world punches at once: there is nothing to take back.
        Input.mousePosition = CityRig.OpenGround();
        Input.SetMouseButton(0, true);
        city.Host.Step();
        // Read on the first frame of the press, unlike the captured mode, where the whole first
        // click is kept from the hero.
        Assert.True(Input.GetButton(InputActions.Punch));
        Input.SetMouseButton(0, false);
        city.Host.Step();
        Assert.False(LookHint.activeSelf);
    }
}
