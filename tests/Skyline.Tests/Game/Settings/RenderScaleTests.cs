/*
 * Follows the render scale, a whole percent, from its stored entry through GameSettings to the
 * RenderScale.percent that is in force, and through the settings control that steps it. Boot plays
 * the part of a launch, so an entry meant to be found at the start is written before it. Later
 * calls to GameSettings.Load serve as the next launch: they read the store afresh and show what
 * was really saved.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Rendering;
using Skyline.Engine.Storage;
using Skyline.Engine.UI;
using Skyline.Game.Settings;

namespace Skyline.Tests.Game.Settings;

public sealed class RenderScaleTests
{
    private const string Key = GameSettings.Prefix + "renderScale";

    private static void Boot()
    {
        // The loaded settings have to be installed first, because the next line applies whatever
        // Current returns.
        WorldInstance<GameSettings>.Value = GameSettings.Load();
        GameSettings.Current.Apply();
    }

    [Theory]
    // Nothing stored: the scene at the window's full size.
    [InlineData(null, 100)]
    [InlineData(75, 75)]
    // Any whole percent in range is the player's, not only the offered steps.
    [InlineData(70, 70)]
    [InlineData(50, 50)]
    public void The_stored_scale_is_the_one_drawn_at_and_a_fresh_player_draws_at_full_size(int? stored, int expected)
    {
        using var host = GameTestKit.NewHost();
        // Switched on before Boot, since a complaint about the stored value would be logged while
        // it loads.
        Log.Capture = true;
        // The null row leaves the entry absent, which is not the same as storing 0: absence is
        // silent, while 0 is refused with a log line.
        if (stored is { } v) PlayerPrefs.SetInt(Key, v);
        Boot();
        // Compares the setting and the value in force, as a load that was never applied could get
        // only the first right.
        Assert.Equal((expected, expected), (GameSettings.Current.RenderScale, RenderScale.percent));
        Assert.DoesNotContain(Log.CapturedLines, l => l.Contains("settings:"));
    }

    [Theory]
    [InlineData("int", "49")]
    [InlineData("int", "101")]
    [InlineData("int", "0")]
    [InlineData("int", "-75")]
    [InlineData("float", "75.5")]
    [InlineData("float", "75")]
    [InlineData("string", "75")]
    public void A_bad_stored_scale_falls_back_to_full_size_with_one_log_line(string type, string stored)
    {
        using var host = GameTestKit.NewHost();
        Log.Capture = true;
        // The stored type is part of the case: 75 is accepted as an int but refused as a float or
        // a string. The int rows 49 and 101 sit just outside the accepted 50 to 100.
        switch (type)
        {
            case "int": PlayerPrefs.SetInt(Key, int.Parse(stored, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "float": PlayerPrefs.SetFloat(Key, float.Parse(stored, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: PlayerPrefs.SetString(Key, stored); break;
        }
        Boot();
        Assert.Single(Log.CapturedLines, l => l.Contains("settings:"));
        Assert.Equal((100, 100), (GameSettings.Current.RenderScale, RenderScale.percent));
        // Every other setting loads as usual.
        Assert.Equal(GameSettings.MatchDisplay, GameSettings.Current.FrameRateLimit);
    }

    [Fact]
    public void The_settings_control_steps_the_scale_at_once_and_keeps_it_for_the_next_launch()
    {
        using var host = GameTestKit.NewHost();
        var screen = SettingsScreenBuilder.Build();
        Boot();
        screen.Open();
        host.Step();
        Assert.Equal("100%", screen.RenderScaleText!.text);
        var seen = new List<int>();
        // One click per offered step, so the round ends where it began: 100 wraps to 50, then 60,
        // 75, 85 and 100 again.
        for (int i = 0; i < GameSettings.RenderScales.Count; i++)
        {
            Click(host, "RenderScale");
            seen.Add(RenderScale.percent);
            Assert.Equal($"{RenderScale.percent}%", screen.RenderScaleText.text);
            // Loads from the store after each click, so the control must save by itself, without
            // the screen being closed.
            Assert.Equal(RenderScale.percent, GameSettings.Load().RenderScale);
        }
        Assert.Equal([50, 60, 75, 85, 100], seen);
    }

    [Fact]
    public void A_scale_given_for_the_run_stays_while_other_settings_change_and_the_control_steps_on_from_it()
    {
        using var host = GameTestKit.NewHost();
        var screen = SettingsScreenBuilder.Build();
        PlayerPrefs.SetInt(Key, 75);
        Boot();
        RenderScale.percent = 60; // as the desktop's --render-scale does, unsaved
        screen.Open();
        host.Step();
        // Changes an unrelated setting, which must not put the stored 75 back over the 60 in
        // force.
        screen.ToggleSound();
        Assert.Equal(60, RenderScale.percent);
        Assert.Equal("60%", screen.RenderScaleText!.text);
        // The next step from 60 is the stored 75: it must still be put in force.
        screen.CycleRenderScale();
        Assert.Equal((75, 75), (RenderScale.percent, GameSettings.Load().RenderScale));
    }

    [Fact]
    public void The_control_lies_inside_the_panel_clear_of_every_other_control()
    {
        using var host = GameTestKit.NewHost();
        var screen = SettingsScreenBuilder.Build();
        Boot();
        screen.Open();
        // The smallest window offered, where the rows are tightest.
        UISystem.Current.ScreenSize = new Vector2(640, 360);
        host.Step();
        var ui = UISystem.Current;
        // Rectangles are only worth comparing after a layout at the new screen size; earlier ones
        // belong to the larger window.
        ui.Layout();
        var mine = ui.Elements.Single(e => e.gameObject.name == "RenderScale").rect;
        var box = ui.Elements.Single(e => e.gameObject == screen.Box).rect;
        Assert.True(mine.x >= box.x && mine.y >= box.y && mine.x + mine.width <= box.x + box.width && mine.y + mine.height <= box.y + box.height);
        foreach (var e in ui.Elements)
        {
            // Only buttons and sliders can clash with the control; labels and backgrounds may
            // share its space.
            if (e.gameObject.name == "RenderScale" || (e.button is null && e.slider is null)) continue;
            var r = e.rect;
            // Two rectangles are apart when one lies wholly to one side of the other. Touching
            // edges pass: with the control at x 100 and width 50, a neighbour starting at 150 is
            // clear.
            bool apart = r.x >= mine.x + mine.width || mine.x >= r.x + r.width || r.y >= mine.y + mine.height || mine.y >= r.y + r.height;
            Assert.True(apart, $"{e.gameObject.name} overlaps the render scale control");
        }
    }

    private static void Click(Skyline.Engine.Hosting.TestHost host, string name)
    {
        // The finder's explanation becomes the failure message, so a hidden or missing control is
        // told apart from one that does nothing.
        var (at, problem) = UIElementFinder.Find(name);
        Assert.True(at is not null, problem);
        Input.mousePosition = at!.Value;
        Input.SetMouseButton(0, true);
        // Press and release each get a frame of their own; set within one frame, the press would
        // be gone before the step saw it.
        host.Step();
        Input.SetMouseButton(0, false);
        host.Step();
    }
}
