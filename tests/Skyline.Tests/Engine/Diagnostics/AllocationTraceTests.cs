/*
 * Checks that AllocationTrace charges allocated bytes to the component hook that made them, and
 * that it records nothing unless On is set. Spender allocates in each frame and Miser does not, so
 * the report must name the first and leave out the second.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;

namespace Skyline.Tests.Engine.Diagnostics;

public sealed class AllocationTraceTests
{
    private sealed class Spender : Component
    {
        /// <summary>
        /// Keeping the array in a field makes it outlive the call, so the allocation cannot be
        /// optimized away.
        /// </summary>
        public object? Last;
        protected internal override void OnFrame() => Last = new byte[1000];
    }

    private sealed class Miser : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    [Fact]
    public void AllocationTrace_names_the_hook_that_allocated_and_not_the_one_that_did_not()
    {
        using var host = new TestHost();
        var go = new GameObject("Probe");
        go.AddComponent<Spender>();
        go.AddComponent<Miser>();
        // The trace is attached only after these steps, so the work of starting the components is
        // not counted.
        host.Step(2);
        var trace = new AllocationTrace { On = true };
        host.World.AllocationTrace = trace;
        host.Step(10);

        var lines = trace.Lines(10).ToList();
        var spender = Assert.Single(lines, l => l.Contains("Spender frame"));
        Assert.Contains("10 times", spender);
        // About a thousand bytes a frame: the array and its header, nothing of the trace itself.
        double perFrame = double.Parse(spender.Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        // The first word of a report line is the bytes per frame, so ten frames of 1000-byte
        // arrays must still read a little over 1000, not 10000.
        Assert.InRange(perFrame, 1000, 1100);
        Assert.DoesNotContain(lines, l => l.Contains("Miser"));
    }

    [Fact]
    public void AllocationTrace_counts_nothing_while_off()
    {
        using var host = new TestHost();
        new GameObject("Probe").AddComponent<Spender>();
        host.Step(2);
        var trace = new AllocationTrace();
        host.World.AllocationTrace = trace;
        host.Step(5);
        Assert.Empty(trace.Lines(5));
    }
}
