/*
 * Checks which window sizes are saved as the player's own, and which size the settings screen
 * shows and steps to next. A resize is simulated by writing UISystem's ScreenSize and running
 * frames, while Display.Request sets the size the game itself asked for, against which a drag is
 * told. Boot loads and applies the settings and adds the WindowKeys component, and a size must
 * then hold still for a settle time before it is stored. A fresh GameSettings.Load shows what the
 * next launch would find.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Platform;
using Skyline.Engine.Storage;
using Skyline.Engine.UI;
using Skyline.Game.Settings;

namespace Skyline.Tests.Game.Settings;

public sealed class WindowSizeTests
{
    /// <summary>
    /// Passed to every step, so frame counts turn into time: 30 steps are one second.
    /// </summary>
    private const float Frame = 1f / 30f;

    private static void Boot()
    {
        WorldInstance<GameSettings>.Value = GameSettings.Load();
        GameSettings.Current.Apply();
        new GameObject("Window").AddComponent<WindowKeys>();
    }

    // A drag: the window grows a little each frame, then the player lets go.
    private static void Drag(Skyline.Engine.Hosting.TestHost host, Vector2 from, Vector2 to, int frames)
    {
        // Counts from 1 so that the first frame already moves and the last lands exactly on the
        // target. From 1280 by 720 to 1000 by 600 in 20 frames, each frame takes off 14 and 6. The
        // cast keeps the division from giving 0 until the last frame.
        for (int i = 1; i <= frames; i++)
        {
            UISystem.Current.ScreenSize = Vector2.Lerp(from, to, i / (float)frames);
            host.Step(1, Frame);
        }
    }

    [Fact]
    public void A_dragged_window_size_is_saved_once_it_settles_and_is_kept_at_the_next_launch()
    {
        using var host = GameTestKit.NewHost();
        Boot();
        UISystem.Current.ScreenSize = new Vector2(1280, 720);
        // Lets the starting size be seen for a few frames, so the drag begins from a known window.
        host.Step(3, Frame);
        Drag(host, new Vector2(1280, 720), new Vector2(1000, 600), 20);
        // Still moving a moment ago: nothing is written yet.
        Assert.False(PlayerPrefs.HasKey(GameSettings.Prefix + "windowWidth"));
        // Turns the settle time into frames; the cast drops any fraction, and the 2 extra frames
        // make up for it. A settle time of half a second would give about 15 frames plus 2.
        host.Step((int)(WindowSizeKeeper.SettleSeconds / Frame) + 2, Frame);

        var next = GameSettings.Load();
        Assert.Equal((1000, 600), (next.WindowWidth, next.WindowHeight));
        Assert.Equal((1000, 600), (GameSettings.Current.WindowWidth, GameSettings.Current.WindowHeight));
        // The dragged size must also become the display's own, or the saved and the actual window
        // would disagree.
        Assert.Equal((1000, 600), (Display.width, Display.height));
    }

    [Fact]
    public void The_settings_screen_shows_the_dragged_size()
    {
        using var host = GameTestKit.NewHost();
        var screen = SettingsScreenBuilder.Build();
        Boot();
        UISystem.Current.ScreenSize = new Vector2(1111, 666);
        host.Step(30, Frame);
        Assert.Equal("1111 x 666", screen.WindowSizeText!.text);
    }

    [Theory]
    // The size the game asked for (stored, or given on the command line for this run) is not a drag.
    [InlineData(WindowMode.Windowed, 1280, 720, false)]
    // Full screen and borderless windows fill the monitor: not the player's window size.
    [InlineData(WindowMode.Borderless, 1920, 1080, false)]
    [InlineData(WindowMode.FullScreen, 1920, 1080, false)]
    [InlineData(WindowMode.Windowed, 900, 500, true)]
    public void Only_a_windowed_size_other_than_the_asked_one_is_saved(WindowMode mode, int w, int h, bool saved)
    {
        using var host = GameTestKit.NewHost();
        Boot();
        Display.Request(mode, 1280, 720, false);
        UISystem.Current.ScreenSize = new Vector2(w, h);
        // Two seconds, for every row alike. The row that does save shows the run is long enough,
        // which gives the rows expecting nothing their meaning.
        host.Step(60, Frame);
        Assert.Equal(saved, PlayerPrefs.HasKey(GameSettings.Prefix + "windowWidth"));
    }

    [Fact]
    public void A_window_dragged_while_the_game_is_paused_is_still_kept()
    {
        using var host = GameTestKit.NewHost();
        Boot();
        // With scaled time standing still, this passes only if the settle wait is not counted in
        // it.
        Skyline.Engine.Timing.Time.timeScale = 0f;
        UISystem.Current.ScreenSize = new Vector2(800, 450);
        host.Step(30, Frame);
        Assert.Equal(800, GameSettings.Load().WindowWidth);
    }

    [Fact]
    public void A_window_size_given_for_the_run_stays_while_other_settings_change()
    {
        using var host = GameTestKit.NewHost();
        Boot();
        // What the desktop does with --size 640x360.
        Display.Request(WindowMode.Windowed, 640, 360, false);
        // The window reports the very size that was requested, so it must not be taken for a drag.
        UISystem.Current.ScreenSize = new Vector2(640, 360);
        var s = GameSettings.Current;
        s.SoundOn = false;
        s.BindKey("Web", "Q");
        s.Commit();
        host.Step(30, Frame);
        Assert.Equal((640, 360), (Display.width, Display.height));
        // The commit above stored the other choices; the size still loads as 1280 by 720, so the
        // run's 640 by 360 did not slip in with them.
        Assert.Equal((1280, 720), (GameSettings.Load().WindowWidth, GameSettings.Load().WindowHeight));
    }

    [Theory]
    [InlineData(1280, 720, 1280, 800)]
    [InlineData(1920, 1080, 640, 360)]
    // A size dragged by hand goes on to the next larger offered one.
    [InlineData(990, 590, 1280, 720)]
    [InlineData(1300, 760, 1280, 800)]
    [InlineData(2500, 1400, 640, 360)]
    public void The_window_size_choice_steps_to_the_next_offered_size(int w, int h, int nextW, int nextH)
    {
        using var host = GameTestKit.NewHost();
        var screen = SettingsScreenBuilder.Build();
        (GameSettings.Current.WindowWidth, GameSettings.Current.WindowHeight) = (w, h);
        Display.Request(WindowMode.Windowed, w, h, false);
        // Width alone does not decide what is next: 1300 by 760 goes to 1280 by 800, which is
        // narrower but has the larger area, 1,024,000 against 988,000. Past the largest offered
        // size the choice wraps to 640 by 360.
        screen.CycleWindowSize();
        Assert.Equal((nextW, nextH), (GameSettings.Current.WindowWidth, GameSettings.Current.WindowHeight));
    }

    [Theory]
    [InlineData(640, 360, 1280, 720)]
    [InlineData(1280, 720, 1280, 800)]
    // The larger sizes do not fit this monitor: the choice goes round to the smallest.
    [InlineData(1280, 800, 640, 360)]
    public void The_window_size_choice_steps_only_through_sizes_the_monitor_has_room_for(int w, int h, int nextW, int nextH)
    {
        using var host = GameTestKit.NewHost();
        var screen = SettingsScreenBuilder.Build();
        // Reported before the step, which has to know the limit. The limit is inclusive: 1280 by
        // 800 is still reached on a monitor of just that size.
        Display.ReportMonitor(1280, 800, 60);
        // Only the window gets the starting size, not the settings, so the step has to begin from
        // the window.
        Display.Request(WindowMode.Windowed, w, h, false);
        screen.CycleWindowSize();
        Assert.Equal((nextW, nextH), (GameSettings.Current.WindowWidth, GameSettings.Current.WindowHeight));
    }

    [Fact]
    public void A_window_size_given_for_the_run_is_the_one_the_settings_show_and_step_from_but_never_save()
    {
        using var host = GameTestKit.NewHost();
        (GameSettings.Current.WindowWidth, GameSettings.Current.WindowHeight) = (1600, 900);
        // Saved before Boot, which replaces the current settings with what the store holds.
        GameSettings.Current.Save();
        var screen = SettingsScreenBuilder.Build();
        Boot();
        // What the desktop does with --size 640x360.
        Display.Request(WindowMode.Windowed, 640, 360, false);
        UISystem.Current.ScreenSize = new Vector2(640, 360);
        host.Step(30, Frame);
        screen.Open();
        Assert.Equal("640 x 360", screen.WindowSizeText!.text);
        screen.ToggleSound();
        Assert.Equal("640 x 360", screen.WindowSizeText.text);
        Assert.Equal((1600, 900), (GameSettings.Load().WindowWidth, GameSettings.Load().WindowHeight));

        // The next size is the one after the window's, and that one is the player's choice.
        screen.CycleWindowSize();
        // Counted from the window's 640 by 360; counted from the stored 1600 by 900 it would have
        // gone elsewhere.
        Assert.Equal("1280 x 720", screen.WindowSizeText.text);
        Assert.Equal((1280, 720), (GameSettings.Load().WindowWidth, GameSettings.Load().WindowHeight));
    }
}
