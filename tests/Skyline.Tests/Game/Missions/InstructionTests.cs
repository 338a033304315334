/*
 * Exercises the typing of instructions letter by letter and the panel that slides in around it.
 * Build puts a sound manager, a UI controller, a typer and a shower into a fresh host, and each
 * test then steps that host's clock and reads the label, the tick history and the time at which
 * the finishing action ran. Time passes only through Step and RunFor, so the expected moments
 * follow from frames and pauses rather than from the machine's speed. The tests dispose the rig,
 * and the host with it.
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
        /// Counts the plays of the typing clip by name in the audio history, so other sounds don't
        /// disturb the number.
        /// </summary>
        public int Ticks => Host.Audio.History.Count(n => n == SoundManager.Instance!.TypeClip!.name);
    }

    private static Rig Build()
    {
        // The sound manager's template has to be registered before EnsureInScene asks for one
        // inside the build.
        var host = GameTestKit.NewHost();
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
        // One step runs before a test gets the rig, so the tests start from components that have
        // already had a frame.
        host.Step();
        return rig;
    }

    /// <summary>
    /// The ticks equal the length of the string: "Zoë ✓" has five characters, its space included,
    /// and an empty text ticks not at all but still runs its action.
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
        // Old text shows that the call itself clears the label, even when there is nothing to
        // type.
        label.text = "old";
        float start = r.Host.Time;
        r.Typer.PrintInstruction(label, text, 0.01f, () => doneAt = r.Host.Time);
        // The first letter is there as soon as the call returns, before any step.
        Assert.Equal(text.Length > 0 ? text[..1] : "", label.text);
        float lastLetter = start;
        // The second condition ends the loop after five seconds of game time if the action never
        // comes. With an empty text lastLetter stays at the start, so the wait is measured from
        // the call.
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
    /// The label, the pause and the action belong to the typer and not to a single call, so a
    /// second call redirects the typing that is still under way.
    /// </summary>
    [Fact]
    public void A_second_text_over_a_first_types_both_into_the_newer_label_and_the_last_action_runs_twice()
    {
        using var r = Build();
        var first = GameTestKit.Label("First");
        var second = GameTestKit.Label("Second");
        var calls = new List<string>();
        r.Typer.PrintInstruction(first, "abcdef", 0.01f, () => calls.Add("first"));
        r.Host.Step(4);
        r.Typer.PrintInstruction(second, "XY", 0.2f, () => calls.Add("second"));
        r.Host.RunFor(5f);
        Assert.StartsWith("a", first.text);
        Assert.True(first.text.Length < 6, first.text);
        // No letter is lost: 6 + 2 = 8 across both labels. If the first label stopped at three
        // letters, the second holds the other three as well as X and Y.
        Assert.Equal(8, first.text.Length + second.text.Length);
        // Both typings reach their end, and each then runs the action stored last.
        Assert.Equal(["second", "second"], calls);
        Assert.Equal(0.2f, r.Typer.LetterPause);
    }

    [Fact]
    public void An_instruction_slides_in_types_and_slides_out_five_seconds_after_typing()
    {
        using var r = Build();
        var panel = r.Ui.RuntimeInstPanel!.transform;
        // From here the checks fall at about 1.1 s, 5.9 s and 7.3 s: slid in, still in place, and
        // gone again.
        r.Shower.ShowInstruction("Run!");
        r.Host.RunFor(1.1f);
        Assert.Equal(0f, panel.localPosition.Y, 0.5f);
        // Typed by about 0.1 s, settled a second later, then five seconds on screen.
        r.Host.RunFor(4.8f);
        Assert.Equal("Run!", r.Label.text);
        Assert.Equal(0f, panel.localPosition.Y, 0.5f);
        r.Host.RunFor(1.4f);
        Assert.Equal(UIController.HiddenY, panel.localPosition.Y, 0.5f);
    }

    [Fact]
    public void A_pause_freezes_the_typing()
    {
        using var r = Build();
        r.Typer.PrintInstruction(r.Label, "frozen", 0.01f, null);
        // Two frames leave most of the word untyped, so there is something for the pause to hold
        // back.
        r.Host.Step(2);
        string before = r.Label.text;
        Skyline.Engine.Timing.Time.timeScale = 0f;
        r.Host.RunFor(1f);
        // One letter of leeway covers a letter already due when the time scale drops. Unpaused, a
        // second would be ample for all six.
        Assert.True(r.Label.text.Length <= before.Length + 1, r.Label.text);
        // The time scale is static and outlives the label, so it goes back to 1 before the typing
        // is asked to finish.
        Skyline.Engine.Timing.Time.timeScale = 1f;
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
        // Four and a half letters' time is about 1.05 s. The first letter types with the call and
        // the fifth falls due at 4 × 7/30 = 0.93 s, the sixth only at 1.17 s, so the check sits
        // half a letter from either neighbour.
        r.Host.Step((int)(fps * perLetter * 4.5f), 1f / fps);
        Assert.Equal("abcde", r.Label.text);
    }

    // A letter costs a frame of the city's 30 and its pause, counted in game time: 60 letters at
    // 0.01 s take about 2.6 s at any frame rate. With no pause at 10 frames a second three letters
    // fall due each frame, and that frame ticks once.
    [Theory]
    [InlineData(30, 0.01f, 2.6f)]
    [InlineData(60, 0.01f, 2.6f)]
    [InlineData(120, 0.01f, 2.6f)]
    [InlineData(10, 0f, 2.0f)]
    public void Sixty_letters_take_the_same_time_at_any_frame_rate_with_one_tick_a_typing_frame(int fps, float pause, float seconds)
    {
        using var r = Build();
        float frame = 1f / fps;
        string text = new('x', 60);
        float start = r.Host.Time, lastLetter = start, doneAt = -1;
        int typingFrames = 1; // the first letter types with the call
        r.Typer.PrintInstruction(r.Label, text, pause, () => doneAt = r.Host.Time);
        while (doneAt < 0 && r.Host.Time < start + seconds + 3)
        {
            int before = r.Label.length;
            r.Host.Step(1, frame);
            // At high frame rates many frames type nothing, and they must not count as typing
            // frames.
            if (r.Label.length == before) continue;
            typingFrames++;
            lastLetter = r.Host.Time;
        }
        Assert.Equal(text, r.Label.text);
        // The last letter falls due after 59 letters' time, and its own time ends the typing.
        float perLetter = seconds / 60;
        // A letter appears on the first frame at or after its due time, so it can be up to one
        // frame late but never early. The 0.001 absorbs rounding.
        Assert.InRange(lastLetter - start, 59 * perLetter - 0.001f, 59 * perLetter + frame + 0.001f);
        // The action waits a further second after the typing ends, which is taken off here.
        Assert.InRange(doneAt - 1f - start, seconds - 0.001f, seconds + frame + 0.001f);
        Assert.Equal(typingFrames, r.Ticks);
        // After the first letter 59 remain: nineteen frames of three and one of two make twenty.
        if (fps == 10) Assert.Equal(1 + 20, r.Ticks); // the call's letter, then three a frame
    }

    [Fact]
    public void Typing_a_text_makes_no_garbage_frame_by_frame()
    {
        using var r = Build();
        // At a thirtieth of a second a letter, 400 letters last about 13 s, so the typing is still
        // running throughout the measured frames.
        string text = new('y', 400);
        r.Typer.PrintInstruction(r.Label, text, 0f, null);
        r.Host.Audio.History.Capacity = 1024; // the test output's record of ticks grows on its own
        // Twenty frames go by unmeasured, so that one-off allocations at the start stay out of the
        // count.
        r.Host.Step(20);
        int typed = r.Label.length;
        long before = GC.GetAllocatedBytesForCurrentThread();
        r.Host.Step(60);
        long garbage = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that letters really were typed while measuring; an idle typer would pass the zero
        // check for nothing.
        Assert.True(r.Label.length > typed + 20, $"{r.Label.length} letters");
        Assert.Equal(0, garbage);
    }
}

