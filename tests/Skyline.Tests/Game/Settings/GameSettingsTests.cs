/*
 * Exercises the settings object without the city: saving and loading, repairing bad stored values,
 * key conflicts, frame rate, sound and window sizes. Values travel from a GameSettings object
 * through Save or Commit into PlayerPrefs and back through Load, while Apply and Commit carry them
 * to the display, audio and input. Most tests make a host first, because the stored preferences
 * and the input bindings they use belong to the running world. Tests of bad values write to
 * PlayerPrefs directly under the settings' prefix, so the key names here must match those that
 * Load reads.
 */
using Skyline.Engine.Audio;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Storage;
using Skyline.Game.Settings;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Settings;

public sealed class GameSettingsTests
{
    [Fact]
    public void Every_choice_survives_a_save_and_a_load_and_is_applied()
    {
        using var host = GameTestKit.NewHost();
        var s = new GameSettings
        {
            WindowMode = WindowMode.FullScreen,
            WindowWidth = 1600,
            WindowHeight = 900,
            FrameRateLimit = 120,
            VSync = true,
            FieldOfView = 75f,
            MasterVolume = 0.5f,
            MusicVolume = 0.25f,
            EffectsVolume = 0.75f,
            SoundOn = false,
            InvertY = true,
            LookMode = LookMode.Captured,
            UiScale = 0.8f,
        };
        s.BindKey("Web", "Q");
        s.BindPad("Web", "LB");
        s.Save();

        // A second object is filled from the store, so the comparisons below cannot pass on values
        // merely left in the first one.
        var loaded = GameSettings.Load();
        Assert.Equal((WindowMode.FullScreen, 1600, 900, 120, true), (loaded.WindowMode, loaded.WindowWidth, loaded.WindowHeight, loaded.FrameRateLimit, loaded.VSync));
        Assert.Equal((75f, 0.5f, 0.25f, 0.75f), (loaded.FieldOfView, loaded.MasterVolume, loaded.MusicVolume, loaded.EffectsVolume));
        Assert.Equal((false, true, LookMode.Captured, 0.8f), (loaded.SoundOn, loaded.InvertY, loaded.LookMode, loaded.UiScale));
        Assert.Equal(("Q", "LB"), (loaded.KeyOf("Web"), loaded.PadOf("Web")));
        // The design's own keys are left alone.
        Assert.False(PlayerPrefs.HasKey("quality"));

        loaded.Apply();
        Assert.Equal((WindowMode.FullScreen, 1600, 900, true), (Display.mode, Display.width, Display.height, Display.vsync));
        // Sound off sets the listener's volume to 0 and leaves the three mix levels as chosen, so
        // switching it on again loses none of them.
        Assert.Equal((0f, 0.5f, 0.25f, 0.75f), (AudioListener.volume, AudioMix.master, AudioMix.music, AudioMix.effects));
        Assert.True(LookPad.InvertY);
        Assert.Equal(0.8f, Skyline.Engine.UI.UISystem.Current.UserScale);
    }

    /// <summary>
    /// Each row breaks one setting: 45 is not among the offered frame rates, for instance, and a
    /// width of 10 is below the least accepted, 320.
    /// </summary>
    [Theory]
    [InlineData("windowMode", 7)]
    [InlineData("frameRate", 45)]
    [InlineData("vsync", 3)]
    [InlineData("lookMode", -1)]
    [InlineData("windowWidth", 10)]
    [InlineData("sound", 2)]
    public void A_bad_stored_number_is_put_back_to_a_choice_with_one_log_line(string key, int stored)
    {
        using var host = GameTestKit.NewHost();
        Log.Capture = true;
        PlayerPrefs.SetInt(GameSettings.Prefix + key, stored);
        var s = GameSettings.Load();
        // Exactly one line: a repair that logs nothing fails, and so does one that reports the
        // same value twice.
        Assert.Single(Log.CapturedLines, l => l.Contains("settings:"));
        Assert.Contains(s.FrameRateLimit, GameSettings.FrameRates);
        Assert.True(Enum.IsDefined(s.WindowMode) && Enum.IsDefined(s.LookMode));
        Assert.True(s.WindowWidth >= 320 && s.SoundOn);
    }

    /// <summary>
    /// The rows show the limits: a field of view stays within 50 to 90, a volume does not go below
    /// 0 and the interface scale does not go above 1. Unlike a bad choice, a bad level moves to the
    /// nearest limit.
    /// </summary>
    [Theory]
    [InlineData("fieldOfView", 500f, 90f)]
    [InlineData("fieldOfView", 10f, 50f)]
    [InlineData("masterVolume", -2f, 0f)]
    [InlineData("uiScale", 3f, 1f)]
    public void A_level_out_of_range_is_clamped_with_one_log_line(string key, float stored, float expected)
    {
        using var host = GameTestKit.NewHost();
        Log.Capture = true;
        PlayerPrefs.SetFloat(GameSettings.Prefix + key, stored);
        var s = GameSettings.Load();
        Assert.Single(Log.CapturedLines, l => l.Contains("settings:"));
        // Only the setting under test is read; masterVolume falls to the last arm.
        Assert.Equal(expected, key switch { "fieldOfView" => s.FieldOfView, "uiScale" => s.UiScale, _ => s.MasterVolume });
    }

