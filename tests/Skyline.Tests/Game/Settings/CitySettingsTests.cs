/*
 * Changes settings while the city is running and checks that the HUD, the frame rate, the pause
 * panel and the mouse capture follow. CityRig loads the city and supplies the taps and clicks. A
 * key binding is changed with BindKey, passed on with Commit and seen on the buttons after a
 * further frame, so the tests step the host between the commit and the check. Under finds HUD
 * components on hidden objects too, which lets the tests cover controls that are not on screen at
 * the start.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Settings;
using Skyline.Game.Shared;
using Skyline.Kits.AdNetworks;
using Skyline.Kits.CharacterKit;
using Skyline.Tests.Game.Gameplay;

namespace Skyline.Tests.Game.Settings;

public sealed class CitySettingsTests
{
    [Fact]
    public void A_rebound_control_shows_its_new_key_on_its_button_and_answers_only_to_it()
    {
        using var city = CityRig.Load();
        var web = GameObject.Find("WebButton")!.GetComponent<Button>()!;
        int presses = 0;
        web.onClick.AddListener(() => presses++);
        var settings = GameSettings.Current;
        settings.BindKey("Web", "J");
        settings.Commit();
        // The button takes up the committed key during a frame; read before this step, it could
        // still show the old one.
        city.Host.Step();
        Assert.Equal("J", web.keyBinding);
        // X is the key Web had before, so this tap shows that the new key replaces the old one and
        // is not added to it.
        city.Tap(KeyCode.X);
        Assert.Equal(0, presses);
        city.Tap(KeyCode.J);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Every_HUD_control_and_prompt_shows_the_key_of_its_action_in_the_input_table_and_follows_a_rebinding()
    {
        using var city = CityRig.Load();
        (string Element, string Action)[] controls =
        [
            ("WebButton", GameInputs.Web), ("EquipButton", GameInputs.Gun), ("UnEquipButton", GameInputs.Holster),
            ("ReplaceButton", GameInputs.NextGun), ("CarButton", GameInputs.Car), ("ExitCar", GameInputs.Car),
            ("LaserBtn", GameInputs.Laser), ("SuperAttackBtn", GameInputs.Super), ("MapButton", GameInputs.Map),
            ("CloseMapKey", GameInputs.Map), ("BriefingButton", GameInputs.Briefing), ("CloseBriefing", GameInputs.Briefing),
            ("PauseButton", GameInputs.Pause), ("ResumeButton", GameInputs.Pause),
        ];
        // Collected once, before the rebinding, so the same button objects are checked before and
        // after it.
        var buttons = Under<Button>();
        foreach (var (element, action) in controls)
        {
            // Single also demands that exactly one button on the canvases bears this name.
            var button = buttons.Single(b => b.gameObject.name == element);
            var binding = InputBindings.Get(action)!;
            Assert.True(button.boundKey == binding.Key() && button.boundPad == binding.PadButton, $"{element} is not on {action}'s key");
        }
        var settings = GameSettings.Current;
        // All these actions go onto one key on purpose: BindKey accepts a key that is already
        // taken, and one expected value then serves every button.
        foreach (var (_, action) in controls) Assert.True(settings.BindKey(action, "F9"));
        settings.BindKey(InputActions.Interact, "J");
        settings.Commit();
        city.Host.Step();
        foreach (var (element, _) in controls)
        {
            // Hidden controls (HOLSTER, the pause panel's RESUME) as they come on screen.
            var button = buttons.Single(b => b.gameObject.name == element);
            // Switches on the button and each of its parents, because a button is active only if
            // its whole chain is. No frame runs before the check, so the key has to be right as
            // soon as the button appears.
            for (var t = button.transform; t != null; t = t.parent) t.gameObject.SetActive(true);
            Assert.Equal(KeyCode.F9, button.boundKey);
        }
        // The prompt is found through its parent's name, since the text object itself is not what
        // is called PickUpHint.
        var hint = Under<Text>().Single(t => t.transform.parent?.gameObject.name == "PickUpHint");
        hint.transform.parent!.gameObject.SetActive(true);
        Assert.Equal("PICK UP GUN  [J]", hint.text);
    }

    // Every component of the kind on the city's canvases, on shown and hidden objects alike.
    private static List<T> Under<T>() where T : Component
    {
        // The walk starts at each canvas found and goes down through the transforms, testing each
        // object for the component whether it is active or not.
        var found = new List<T>();
        void Walk(Transform t)
        {
            if (t.gameObject.GetComponent<T>() is { } c) found.Add(c);
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i));
        }
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>()) Walk(canvas.transform);
        return found;
    }

    /// <summary>
    /// The starting choice is MatchDisplay. One press gives 30, two give 60, four give no limit,
    /// which is stored as 0, and the fifth comes back round to MatchDisplay, which is 75 on the
    /// monitor reported below.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 30)]
    [InlineData(2, 60, 60)]
    [InlineData(4, GameSettings.UnlimitedFrameRate, 0)]
    [InlineData(5, 75, GameSettings.MatchDisplay)]
    public void The_frame_rate_limit_applies_to_the_city_at_once(int presses, int expected, int stored)
    {
        using var city = CityRig.Load();
        // Reported before any press, so that matching the display has a known rate to arrive at.
        Display.ReportMonitor(1920, 1080, 75);
        city.Host.Step();
        Assert.Equal(75, Application.targetFrameRate);
        for (int i = 0; i < presses; i++) SettingsScreen.Instance!.CycleFrameRate();
        Assert.Equal(expected, Application.targetFrameRate);
        // Loads the settings afresh, which shows that the press stored the choice as well as
        // applying it.
        Assert.Equal(stored, GameSettings.Load().FrameRateLimit);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_city_without_an_advert_and_it_stays_paused()
    {
        using var city = CityRig.Load();
        Display.focused = false;
        city.Host.Step(2);
        Assert.True(city.Gm.pnPause!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Null(AdNetworkHub.Current.ActiveOverlay);
        Display.focused = true;
        // Regaining the focus must not resume the game: a second later the panel is still up and
        // the time scale is still 0.
        city.Host.RunFor(1f);
        Assert.True(city.Gm.pnPause.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_captured_mouse_is_held_while_playing_and_let_go_by_Alt_and_the_pause_panel()
    {
        using var city = CityRig.Load();
        // Set straight on the current settings without a commit; the next frame picks it up.
        GameSettings.Current.LookMode = LookMode.Captured;
        city.Host.Step();
        Assert.True(LookPad.Captured);
        city.Tap(KeyCode.LeftAlt);
        Assert.False(LookPad.Captured);
        // After Alt has let the mouse go, a click on open ground takes it back, which the Escape
        // check below needs as its starting point.
        city.Click(CityRig.OpenGround());
        Assert.True(LookPad.Captured);
        city.Tap(KeyCode.Escape);
        Assert.True(city.Gm.pnPause!.activeSelf);
        Assert.False(LookPad.Captured);
    }
}
