/*
 * Calls its handlers in the order they were added, passing them one value; a handler that throws
 * is reported through UIEvent.HandlerFault and the rest still run.
 */
namespace Skyline.Engine.UI;

/// <summary>A list of handlers taking the control's new value.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener) { if (listener is not null) _listeners.Add(listener); }
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        // Iterating over a copy lets a handler add or remove listeners during the call; the change
        // counts from the next Invoke.
        foreach (var l in _listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { UIEvent.HandlerFault(l, e); }
        }
    }
}
