/*
 * Checks the main menu: what its start does to stored values and time, and how the quality, sound,
 * sensitivity, settings and quit controls behave. Build places both sliding panels at ClosedX with
 * their backgrounds off, runs the test's own setup before the menu exists, and steps one frame so
 * the menu has started. Slides are checked by running the host for part of their time and then
 * past their end. Key presses go through the static Input state, which a test must release and
 * advance itself between presses.
 */
using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Storage;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Menus;

namespace Skyline.Tests.Game.Menus;

public sealed class MainMenuUITests
{
    private static (TestHost, MainMenuUI) Build(Action? before = null)
    {
        var host = GameTestKit.NewHost();
        // Preferences and time scale set here are in place before the menu starts, which is what
        // the start-up tests rely on.
        before?.Invoke();
        var menu = host.Build(() => new GameObject("Menu").AddComponent<MainMenuUI>(m =>
        {
            m.SettingsBg = GameTestKit.Obj("SettingsBg", false);
            m.SettingsPanel = GameTestKit.Obj("SettingsPanel");
            // The panel starts where a closed one rests, so reaching x = 0 later proves that it
            // slid in.
            m.SettingsPanel.transform.localPosition = new(MainMenuUI.ClosedX, 0, 0);
            m.SoundOnTick = GameTestKit.Obj("SoundOn");
            m.SoundOffTick = GameTestKit.Obj("SoundOff");
            m.QualityHighTick = GameTestKit.Obj("High");
            m.QualityLowTick = GameTestKit.Obj("Low");
            // The range goes up to 3 to hold the sensitivity of 2 that the slider test stores.
            m.SenstivitySlider = new GameObject("Slider").AddComponent<Slider>(s => s.maxValue = 3f);
            m.ExitPanel = GameTestKit.Obj("ExitPanel");
            m.ExitPanel.transform.localPosition = new(MainMenuUI.ClosedX, 0, 0);
            m.ExitBg = GameTestKit.Obj("ExitBg", false);
        }));
        host.Step();
        return (host, menu);
    }

