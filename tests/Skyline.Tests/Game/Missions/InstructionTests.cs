/*
 * Checks the typed instructions: PrintInstructionManager writes a text letter by letter with a
 * tick sound and then runs an action, and RuntimeInstruction slides a panel in, has its text typed
 * and slides it out. Build puts both on one object along with the sound manager and the UI
 * controller that holds the panel. The typer keeps its current label, pause and action in shared
 * state, so overlapping calls affect each other. Timing is measured on the host's clock while it
 * is stepped frame by frame.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Templates;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Missions;

public sealed class InstructionTests
{
    private sealed record Rig(TestHost Host, PrintInstructionManager Typer, RuntimeInstruction Shower, UIController Ui, Text Label) : IDisposable
    {
        public void Dispose() => Host.Dispose();

        /// <summary>
        /// Ticks are counted by the clip's name in the audio history, so other sounds do not count.
        /// </summary>
        public int Ticks => Host.Audio.History.Count(n => n == SoundManager.Instance!.TypeClip!.name);
    }

    private static Rig Build()
    {
        var host = GameTestKit.NewHost();
        // The template must be registered before EnsureInScene, which runs inside the build below.
        Resources.Register(SoundManagerTemplate.Create());
        var rig = host.Build(() =>
        {
            SoundManager.EnsureInScene();
            var ui = new GameObject("UI").AddComponent<UIController>(u => u.RuntimeInstPanel = UIBuilder.Group(UIBuilder.Canvas("C").transform, "Inst").gameObject);
            var go = new GameObject("Instructions");
            var typer = go.AddComponent<PrintInstructionManager>();
            var label = GameTestKit.Label("InstText");
            var shower = go.AddComponent<RuntimeInstruction>(r => r.InstText = label);
            return new Rig(host, typer, shower, ui, label);
        });
        host.Step();
        return rig;
    }

    /// <summary>
    /// Spaces and non-ASCII letters tick like any other: "Zoë ✓" is five characters and five ticks.
    /// An empty text makes no tick but still clears the label and runs its action.
    /// </summary>
    [Theory]
    [InlineData("Go!", 3)]
    [InlineData("", 0)]
    [InlineData("Zoë ✓", 5)]
    public void Each_letter_ticks_and_the_action_runs_a_second_after_the_last_letter(string text, int ticks)
    {
        using var r = Build();
        float doneAt = -1;
        var label = GameTestKit.Label("Line");
        label.text = "old";
        float start = r.Host.Time;
        r.Typer.PrintInstruction(label, text, 0.01f, () => doneAt = r.Host.Time);
        // The first letter is there as soon as the call returns, before any frame has run.
        Assert.Equal(text.Length > 0 ? text[..1] : "", label.text);
        float lastLetter = start;
        // Notes the time of each change to the label, so the last one noted is the last letter.
        // The five-second limit ends the loop if the action never runs, and doneAt then stays at
        // -1 and fails the range check.
        while (doneAt < 0 && r.Host.Time < start + 5)
        {
            string before = label.text;
            r.Host.Step();
            if (label.text != before) lastLetter = r.Host.Time;
        }
        Assert.Equal(text, label.text);
        Assert.Equal(ticks, r.Ticks);
        // One frame and the pause after the last letter, then the second's wait.
        Assert.InRange(doneAt - lastLetter, 1f, 1.06f);
    }

    /// <summary>
    /// The first typing is not stopped by the second. From then on both write into the newer label
    /// and, on finishing, both run the newer action, which is why "second" is recorded twice.
    /// </summary>
    [Fact]
    public void A_second_text_over_a_first_types_both_into_the_newer_label_and_the_last_action_runs_twice()
    {
        using var r = Build();
        var first = GameTestKit.Label("First");
        var second = GameTestKit.Label("Second");
        var calls = new List<string>();
        r.Typer.PrintInstruction(first, "abcdef", 0.01f, () => calls.Add("first"));
        // Four frames leave the first text partly typed, so some of its letters are still to come
        // when the second call takes over.
        r.Host.Step(4);
        r.Typer.PrintInstruction(second, "XY", 0.2f, () => calls.Add("second"));
        r.Host.RunFor(5f);
        Assert.StartsWith("a", first.text);
        Assert.True(first.text.Length < 6, first.text);
        // Six letters and two make eight: none is lost, they are just split between the two
        // labels.
        Assert.Equal(8, first.text.Length + second.text.Length);
        Assert.Equal(["second", "second"], calls);
        Assert.Equal(0.2f, r.Typer.LetterPause);
    }

    [Fact]
    public void An_instruction_slides_in_types_and_slides_out_five_seconds_after_typing()
    {
        using var r = Build();
        var panel = r.Ui.RuntimeInstPanel!.transform;
        r.Shower.ShowInstruction("Run!");
        r.Host.RunFor(1.1f);
        Assert.Equal(0f, panel.localPosition.Y, 0.5f);
        // Typed by about 0.1 s, settled a second later, then five seconds on screen.
        r.Host.RunFor(4.8f);
        Assert.Equal("Run!", r.Label.text);
        Assert.Equal(0f, panel.localPosition.Y, 0.5f);
        // By now 7.3 s have passed. The slide out began at about 6.1 s, so the panel has had time
        // to reach HiddenY.
        r.Host.RunFor(1.4f);
        Assert.Equal(UIController.HiddenY, panel.localPosition.Y, 0.5f);
    }

    [Fact]
    public void A_pause_freezes_the_typing()
    {
        using var r = Build();
        r.Typer.PrintInstruction(r.Label, "frozen", 0.01f, null);
        r.Host.Step(2);
        string before = r.Label.text;
        Skyline.Engine.Timing.Time.timeScale = 0f;
        r.Host.RunFor(1f);
        // One more letter is allowed, as a wait may already have ended when the clock stopped.
        // Anything beyond that means the typing ignores the time scale.
        Assert.True(r.Label.text.Length <= before.Length + 1, r.Label.text);
        Skyline.Engine.Timing.Time.timeScale = 1f;
        // The typing must pick up where it stopped and finish, not start over or stay stuck.
        r.Host.RunFor(1f);
        Assert.Equal("frozen", r.Label.text);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(1000)]
    public void A_text_types_at_the_same_pace_at_any_frame_rate(int fps)
    {
        using var r = Build();
        r.Typer.PrintInstruction(r.Label, "abcdefghij", 0.2f, null);
        // At 30 frames a second each letter takes seven frames: one, then the 0.2 s pause.
        float perLetter = 7f / 30f;
        // Letters fall due at 0, 1, 2, 3 and 4 letter times, so 4.5 lies midway between the fifth
        // and the sixth and small rounding does no harm. At 30 frames a second this is 31 frames.
        r.Host.Step((int)(fps * perLetter * 4.5f), 1f / fps);
        Assert.Equal("abcde", r.Label.text);
    }
}

