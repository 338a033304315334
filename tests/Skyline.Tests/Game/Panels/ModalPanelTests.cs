/*
 * Checks which HUD buttons the keyboard can reach while a panel covers the city. Enter brings up
 * one of the modal states and lets it settle, a listener on the button counts presses, and Tap
 * sends the key. The theories cover single keys with and without a panel, and the remaining tests
 * follow sequences of keys and look at the panels, the time scale and the saved level. CityRig is
 * loaded anew for each case, so no panel or pause carries over.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Kits.AdNetworks;
using Skyline.Tests.Game.Gameplay;

namespace Skyline.Tests.Game.Panels;

public sealed class ModalPanelTests
{
    /// <summary>
    /// Level complete appears twice because its Next button opens only after a wait, and keys must
    /// be held off on both sides of that moment.
    /// </summary>
    public enum Modal { GameOver, LevelCompleteWaiting, LevelCompleteAfterWait, Paused, Advert }

    private static void Enter(CityRig city, Modal modal)
    {
        switch (modal)
        {
            case Modal.GameOver: city.Gm.GameOver(); city.Host.Step(); break;
            // The wait ends somewhere between 0.5 s and 2.2 s, so this stops inside it and the
            // case below stops after it.
            case Modal.LevelCompleteWaiting: city.Gm.LevelComplete(); city.Host.RunFor(0.5f); break;
            case Modal.LevelCompleteAfterWait: city.Gm.LevelComplete(); city.Host.RunFor(2.2f); break;
            case Modal.Paused: city.Gm.btn_pause(); city.Host.Step(); break;
            case Modal.Advert:
                // The advert at the end of a level complete, over the panel and its open Next button.
                city.Gm.LevelComplete();
                city.Host.RunFor(2.2f);
                // The assertion makes sure the advert really came up; otherwise the case would
                // only repeat the state after the wait.
                Assert.NotNull(AdOverlay.Show(AdNetworkHub.Current.AdMob, "interstitial", _ => { }));
                city.Host.Step();
                break;
        }
    }

    /// <summary>
    /// Next is taken from the manager's field, so finding it does not depend on a search by name
    /// while its panel is still closed.
    /// </summary>
    private static Button ButtonOf(CityRig city, string name) =>
        name == "NextButton" ? city.Gm.nextButton!.GetComponent<Button>()! : GameObject.Find(name)!.GetComponent<Button>()!;

    [Theory]
    [InlineData(KeyCode.P, "PauseButton")]
    [InlineData(KeyCode.Z, "LaserBtn")]
    [InlineData(KeyCode.T, "SuperAttackBtn")]
    [InlineData(KeyCode.X, "WebButton")]
    [InlineData(KeyCode.B, "BriefingButton")]
    public void HUD_key_presses_its_button_when_nothing_covers_it(KeyCode key, string name)
    {
        using var city = CityRig.Load();
        int presses = 0;
        ButtonOf(city, name).onClick.AddListener(() => presses++);
        city.Tap(key);
        Assert.Equal(1, presses);
    }

    /// <summary>
    /// Enter on the finished level-complete panel is left out on purpose of this list: there the
    /// key is meant to press Next, as the last step of the pause-pause-next test shows.
    /// </summary>
    [Theory]
    [InlineData(Modal.GameOver, KeyCode.P, "PauseButton")]
    [InlineData(Modal.GameOver, KeyCode.Z, "LaserBtn")]
    [InlineData(Modal.GameOver, KeyCode.T, "SuperAttackBtn")]
    [InlineData(Modal.GameOver, KeyCode.X, "WebButton")]
    [InlineData(Modal.LevelCompleteWaiting, KeyCode.P, "PauseButton")]
    [InlineData(Modal.LevelCompleteWaiting, KeyCode.Enter, "NextButton")]
    [InlineData(Modal.LevelCompleteWaiting, KeyCode.Z, "LaserBtn")]
    [InlineData(Modal.LevelCompleteWaiting, KeyCode.T, "SuperAttackBtn")]
    [InlineData(Modal.LevelCompleteWaiting, KeyCode.X, "WebButton")]
    [InlineData(Modal.LevelCompleteAfterWait, KeyCode.P, "PauseButton")]
    [InlineData(Modal.LevelCompleteAfterWait, KeyCode.Z, "LaserBtn")]
    [InlineData(Modal.LevelCompleteAfterWait, KeyCode.T, "SuperAttackBtn")]
    [InlineData(Modal.LevelCompleteAfterWait, KeyCode.X, "WebButton")]
    [InlineData(Modal.Paused, KeyCode.P, "PauseButton")]
    [InlineData(Modal.Paused, KeyCode.Z, "LaserBtn")]
    [InlineData(Modal.Paused, KeyCode.T, "SuperAttackBtn")]
    [InlineData(Modal.Paused, KeyCode.X, "WebButton")]
    [InlineData(Modal.Advert, KeyCode.P, "PauseButton")]
    [InlineData(Modal.Advert, KeyCode.Enter, "NextButton")]
    [InlineData(Modal.Advert, KeyCode.Z, "LaserBtn")]
    [InlineData(Modal.Advert, KeyCode.T, "SuperAttackBtn")]
    [InlineData(Modal.Advert, KeyCode.X, "WebButton")]
    public void HUD_key_never_presses_a_button_under_a_modal_panel(Modal modal, KeyCode key, string name)
    {
        using var city = CityRig.Load();
        int presses = 0;
        // The listener is added before the panel opens, so a press caused by opening the panel
        // would be counted too.
        ButtonOf(city, name).onClick.AddListener(() => presses++);
        Enter(city, modal);
        city.Tap(key);
        Assert.Equal(0, presses);
    }

    [Fact]
    public void Pause_twice_under_the_game_over_panel_leaves_the_city_frozen()
    {
        using var city = CityRig.Load();
        Enter(city, Modal.GameOver);
        city.Tap(KeyCode.P);
        // Two taps matter because a pause followed by a resume would set the time scale back to 1
        // and set the city moving under the panel.
        city.Tap(KeyCode.P);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(city.Gm.pnPause!.activeSelf);
        Assert.True(city.Gm.pnGameOver!.activeSelf);
    }

    [Fact]
    public void Pause_pause_next_during_the_wait_keeps_the_panel_and_next_opens_when_the_wait_ends()
    {
        using var city = CityRig.Load();
        int level = Preferences.Instance.Level;
        Enter(city, Modal.LevelCompleteWaiting);
        city.Tap(KeyCode.P);
        city.Tap(KeyCode.P);
        city.Tap(KeyCode.Enter);
        Assert.True(city.Gm.pnLevelComplete!.activeSelf);
        // Together with the 0.5 s spent in Enter this passes 2.2 s, the same point as
        // LevelCompleteAfterWait.
        city.Host.RunFor(1.7f);
        Assert.Equal(0f, Time.timeScale);
        // Exactly one level is added, so the early Enter key neither skipped the step nor counted
        // it twice.
        Assert.Equal(level + 1, Preferences.Instance.Level);
        Assert.True(city.Gm.pnLevelComplete.activeSelf);
        city.Tap(KeyCode.Enter);
        Assert.False(city.Gm.pnLevelComplete.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Pause_key_on_the_pause_panel_resumes()
    {
        using var city = CityRig.Load();
        Enter(city, Modal.Paused);
        // The key resumes here although the theory above shows that it does not press the covered
        // PauseButton, so resuming takes another way than that button's click.
        city.Tap(KeyCode.P);
        Assert.False(city.Gm.pnPause!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
