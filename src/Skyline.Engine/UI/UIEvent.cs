namespace Skyline.Engine.UI;

/// <summary>A list of handlers an on-screen control calls (button presses, slider moves).</summary>
public sealed class UIEvent
{
    // A handler that throws is logged the first time; later throws of the same handler are counted.
    internal static void HandlerFault(Delegate handler, Exception e) =>
        Core.World.Current.Faults.Report(handler, () => $"UI handler {handler.Method.Name} threw {e.GetType().Name}: {e.Message}");

    private readonly List<Action> _listeners = new();

    public void AddListener(Action listener) { if (listener is not null) _listeners.Add(listener); }
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { HandlerFault(l, e); }
        }
    }
}
