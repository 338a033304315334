/*
 * Checks how the static Time clock drives waits, delayed calls and physics steps while it is
 * scaled, paused or suspended. Each test makes its own TestHost, most add a Clock component to it,
 * and the test then moves time on with Step or RunFor and reads what the component recorded. Clock
 * stamps the end of its waits in unscaled time, which runs on through a pause, so a test can tell
 * when a wait really ended. Time is shared static state, so the tests set scale and suspension
 * only after their host exists.
 */
using System.Collections;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Timing;

namespace Skyline.Tests.Engine;

public sealed class TimeTests
{
    /// <summary>
    /// Probe whose fields start at zero, null or false and change only when the engine calls back,
    /// so an untouched field after a run proves that nothing fired.
    /// </summary>
    private sealed class Clock : Component
    {
        public int Steps, Ticks;
        public readonly List<string> Seen = new();
        public float? SecondsDoneAt;
        public bool FrameDone;

        protected internal override void OnPhysicsStep() => Steps++;

        public void Tick() { Ticks++; Seen.Add($"tick@{Time.time:0.00}"); }

        public void CoolDown()
        {
            // Shares the Ticks counter with Tick, so the cancel comes on the third run counted
            // over all pending calls of this name, not the third of each call.
            Ticks++;
            if (Ticks == 3) CancelCalls(nameof(CoolDown));
        }

        public IEnumerator WaitSeconds(float s)
        {
            // The iterator body runs only once StartSequence steps it, so the wait is measured
            // from there and not from the call that made the iterator.
            yield return Wait.Seconds(s);
            SecondsDoneAt = Time.unscaledTime;
        }

        public IEnumerator WaitRealSeconds(float s)
        {
            yield return Wait.RealSeconds(s);
            SecondsDoneAt = Time.unscaledTime;
        }

