using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Timing;

/// <summary>
/// Delayed and repeating calls of a component's own method by name. They count game time, stand
/// still at time scale 0, keep running while the object is inactive, and go with the component.
/// </summary>
internal sealed class CallScheduler
{
    private sealed class Entry
    {
        public Component Target = null!;
        public string Name = "";
        public Action<object> Call = null!;
        public double Due;
        public float Every;
        public bool Cancelled;
    }

    private readonly World _world;
    private readonly List<Entry> _entries = new(64);
    // Finished entries are kept for the next call, so traffic halting and resuming every few
    // seconds schedules its calls without making garbage.
    private readonly Stack<Entry> _free = new(64);
    private bool _hasCancelled;

    public CallScheduler(World world) => _world = world;

    public int Count => _entries.Count;

    public void Schedule(Component target, string methodName, float delay, float every)
    {
        if (target is null || target.IsDestroyed || string.IsNullOrEmpty(methodName)) return;
        var call = MethodCache.Find(target.GetType(), methodName);
        if (call is null)
        {
            Log.Warn($"{target.GetType().Name} has no method '{methodName}' to call later");
            return;
        }
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        var entry = _free.Count > 0 ? _free.Pop() : new Entry();
        entry.Target = target;
        entry.Name = methodName;
        entry.Call = call;
        entry.Due = _world.Time.TimeExact + delay;
        // A repeat interval of 0 would fire forever within one frame; once a frame is the fastest.
        entry.Every = every < 0f ? -1f : (float.IsFinite(every) ? every : -1f);
        entry.Cancelled = false;
        _entries.Add(entry);
    }

    public void Cancel(Component target, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (!ReferenceEquals(e.Target, target) || e.Cancelled) continue;
            if (methodName is null || e.Name == methodName)
            {
                e.Cancelled = true;
                _hasCancelled = true;
            }
        }
    }

    public bool IsPending(Component target, string methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && e.Name == methodName) return true;
        return false;
    }

    public void Run()
    {
        double now = _world.Time.TimeExact + TimeState.Epsilon;
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (e.Target.IsDestroyed) { e.Cancelled = true; _hasCancelled = true; continue; }
            if (e.Every < 0f) { e.Cancelled = true; _hasCancelled = true; }
            else e.Due = e.Every > 0f ? e.Due + e.Every : _world.Time.TimeExact + 2 * TimeState.Epsilon;
            var trace = _world.AllocationTrace;
            long since = trace is null ? 0 : Diagnostics.AllocationTrace.Now();
            try { e.Call(e.Target); }
            catch (Exception ex) { World.Fault(e.Target, HookMask.DelayedCall, e.Name, ex); }
            trace?.Add(e.Target.GetType(), e.Name, since);
        }
        if (_hasCancelled)
        {
            int kept = 0;
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (!e.Cancelled) { _entries[kept++] = e; continue; }
                e.Target = null!;
                e.Call = null!;
                _free.Push(e);
            }
            _entries.RemoveRange(kept, _entries.Count - kept);
            _hasCancelled = false;
        }
    }
}
