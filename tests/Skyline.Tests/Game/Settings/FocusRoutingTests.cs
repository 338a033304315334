/*
 * Checks that keys go to the topmost panel of a loaded city and not to what lies under it. Enter
 * brings the city into one of the Open situations by calling the game's own methods, a key is
 * tapped, and State names the topmost panel then showing. Enter and State must be kept in step: a
 * new panel needs a case in the one and a rank in the other.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Missions;
using Skyline.Game.Settings;
using Skyline.Tests.Game.Gameplay;

namespace Skyline.Tests.Game.Settings;

public sealed class FocusRoutingTests
{
    public enum Open { Nothing, Pause, Briefing, SettingsFromPause, ControlsFromPause, LevelComplete, ShopOffer, Conversation, Map }

    /// <summary>
    /// Leaves the asked panel open and settled. The timed runs let the level end and the sliding
    /// dialogues arrive, since a key tapped earlier would meet a panel still on its way; the last
    /// step gives the others a frame too.
    /// </summary>
    private static void Enter(CityRig city, Open open)
    {
        switch (open)
        {
            case Open.Pause: city.Gm.btn_pause(); break;
            case Open.Briefing: MissionUI.Instance!.btnOpenBriefing(); break;
            case Open.SettingsFromPause: city.Gm.btn_pause(); SettingsScreen.Instance!.Open(); break;
            // The controls open from the settings, and those from the pause panel, so three layers
            // are stacked here.
            case Open.ControlsFromPause: city.Gm.btn_pause(); SettingsScreen.Instance!.Open(); SettingsScreen.Instance.OpenControls(); break;
            case Open.LevelComplete: city.Gm.LevelComplete(); city.Host.RunFor(2.2f); break;
            case Open.Conversation: Skyline.Game.Gameplay.UIController.Instance!.ShowConversationDialogue(); city.Host.RunFor(1.2f); break;
            case Open.Map: GameObject.FindObjectOfType<CityMap>()!.Open(); break;
            case Open.ShopOffer: Skyline.Game.Shop.WeaponShopManager.Instance!.showShopDialogue(); city.Host.RunFor(1.2f); break;
        }
        city.Host.Step();
    }

    /// <summary>
    /// The order is the rule: the topmost panel is asked first, because those below may still be
    /// active. With the settings open over the pause panel the answer is "settings", though a test
    /// of pnPause alone would say "paused". The shop and conversation panels are judged by their
    /// height, above -400 counting as shown.
    /// </summary>
    private static string State(CityRig city) =>
        SettingsScreen.Instance!.Rebind!.IsOpen ? "controls"
        : SettingsScreen.Instance.IsOpen ? "settings"
        : city.Gm.pnLevelComplete!.activeSelf ? "level complete"
        : city.Gm.pnPause!.activeSelf ? "paused"
        : MissionUI.Instance!.panelMission!.activeSelf ? "briefing"
        : GameObject.FindObjectOfType<CityMap>()!.IsOpen ? "map"
        : Skyline.Game.Gameplay.UIController.Instance!.WeaponShopDialoguePanel!.transform.localPosition.Y > -400 ? "shop offer"
        : Skyline.Game.Gameplay.UIController.Instance!.ConversationPanel!.transform.localPosition.Y > -400 ? "talking"
        : "playing";

    [Theory]
    [InlineData(Open.Nothing, "paused")]
    [InlineData(Open.Pause, "playing")]
    [InlineData(Open.Briefing, "playing")]
    [InlineData(Open.SettingsFromPause, "paused")]
    [InlineData(Open.ControlsFromPause, "settings")]
    [InlineData(Open.LevelComplete, "level complete")]
    [InlineData(Open.ShopOffer, "playing")]
    [InlineData(Open.Map, "playing")]
    [InlineData(Open.Conversation, "talking")] // "not now" is not offered yet: Esc waits, and never pauses behind the talk
    public void Esc_closes_only_the_topmost_panel_when_that_panel_is_open(Open open, string after)
    {
        using var city = CityRig.Load();
        Enter(city, open);
        city.Tap(KeyCode.Escape);
        city.Host.RunFor(1.2f); // panels slide out
        Assert.Equal(after, State(city));
        // Time runs while playing or talking and stands still under the pause, settings and level
        // complete panels.
        Assert.Equal(after is "playing" or "talking" ? 1f : 0f, Time.timeScale);
    }

    [Theory]
    [InlineData(Open.Pause, KeyCode.B, "BriefingButton")]
    [InlineData(Open.SettingsFromPause, KeyCode.P, "ResumeButton")]
    [InlineData(Open.ControlsFromPause, KeyCode.P, "ResumeButton")]
    [InlineData(Open.Briefing, KeyCode.P, "PauseButton")]
    public void A_key_of_a_panel_under_the_topmost_one_does_nothing_when_that_panel_is_covered(Open open, KeyCode key, string name)
    {
        using var city = CityRig.Load();
        Enter(city, open);
        int presses = 0;
        // Counts presses of the covered button itself, so a key that leaks through is caught
        // whatever the press would have done.
        GameObject.Find(name)!.GetComponent<Button>()!.onClick.AddListener(() => presses++);
        city.Tap(key);
        Assert.Equal(0, presses);
    }

    [Fact]
    public void Arrows_walk_the_pause_panel_and_Enter_presses_the_focused_button()
    {
        using var city = CityRig.Load();
        city.Tap(KeyCode.Escape);
        Assert.Equal("paused", State(city));
        city.Tap(KeyCode.DownArrow); // focuses RESUME, the panel's first
        city.Tap(KeyCode.DownArrow);
        city.Tap(KeyCode.DownArrow);
        Assert.Equal("SettingsButton", (UISystem.Current.Focused as Component)!.gameObject.name);
        Assert.True(UISystem.Current.FocusVisible);
        city.Tap(KeyCode.Enter);
        Assert.Equal("settings", State(city));
    }
}