        public IEnumerator WaitOneFrame()
        {
            yield return Wait.Frame;
            FrameDone = true;
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_waits_calls_and_physics_but_not_frame_waits()
    {
        using var host = new TestHost();
        var c = host.Build(() => new GameObject("clock").AddComponent<Clock>());
        host.Step();
        c.StartSequence(c.WaitSeconds(1f));
        c.CallLater(nameof(Clock.Tick), 1f);
        Time.timeScale = 0f;
        // Taken after the first frame, so that any step made at start-up is not counted against
        // the pause.
        int stepsBefore = c.Steps;
        c.StartSequence(c.WaitOneFrame());
        host.RunFor(5f);
        Assert.True(c.FrameDone);
        Assert.Null(c.SecondsDoneAt);
        Assert.Equal(0, c.Ticks);
        Assert.Equal(stepsBefore, c.Steps);

        Time.timeScale = 1f;
        host.RunFor(1.05f);
        Assert.NotNull(c.SecondsDoneAt);
        Assert.Equal(1, c.Ticks);
        // Physics runs at about 50 steps a second, so 1.05 s gives about 52; asking for 50 leaves
        // room for rounding at the frame edges.
        Assert.True(c.Steps >= stepsBefore + 50);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Suspended_time_holds_waits_calls_and_physics_and_leaves_the_time_scale_as_set(float scale)
    {
        using var host = new TestHost();
        var c = host.Build(() => new GameObject("clock").AddComponent<Clock>());
        host.Step();
        c.StartSequence(c.WaitSeconds(1f));
        c.CallLater(nameof(Clock.Tick), 1f);
        Time.timeScale = scale;
        var platform = new object();
        Time.Suspend(platform);
        int stepsBefore = c.Steps;
        float gameTime = Time.time, realTime = Time.unscaledTime;
        c.StartSequence(c.WaitOneFrame());
        host.RunFor(5f);
        Assert.True(Time.suspended);
        Assert.Equal(scale, Time.timeScale);
        Assert.True(c.FrameDone);
        Assert.Null(c.SecondsDoneAt);
        Assert.Equal(0, c.Ticks);
        Assert.Equal(stepsBefore, c.Steps);
        Assert.Equal(gameTime, Time.time);
        Assert.Equal(realTime + 5f, Time.unscaledTime, 0.05f);

        Time.Resume(platform);
        Assert.Equal(scale, Time.timeScale);
        // 2.1 s of real time at scale 0.5 is 1.05 s of game time, just past the 1 s wait and call.
        // At scale 0 no game time passes even after the resume, so both stay pending and physics
        // stands still.
        host.RunFor(2.1f);
        Assert.Equal(scale >= 0.5f, c.SecondsDoneAt is not null);
        Assert.Equal(scale >= 0.5f ? 1 : 0, c.Ticks);
        Assert.Equal(scale > 0f, c.Steps > stepsBefore);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    public void Real_time_wait_ends_on_time_through_a_pause_and_a_suspension(float scale, bool suspended)
    {
        using var host = new TestHost();
        var c = host.Build(() => new GameObject("clock").AddComponent<Clock>());
        host.Step();
        Time.timeScale = scale;
        if (suspended) Time.Suspend(c);
        float start = Time.unscaledTime;
        c.StartSequence(c.WaitRealSeconds(1.5f));
        // 1.45 s is just short of the 1.5 s wait and the next 0.1 s carries the clock to 1.55 s,
        // so the end is caught from both sides.
        host.RunFor(1.45f);
        Assert.Null(c.SecondsDoneAt);
        host.RunFor(0.1f);
        Assert.Equal(start + 1.5f, c.SecondsDoneAt!.Value, 0.02f);
    }

    [Fact]
    public void Suspended_time_runs_again_only_once_every_holder_has_let_go()
    {
        using var host = new TestHost();
        object advert = new(), other = new();
        Time.Suspend(advert);
        // Suspending twice with the same holder counts once: the single Resume below lets go of
        // it, and only the other holder still keeps time at zero.
        Time.Suspend(advert);
        Time.Suspend(other);
        Time.Resume(advert);
        host.RunFor(1f);
        Assert.Equal(0f, Time.time);
        Time.Resume(other);
        host.RunFor(1f);
        Assert.False(Time.suspended);
        Assert.Equal(1f, Time.time, 0.01f);
    }

    [Fact]
    public void Repeating_cool_down_paused_ten_seconds_ends_ten_seconds_later()
    {
        // A 30 s cool-down ticking every second: paused for 10 s of real time it ends at 40 s.
        using var host = new TestHost();
        var c = host.Build(() => new GameObject("clock").AddComponent<Clock>());
        c.CallRepeating(nameof(Clock.Tick), 1f, 1f);
        host.RunFor(10f);
        Time.timeScale = 0f;
        host.RunFor(10f);
        Time.timeScale = 1f;
        // The extra 0.01 s puts the thirtieth tick, due at 30 s of game time, inside the run
        // despite rounding.
        host.RunFor(20.01f);
        Assert.Equal(30, c.Ticks);
        Assert.Equal(40f, Time.unscaledTime, 0.05f);
    }

    [Fact]
    public void Repeating_call_cancelled_inside_its_own_tick_stops()
    {
        using var host = new TestHost();
        var c = host.Build(() => new GameObject("clock").AddComponent<Clock>());
        c.CallRepeating(nameof(Clock.CoolDown), 0.5f, 0.5f);
        // Uncancelled, a half-second repeat would tick about ten times in 5 s.
        host.RunFor(5f);
        Assert.Equal(3, c.Ticks);
        Assert.False(c.IsCallPending(nameof(Clock.CoolDown)));
    }

    [Fact]
    public void Two_repeating_calls_of_one_name_both_advance_until_one_cancels_both()
    {
        using var host = new TestHost();
        var c = host.Build(() => new GameObject("clock").AddComponent<Clock>());
        c.CallRepeating(nameof(Clock.CoolDown), 1f, 1f);
        c.CallRepeating(nameof(Clock.CoolDown), 1f, 1f);
        host.RunFor(1.01f);
        Assert.Equal(2, c.Ticks);
        // Both calls fall due again at 2 s. The first makes the third tick and cancels the name,
        // so the second must not run although it was due in the same frame.
        host.RunFor(1f);
        // The third tick cancels by name, which takes the other call of that name too.
        Assert.Equal(3, c.Ticks);
        host.RunFor(3f);
        Assert.Equal(3, c.Ticks);
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_and_clamp_a_long_frame()
    {
        using var host = new TestHost();
        var c = host.Build(() => new GameObject("clock").AddComponent<Clock>());
        host.Step(); // start
        int s0 = c.Steps;
        host.Step(60, 1f / 60f);
        Assert.InRange(c.Steps - s0, 49, 51);
        Time.timeScale = 0.5f;
        int s1 = c.Steps;
        host.Step(60, 1f / 60f);
        Assert.InRange(c.Steps - s1, 24, 26);
        Time.timeScale = 1f;
        int s2 = c.Steps;
        // One 2 s frame is worth about 100 steps; the world runs only its maximum for a frame and
        // reports that it is running slowly.
        host.Step(1, 2f);
        Assert.Equal(World.MaxPhysicsStepsPerFrame, c.Steps - s2);
        Assert.True(host.World.RunningSlowly);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Invalid_time_scale_is_refused(float bad)
    {
        using var host = new TestHost();
        // Set to a value other than 1 first, so that a refusal which fell back to normal speed
        // would fail too.
        Time.timeScale = 0.5f;
        Time.timeScale = bad;
        Assert.Equal(0.5f, Time.timeScale);
    }

    [Fact]
    public void Sequence_stops_when_its_object_is_deactivated()
    {
        using var host = new TestHost();
        var c = host.Build(() => new GameObject("clock").AddComponent<Clock>());
        c.StartSequence(c.WaitSeconds(1f));
        host.RunFor(0.5f);
        c.gameObject.SetActive(false);
        c.gameObject.SetActive(true);
        // Two seconds is well past the half second the wait had left, so a null here means that
        // reactivating the object did not take the sequence up again.
        host.RunFor(2f);
        Assert.Null(c.SecondsDoneAt);
    }
}