    [Fact]
    public void A_key_shared_by_two_controls_is_a_conflict_on_both_until_reset()
    {
        using var host = GameTestKit.NewHost();
        var s = new GameSettings();
        s.ResetBindings();
        Assert.Empty(s.ConflictsOf("Gun"));
        // X is already Web's key. The binding is accepted all the same, and the clash is reported
        // by ConflictsOf on both sides.
        Assert.True(s.BindKey("Gun", "X"));
        Assert.Equal(["Web"], s.ConflictsOf("Gun"));
        Assert.Equal(["Gun"], s.ConflictsOf("Web"));
        // An unknown key name and an unknown action are both refused with false.
        Assert.False(s.BindKey("Gun", "NoSuchKey"));
        Assert.False(s.BindKey("Dance", "Q"));
        s.ResetBindings();
        Assert.Equal("V", s.KeyOf("Gun"));
        Assert.Empty(s.ConflictsOf("Web"));
    }

    /// <summary>
    /// Each row moves the action onto the default key of the other one, so the two share a key and
    /// only the rule about when each is wanted decides whether that is a conflict.
    /// </summary>
    [Theory]
    [InlineData("Jump", "E", "Climb")]          // both wanted while running at a wall
    [InlineData("Pause", "X", "Web")]           // pause is wanted everywhere
    [InlineData("Car", "Space", "Jump")]        // F gets in on foot, where jumping is wanted too
    [InlineData("Shoot", "K", "Kick")]          // no clash: a kick needs empty hands, a shot a gun
    [InlineData("Punch", "G", "Shoot")]
    [InlineData("Aim", "K", "Kick")]
    [InlineData("Interact", "F", "Car")]        // the deliberate shared default
    public void Kit_controls_on_one_key_clash_only_where_both_can_be_wanted(string action, string key, string other)
    {
        using var host = GameTestKit.NewHost();
        var s = new GameSettings();
        Assert.True(s.BindKey(action, key));
        bool clash = GameInputs.CanClash(action, other);
        Assert.Equal(clash, s.ConflictsOf(action).Contains(other));
        Assert.Equal(clash, s.ConflictsOf(other).Contains(action));
        // CanClash and ConflictsOf could agree and both be wrong, so the expected answer is also
        // fixed here: only the Jump, Pause and Car rows clash.
        Assert.Equal(action is "Jump" or "Pause" or "Car", clash);
    }

    [Fact]
    public void Default_controls_have_no_conflicts()
    {
        using var host = GameTestKit.NewHost();
        var s = new GameSettings();
        // Interact and Car share F by default, so this also holds that a shared key alone is not a
        // conflict.
        foreach (var b in GameSettings.Rebindable) Assert.Empty(s.ConflictsOf(b.action));
    }

