using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Platform;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Settings;

namespace Skyline.Tests.Game.Settings;

/// <summary>"Keep these display settings?" after a change of window mode or size, answered by key or by no one.</summary>
public sealed class DisplayConfirmTests
{
    private const float Frame = 1f / 30f;

    private sealed class Rig : IDisposable
    {
        public readonly TestHost Host = GameTestKit.NewHost();
        public readonly SettingsScreen Screen;

        public Rig()
        {
            Screen = SettingsScreenBuilder.Build();
            WorldInstance<GameSettings>.Value = GameSettings.Load();
            GameSettings.Current.Apply();
            Screen.Open();
            Step();
        }

        public DisplayConfirm Confirm => Screen.Confirm!;

        // Real time passes: the test host's frames are real seconds too, whatever the time scale.
        public void Wait(float seconds)
        {
            for (int i = (int)MathF.Round(seconds / Frame); i > 0; i--) Step();
        }

        public void Tap(KeyCode key)
        {
            Input.SetKey(key, true);
            Step();
            Input.SetKey(key, false);
            Step();
        }

        // As the desktop does: the window takes the size asked for (else it would count as dragged).
        private void Step()
        {
            UISystem.Current.ScreenSize = new Vector2(Display.width, Display.height);
            Host.Step(1, Frame);
        }

        public void Change(string what)
        {
            if (what == "mode") Screen.CycleWindowMode();
            else Screen.CycleWindowSize();
        }

        public (WindowMode, int, int) Window => (Display.mode, Display.width, Display.height);

        public (WindowMode, int, int) Stored
        {
            get
            {
                var s = GameSettings.Load();
                return (s.WindowMode, s.WindowWidth, s.WindowHeight);
            }
        }

        public void Dispose() => Host.Dispose();
    }

    private static readonly (WindowMode, int, int) Start = (WindowMode.Windowed, 1280, 720);

    private static (WindowMode, int, int) Changed(string what) =>
        what == "mode" ? (WindowMode.Borderless, 1280, 720) : (WindowMode.Windowed, 1280, 800);

    [Theory]
    [InlineData("mode")]
    [InlineData("size")]
    public void A_window_change_asks_and_goes_back_after_fifteen_seconds_of_real_time_without_an_answer(string what)
    {
        using var rig = new Rig();
        // Paused behind the settings: the question still counts real time.
        Time.timeScale = 0f;
        rig.Change(what);
        Assert.True(rig.Confirm.IsOpen);
        Assert.Equal(DisplayConfirm.Question, GameObject.Find("Question")!.GetComponent<Text>()!.text);
        Assert.Equal("Going back in 15 s", rig.Confirm.Countdown!.text);
        Assert.Equal(Changed(what), rig.Window);

        rig.Wait(5f);
        Assert.Equal("Going back in 10 s", rig.Confirm.Countdown.text);
        rig.Wait(9.8f);
        Assert.True(rig.Confirm.IsOpen);
        Assert.Equal(Changed(what), rig.Window);

        rig.Wait(0.4f);
        Assert.False(rig.Confirm.IsOpen);
        Assert.Equal(Start, rig.Window);
        Assert.Equal(Start, rig.Stored);
        Assert.True(rig.Screen.IsOpen);
    }

    [Theory]
    [InlineData(KeyCode.Enter, true)]
    [InlineData(KeyCode.Escape, false)]
    public void Enter_keeps_the_change_and_Esc_takes_it_back_at_once_leaving_the_settings_open(KeyCode key, bool kept)
    {
        using var rig = new Rig();
        rig.Change("mode");
        rig.Wait(2f);
        rig.Tap(key);
        Assert.False(rig.Confirm.IsOpen);
        var expected = kept ? Changed("mode") : Start;
        Assert.Equal(expected, rig.Window);
        Assert.Equal(expected, rig.Stored);
        Assert.True(rig.Screen.IsOpen);
        // Answered: nothing goes back later.
        rig.Wait(20f);
        Assert.Equal(expected, rig.Window);
    }

    [Fact]
    public void Changes_made_one_after_another_go_back_to_the_window_before_the_first()
    {
        using var rig = new Rig();
        rig.Change("mode");
        rig.Tap(KeyCode.Enter);
        rig.Change("mode");
        rig.Wait(3f);
        // Asked again with the whole time: the first change was kept, so only the second goes back.
        rig.Wait(13f);
        Assert.False(rig.Confirm.IsOpen);
        Assert.Equal(Changed("mode"), rig.Window);
    }

    [Fact]
    public void A_window_given_for_the_run_is_the_one_a_change_goes_back_to()
    {
        using var rig = new Rig();
        // What the desktop does with --size 640x360: the run's window, not the stored one.
        Display.Request(WindowMode.Windowed, 640, 360, Display.vsync);
        rig.Change("size");
        Assert.Equal((WindowMode.Windowed, 1280, 720), rig.Window);
        rig.Tap(KeyCode.Escape);
        Assert.Equal((WindowMode.Windowed, 640, 360), rig.Window);
        Assert.Equal(Start, rig.Stored);
        // A later change of something else leaves the run's window alone.
        rig.Screen.ToggleSound();
        Assert.Equal((WindowMode.Windowed, 640, 360), rig.Window);
    }
}
