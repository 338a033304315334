namespace Skyline.Engine.UI;

/// <summary>A list of handlers taking the control's new value.</summary>
public sealed class UIEvent<T>
{
    // Replaced, never changed in place: an Invoke walks the array it started with, so a handler
    // that adds or removes handlers does not disturb it, and a call makes no copy (every hit a
    // character takes raises such an event).
    private Action<T>[] _listeners = [];

    public void AddListener(Action<T> listener) { if (listener is not null) _listeners = [.. _listeners, listener]; }

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners.AsSpan(0, i), .. _listeners.AsSpan(i + 1)];
    }

    public void RemoveAllListeners() => _listeners = [];
    public int ListenerCount => _listeners.Length;

    public void Invoke(T value)
    {
        foreach (var l in _listeners)
        {
            try { l(value); }
            catch (Exception e) { UIEvent.HandlerFault(l, e); }
        }
    }
}