    [Fact]
    public void A_rebound_kit_control_answers_to_its_new_key_and_reset_brings_the_old_one_back()
    {
        using var host = GameTestKit.NewHost();
        var s = new GameSettings();
        Assert.True(s.BindKey(InputActions.Jump, "J"));
        Assert.True(s.BindPad(InputActions.Shoot, "RB"));
        // BindKey and BindPad change only this object; Commit passes the result to the live
        // bindings and stores it, which is why both are checked below.
        s.Commit();
        Assert.Equal([KeyCode.J], InputBindings.Get(InputActions.Jump)!.keys);
        Assert.Equal([GamepadButton.RightBumper], InputBindings.Get(InputActions.Shoot)!.padButtons);
        Assert.Equal(0, InputBindings.Get(InputActions.Shoot)!.mouseButton);   // the click still shoots
        var loaded = GameSettings.Load();
        Assert.Equal("J", loaded.KeyOf(InputActions.Jump));
        // Punch has no key of its own, only the left mouse button, and an unbound key reads as an
        // empty string.
        Assert.Equal("", loaded.KeyOf(InputActions.Punch));
        loaded.ResetBindings();
        // The reset is made on the loaded copy, and its commit replaces the live bindings that the
        // first object had set.
        loaded.Commit();
        Assert.Equal([KeyCode.Space], InputBindings.Get(InputActions.Jump)!.keys);
        Assert.Empty(InputBindings.Get(InputActions.Punch)!.keys);
        Assert.Equal(0, InputBindings.Get(InputActions.Punch)!.mouseButton);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    public void The_menu_sound_choice_is_kept_for_the_next_launch(int id, float volume)
    {
        // Both hosts use this one directory, which stands in for two launches on the same machine.
        var dir = Directory.CreateTempSubdirectory("skyline-sound").FullName;
        try
        {
            // The first host is disposed before the second one starts, as if the game had been
            // closed.
            using (var first = new Skyline.Engine.Hosting.TestHost(dataDirectory: dir))
            {
                var menu = first.Build(() => new Skyline.Engine.Core.GameObject("Menu").AddComponent<Skyline.Game.Menus.MainMenuUI>());
                // The opposite choice comes first, so the wanted one is a real change whatever the
                // sound was at the start.
                menu.Sound(1 - id);
                menu.Sound(id);
                // Writes the choice to disk while the first host still exists, so the second has
                // something to read.
                PlayerPrefs.Flush();
            }
            // Declared inside the try, so it is disposed before the finally block deletes the
            // directory it uses.
            using var second = new Skyline.Engine.Hosting.TestHost(dataDirectory: dir);
            // Registering the module is enough to apply the stored sound; no scene or menu is
            // built in this second run.
            new SettingsModule().Register(new Skyline.Game.GameOptions());
            Assert.Equal(volume, AudioListener.volume);
        }
        finally { Directory.Delete(dir, true); }
    }
    /// <summary>
    /// A null means that nothing is written for that setting. In the rows, a stored look of 0 means
    /// holding the right button and 1 means the captured mouse; a stored rate of 0 stays 0, no
    /// limit, and is not taken for a missing value.
    /// </summary>
    [Theory]
    // Nothing stored: a fresh player follows the display and looks with the captured mouse.
    [InlineData(null, null, GameSettings.MatchDisplay, LookMode.Captured)]
    // What an earlier version stored (every save wrote every setting) keeps meaning what it meant.
    [InlineData(30, 0, 30, LookMode.HoldRightButton)]
    [InlineData(60, 1, 60, LookMode.Captured)]
    [InlineData(120, 0, 120, LookMode.HoldRightButton)]
    [InlineData(0, 0, 0, LookMode.HoldRightButton)]
    [InlineData(GameSettings.MatchDisplay, 1, GameSettings.MatchDisplay, LookMode.Captured)]
    public void A_stored_frame_rate_and_look_keep_their_meaning_and_only_a_fresh_player_gets_the_new_defaults(int? frameRate, int? look, int expectedRate, LookMode expectedLook)
    {
        using var host = GameTestKit.NewHost();
        // Written only when the row gives a value, since a stored default is not the same case as
        // an absent key.
        if (frameRate is { } f) PlayerPrefs.SetInt(GameSettings.Prefix + "frameRate", f);
        if (look is { } l) PlayerPrefs.SetInt(GameSettings.Prefix + "lookMode", l);
        var s = GameSettings.Load();
        Assert.Equal((expectedRate, expectedLook), (s.FrameRateLimit, s.LookMode));
        Assert.DoesNotContain(Log.CapturedLines, l => l.Contains("settings:"));
    }

    /// <summary>
    /// Matching the display turns vsync on even though the rows pass false: 144 Hz gives 144 with
    /// waiting. With a limit of 60 on the same display, the rate is 60 and vsync stays off as
    /// chosen.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.MatchDisplay, 144, false, 144, true)]
    [InlineData(GameSettings.MatchDisplay, 75, false, 75, true)]
    // A display that reports no refresh rate runs at 60.
    [InlineData(GameSettings.MatchDisplay, 0, false, 60, true)]
    // A limit of the player's own keeps their vsync choice, whatever the display.
    [InlineData(60, 144, false, 60, false)]
    [InlineData(30, 144, true, 30, true)]
    [InlineData(0, 60, false, GameSettings.UnlimitedFrameRate, false)]
    public void The_frame_rate_follows_the_display_with_vsync_unless_the_player_chose_a_limit(int limit, int refresh, bool vsync, int rate, bool waits)
    {
        using var host = GameTestKit.NewHost();
        // The monitor has to be known before Apply, which works out the rate and vsync from it.
        Display.ReportMonitor(1920, 1080, refresh);
        var s = new GameSettings { FrameRateLimit = limit, VSync = vsync };
        s.Apply();
        Assert.Equal((rate, waits), (s.CityFrameRate, s.EffectiveVSync));
        Assert.Equal(waits, Display.vsync);
    }

    /// <summary>
    /// Width and height must both fit, and an exact fit counts. On 1366x768, the size 1280x800 is
    /// left out because 800 is more than 768, although its width would fit.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "640x360 1280x720 1280x800 1600x900 1920x1080")]
    [InlineData(1366, 768, "640x360 1280x720")]
    [InlineData(1280, 800, "640x360 1280x720 1280x800")]
    [InlineData(1280, 720, "640x360 1280x720")]
    // A screen smaller than every size still has one to pick; one of unknown size has room for all.
    [InlineData(600, 340, "640x360")]
    [InlineData(0, 0, "640x360 1280x720 1280x800 1600x900 1920x1080")]
    public void No_window_size_larger_than_the_monitor_is_offered(int monitorW, int monitorH, string offered)
    {
        var sizes = GameSettings.WindowSizesFor(monitorW, monitorH);
        // Joined into one string, so the order of the sizes is checked along with the choice.
        Assert.Equal(offered, string.Join(' ', sizes.Select(s => $"{s.W}x{s.H}")));
    }
}
