/*
 * Steps iterators as timed sequences: Start runs a new one at once up to its first wait and lists
 * it only if it is still running, and Run later resumes each listed one whose wait is over.
 * Advance steps the innermost iterator until a yield records a wait on the sequence, and IsReady
 * tests that wait on later passes. Stopping only clears IsRunning; the entry leaves the list at
 * the end of Run, so Count can include stopped sequences until then.
 */
using System.Collections;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Timing;

/// <summary>Runs every timed sequence of a world once a frame, after the frame hooks.</summary>
internal sealed class SequenceRunner
{
    private readonly World _world;
    private readonly List<Sequence> _running = new(64);

    public SequenceRunner(World world) => _world = world;

    public int Count => _running.Count;

    public Sequence? Start(Component owner, IEnumerator? routine)
    {
        if (routine is null || owner.IsDestroyed) return null;
        if (owner.GameObjectRef is { activeInHierarchy: false })
        {
            Log.Warn($"sequence not started: '{owner.GameObjectRef.name}' is inactive");
            return null;
        }
        var seq = new Sequence(owner, routine);
        // The first stretch runs at once, up to the first wait.
        Advance(seq);
        if (seq.IsRunning) _running.Add(seq);
        return seq;
    }

    public void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (ReferenceEquals(s.Owner, owner)) s.IsRunning = false;
    }

    public void StopAllOnObject(GameObject go)
    {
        foreach (var s in _running)
            if (ReferenceEquals(s.Owner.GameObjectRef, go)) s.IsRunning = false;
    }

    public void Run()
    {
        int count = _running.Count;
        // A step may start further sequences while this loop runs; they land past count and are
        // first looked at in the next pass. Removal is left to the end so the indices stay valid.
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning || !IsReady(s)) continue;
            Advance(s);
        }
        _running.RemoveAll(static s => !s.IsRunning);
    }

    private bool IsReady(Sequence s)
    {
        var time = _world.Time;
        // A frame wait set in frame 10 blocks while FrameCount is 10 and passes at 11.
        if (s.WaitFrame >= 0 && time.FrameCount <= s.WaitFrame) return false;
        if (s.ResumeAt > time.TimeExact + TimeState.Epsilon) return false;
        if (s.ResumeAtReal > time.UnscaledTimeExact + TimeState.Epsilon) return false;
        if (s.WaitingFor is { IsRunning: true }) return false;
        if (s.WaitingOp is { isDone: false }) return false;
        if (s.Until is not null)
        {
            // The condition is the caller's code, so a throw is handed to World.Fault and ends
            // this sequence.
            try { if (!s.Until.Condition()) return false; }
            catch (Exception e) { World.Fault(s.Owner, HookMask.Sequence, "sequence condition", e); s.IsRunning = false; return false; }
        }
        return true;
    }

    private void Advance(Sequence s)
    {
        // IsReady needs all these fields to pass, so the finished wait is cleared before the next
        // yield sets a new one.
        s.WaitFrame = -1;
        s.ResumeAt = 0;
        s.ResumeAtReal = 0;
        s.Until = null;
        s.WaitingFor = null;
        s.WaitingOp = null;
        while (s.IsRunning)
        {
            var top = s.Stack[^1];
            bool moved;
            var trace = _world.AllocationTrace;
            long since = trace is null ? 0 : Diagnostics.AllocationTrace.Now();
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                World.Fault(s.Owner, HookMask.Sequence, e);
                s.IsRunning = false;
                return;
            }
            trace?.Add(top.GetType(), "sequence", since);
            if (!s.IsRunning) return; // stopped from inside its own step
            if (!moved)
            {
                s.Stack.RemoveAt(s.Stack.Count - 1);
                if (s.Stack.Count == 0) { s.IsRunning = false; return; }
                continue; // the enclosing sequence resumes at once
            }
            switch (top.Current)
            {
                case WaitForSeconds w:
                    // The delay is turned into a due time now, because Wait hands out the same 64
                    // objects in turn and a later call may overwrite this one.
                    s.ResumeAt = _world.Time.TimeExact + w.Seconds;
                    return;
                case WaitForRealSeconds r:
                    s.ResumeAtReal = _world.Time.UnscaledTimeExact + r.Seconds;
                    return;
                // A nested iterator takes its first step in this same loop, and its parent
                // continues the same way when it ends, so neither costs a frame.
                case IEnumerator nested:
                    s.Stack.Add(nested);
                    continue;
                case Sequence other:
                    s.WaitingFor = other;
                    return;
                case IAwaitable op:
                    s.WaitingOp = op;
                    return;
                case WaitUntil until:
                    s.Until = until;
                    return;
                default: // null, Wait.Frame and anything else wait one frame
                    s.WaitFrame = _world.Time.FrameCount;
                    return;
            }
        }
    }
}
