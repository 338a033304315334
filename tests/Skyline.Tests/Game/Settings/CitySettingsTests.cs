using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Settings;
using Skyline.Kits.AdNetworks;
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
        city.Host.Step();
        Assert.Equal("J", web.keyBinding);
        city.Tap(KeyCode.X);
        Assert.Equal(0, presses);
        city.Tap(KeyCode.J);
        Assert.Equal(1, presses);
    }

    [Theory]
    [InlineData(1, 30, 30)]
    [InlineData(2, 60, 60)]
    [InlineData(4, GameSettings.UnlimitedFrameRate, 0)]
    [InlineData(5, 75, GameSettings.MatchDisplay)]
    public void The_frame_rate_limit_applies_to_the_city_at_once(int presses, int expected, int stored)
    {
        using var city = CityRig.Load();
        Display.ReportMonitor(1920, 1080, 75);
        city.Host.Step();
        Assert.Equal(75, Application.targetFrameRate);
        for (int i = 0; i < presses; i++) SettingsScreen.Instance!.CycleFrameRate();
        Assert.Equal(expected, Application.targetFrameRate);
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
        city.Host.RunFor(1f);
        Assert.True(city.Gm.pnPause.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_captured_mouse_is_held_while_playing_and_let_go_by_Alt_and_the_pause_panel()
    {
        using var city = CityRig.Load();
        GameSettings.Current.LookMode = LookMode.Captured;
        city.Host.Step();
        Assert.True(LookPad.Captured);
        city.Tap(KeyCode.LeftAlt);
        Assert.False(LookPad.Captured);
        city.Click(CityRig.OpenGround());
        Assert.True(LookPad.Captured);
        city.Tap(KeyCode.Escape);
        Assert.True(city.Gm.pnPause!.activeSelf);
        Assert.False(LookPad.Captured);
    }
}
