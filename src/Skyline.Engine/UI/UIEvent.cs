namespace Skyline.Engine.UI;

/// <summary>A list of handlers an on-screen control calls (button presses, slider moves).</summary>
public sealed class UIEvent
{
    // A handler that throws is logged the first time; later throws of the same handler are counted.
    internal static void HandlerFault(Delegate handler, Exception e) =>
        Core.World.Current.Faults.Report(handler, () => $"UI handler {handler.Method.Name} threw {e.GetType().Name}: {e.Message}");

    // Replaced, never changed in place: an Invoke walks the array it started with, so a handler
    // that adds or removes handlers does not disturb it, and a call makes no copy (every hit a
    // character takes raises such an event).
    private Action[] _listeners = [];

    public void AddListener(Action listener) { if (listener is not null) _listeners = [.. _listeners, listener]; }

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners.AsSpan(0, i), .. _listeners.AsSpan(i + 1)];
    }

    public void RemoveAllListeners() => _listeners = [];
    public int ListenerCount => _listeners.Length;

    public void Invoke()
    {
        foreach (var l in _listeners)
        {
            var trace = Core.World.Current?.AllocationTrace;
            long since = trace is null ? 0 : Diagnostics.AllocationTrace.Now();
            try { l(); }
            catch (Exception e) { HandlerFault(l, e); }
            trace?.Add(l.Method.DeclaringType?.Name + "." + l.Method.Name, "handler", since);
        }
    }
}