    [Fact]
    public void Each_start_raises_RateUs_by_one_and_logs_the_bare_number()
    {
        // Capture has to be on before Build, because the line is logged while the menu starts.
        Log.Capture = true;
        // The stored 4 must become 5, and the stopped clock must run at 1 again once the menu has
        // started.
        var (host, _) = Build(() => { Preferences.Instance.RateUs = 4; Time.timeScale = 0f; });
        using var scope = host;
        Assert.Equal(5, Preferences.Instance.RateUs);
        Assert.Contains("5", Log.CapturedLines);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// A stored 0 turns the high tick off and a stored 1 turns the low tick off. Any other number,
    /// such as 5, turns neither off, so both stay lit as they were built.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(5, true, true)]
    public void The_quality_ticks_show_the_stored_choice(int stored, bool high, bool low)
    {
        var (host, m) = Build(() => PlayerPrefs.SetInt("quality", stored));
        using var scope = host;
        Assert.Equal((high, low), (m.QualityHighTick!.activeSelf, m.QualityLowTick!.activeSelf));
        // Only the settings buttons change the engine's level; the stored choice only drives the ticks.
        Assert.Equal(GraphicsQuality.Highest, GraphicsQuality.Level);
    }

    /// <summary>
    /// The button id is not the engine level: id 1 selects level 2 and id 0 selects level 0. The
    /// preference keeps the id.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true, false)]
    [InlineData(0, 0, false, true)]
    public void SetQuality_switches_the_level_stores_the_id_and_ticks(int id, int level, bool high, bool low)
    {
        var (host, m) = Build();
        using var scope = host;
        // Starting from level 1 makes both rows a real change, since neither expects 1.
        GraphicsQuality.SetQualityLevel(1);
        m.SetQuality(id);
        Assert.Equal(level, GraphicsQuality.Level);
        Assert.Equal(id, Preferences.Instance.Quality);
        Assert.Equal((high, low), (m.QualityHighTick!.activeSelf, m.QualityLowTick!.activeSelf));
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    public void Sound_sets_the_volume_and_its_ticks(int id, bool on, bool off)
    {
        var (host, m) = Build();
        using var scope = host;
        m.Sound(id);
        // The id doubles as the volume, 0 for silent and 1 for full.
        Assert.Equal(id, AudioListener.volume);
        Assert.Equal((on, off), (m.SoundOnTick!.activeSelf, m.SoundOffTick!.activeSelf));
    }

    [Fact]
    public void The_back_key_slides_the_quit_panel_in_and_never_out()
    {
        var (host, m) = Build();
        using var scope = host;
        Input.SetKey(KeyCode.Escape, true);
        host.Step(2, 0.02f);
        // The key is let go and the input frame advanced by hand, so the press further down counts
        // as a new one.
        Input.SetKey(KeyCode.Escape, false);
        Input.BeginFrame();
        host.RunFor(0.4f);
        Assert.True(m.ExitBg!.activeSelf);
        Assert.Equal(0f, m.ExitPanel!.transform.localPosition.X, 3);
        // With the panel already at 0, a second press must leave it there. Back opens the panel
        // but does not toggle it.
        Input.SetKey(KeyCode.Escape, true);
        host.Step(2, 0.02f);
        Input.SetKey(KeyCode.Escape, false);
        Input.BeginFrame();
        host.RunFor(0.4f);
        Assert.Equal(0f, m.ExitPanel.transform.localPosition.X, 3);
        m.ExitPan(0);
        host.RunFor(0.2f);
        // The background outlives the start of the slide: still on after 0.2 s, off by 0.4 s, when
        // the panel is back at ClosedX.
        Assert.True(m.ExitBg.activeSelf);
        host.RunFor(0.2f);
        Assert.False(m.ExitBg.activeSelf);
        Assert.Equal(MainMenuUI.ClosedX, m.ExitPanel.transform.localPosition.X, 3);
    }

    [Fact]
    public void A_back_press_in_a_frame_without_a_physics_step_still_opens_the_quit_panel_once()
    {
        // The sound manager's template is registered before the menu is built, so that the click
        // is played and can be counted.
        var (host, m) = Build(() => Skyline.Engine.Templates.Resources.Register(SoundManagerTemplate.Create()));
        using var scope = host;
        host.Step();
        // Sounds from the start are dropped, leaving the history to the key press alone.
        host.Audio.History.Clear();
        Input.SetKey(KeyCode.Escape, true);
        // A 5 ms frame is too short to bring a physics step. The press must be noticed in this
        // very frame, because the key is released straight after it.
        host.Step(1, 0.005f);
        Input.SetKey(KeyCode.Escape, false);
        Input.BeginFrame();
        Assert.True(m.ExitBg!.activeSelf);
        // This longer frame does bring physics steps. If the press were handled again there, a
        // second click would stand in the history.
        host.Step(1, 0.05f);
        Assert.Single(host.Audio.History, "click");
    }

    [Fact]
    public void Settings_open_at_once_and_close_their_background_after_the_slide()
    {
        var (host, m) = Build();
        using var scope = host;
        m.SettingsEnable();
        Assert.True(m.SettingsBg!.activeSelf);
        host.RunFor(0.45f);
        Assert.Equal(0f, m.SettingsPanel!.transform.localPosition.X, 3);
        m.SettingsDisable();
        // At 0.3 s the slide out is still running and the background must stay. At 0.45 s it must
        // be gone.
        host.RunFor(0.3f);
        Assert.True(m.SettingsBg.activeSelf);
        host.RunFor(0.15f);
        Assert.False(m.SettingsBg.activeSelf);
    }

    [Fact]
    public void The_slider_starts_at_and_stores_the_sensitivity()
    {
        var (host, m) = Build(() => Preferences.Instance.Senstivity = 2f);
        using var scope = host;
        Assert.Equal(2f, m.SenstivitySlider!.value);
        m.SenstivitySlider.value = 0.5f;
        // The handler takes no argument and reads the slider itself, so the value has to be set
        // before the call.
        m.OnSenstivitySliderValue();
        Assert.Equal(0.5f, Preferences.Instance.Senstivity);
    }
}
