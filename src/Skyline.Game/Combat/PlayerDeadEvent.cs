using Skyline.Engine.Core;

namespace Skyline.Game.Combat;

/// <summary>
/// The storage behind an enemy class's player-dead event, kept per world so a new city starts with
/// no listeners. <typeparamref name="TOwner"/> tells the three enemy classes' events apart.
/// </summary>
public static class PlayerDeadEvent<TOwner> where TOwner : class
{
    private sealed class Slot
    {
        public Action? Handlers;
    }

    public static void Add(Action? handler) => World.Current.State<Slot>().Handlers += handler;

    public static void Remove(Action? handler) => World.Current.State<Slot>().Handlers -= handler;

    public static bool HasListeners => World.Current.State<Slot>().Handlers is not null;

    /// <summary>Calls every listener; one that throws does not keep the others from hearing it.</summary>
    public static void Raise()
    {
        var handlers = World.Current.State<Slot>().Handlers;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Engine.Diagnostics.Log.Error($"player-dead listener failed: {e.Message}"); }
        }
    }
}
