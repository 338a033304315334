/*
 * Checks how the world's fault log gathers exceptions from component hooks, sequences, delayed
 * calls, frame systems and button handlers. The first fault of each source is kept and logged, and
 * later ones from the same source only raise a repeat count. Host turns on the static log capture
 * and empties it, so each test can compare the captured lines with the faults of its own world.
 */
using System.Collections;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;
using Skyline.Engine.UI;

namespace Skyline.Tests.Engine;

public sealed class FaultLogTests
{
    /// <summary>
    /// Fails in three ways under one component, with a different message for each, so that the test
    /// can tell which of them were reported.
    /// </summary>
    private sealed class Faulty : Component
    {
        protected internal override void OnStart()
        {
            StartSequence(Fails());
            CallRepeating(nameof(Tick), 0.1f, 0.1f);
        }

        private IEnumerator Fails()
        {
            // Waiting one frame makes the exception come from a resumed sequence and not from the
            // StartSequence call in OnStart.
            yield return null;
            throw new InvalidOperationException("sequence broke");
        }

        public void Tick() => throw new InvalidOperationException("tick broke");

        protected internal override void OnFrame() => throw new InvalidOperationException("frame broke");
    }

    private sealed class Throwing : IFrameSystem
    {
        public void Run(FramePhase phase) => throw new InvalidOperationException("system broke");
    }

    /// <summary>
    /// Captured lines are static and may be left from an earlier test, so they are cleared before
    /// anything runs; otherwise the counts would be too high.
    /// </summary>
    private static TestHost Host()
    {
        var host = new TestHost();
        Log.Capture = true;
        Log.ClearCaptured();
        return host;
    }

    [Fact]
    public void Each_kind_of_hook_reports_its_first_fault_once_so_a_sequence_does_not_hide_a_delayed_call()
    {
        using var host = Host();
        host.Build(() => new GameObject("broken").AddComponent<Faulty>());
        host.RunFor(1f);
        var faults = host.World.Faults.Lines.ToList();
        // In this second OnFrame throws in each frame and Tick throws repeatedly, yet there is one
        // line for each of the three sources.
        Assert.Equal(3, faults.Count);
        Assert.Contains(faults, l => l.StartsWith("'broken' Faulty.OnFrame threw InvalidOperationException: frame broke", StringComparison.Ordinal));
        Assert.Contains(faults, l => l.StartsWith("'broken' Faulty.sequence threw InvalidOperationException: sequence broke", StringComparison.Ordinal));
        Assert.Contains(faults, l => l.StartsWith("'broken' Faulty.Tick threw InvalidOperationException: tick broke", StringComparison.Ordinal));
        Assert.Equal(3, Log.CapturedLines.Count(l => l.Contains(" broke")));
    }

    [Fact]
    public void A_system_that_throws_every_frame_is_logged_once_and_its_repeats_counted()
    {
        using var host = Host();
        host.World.AddSystem(FrameOrder.Tweens, new Throwing());
        host.Step(10);
        Assert.Single(Log.CapturedLines, l => l.Contains("system broke"));
        Assert.Equal(1, host.World.Faults.Count);
        var line = Assert.Single(host.World.Faults.RepeatLines());
        Assert.StartsWith("Throwing failed in Tweens: InvalidOperationException: system broke", line);
        // Ten steps throw ten times: the first is the logged fault and the other nine are repeats.
        Assert.EndsWith("and 9 more times", line);
    }

    [Fact]
    public void A_throwing_button_handler_counts_as_a_fault_and_a_clean_run_has_none()
    {
        using var host = Host();
        var button = host.Build(() => new GameObject("b").AddComponent<Button>());
        host.Step(5);
        // Checked before the handler is added, so that the later count of 1 can only come from the
        // presses.
        Assert.Equal(0, host.World.Faults.Count);
        button.onClick.AddListener(() => throw new InvalidOperationException("handler broke"));
        button.Press();
        button.Press();
        // The exception does not come out of Press, or the test would end there. Count is the
        // number of distinct faults, so a second press with the same failure leaves it at 1.
        Assert.Equal(1, host.World.Faults.Count);
        Assert.Single(Log.CapturedLines, l => l.Contains("handler broke"));
    }
}
