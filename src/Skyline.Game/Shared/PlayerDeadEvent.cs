using Skyline.Engine.Core;

namespace Skyline.Game.Shared;

/// <summary>
/// The hero's death as the enemies hear it. Each enemy class keeps its own player-dead event
/// (<c>EnemyAI.OnPlayerDead</c>, <c>EnemyAI2.OnPlayerDead</c>, <c>ZombieAI.OnPlayerDead</c>) stored here,
/// one list of listeners per <see cref="Hearer"/>, kept per world so a new city starts with no
/// listeners. The hero raises all of them through <see cref="RaiseAll"/> without knowing the classes.
/// </summary>
public static class PlayerDeadEvent
{
    /// <summary>Who hears the hero's death, in the order they hear it.</summary>
    public enum Hearer { StreetEnemies = 0, Robots = 1, Zombies = 2 }

    // Lists, not multicast delegates: every enemy switched on or off joins or leaves, and a
    // delegate's list is copied anew at each change, which made garbage all through play.
    private sealed class Slot
    {
        public readonly List<Action>[] Handlers = [new(64), new(64), new(64)];
        public readonly List<Action> Calling = new(64);
    }

    private static Slot Listeners => World.Current.State<Slot>();

    public static void Add(Hearer hearer, Action? handler)
    {
        if (handler is not null) Listeners.Handlers[(int)hearer].Add(handler);
    }

    /// <summary>Takes away the last listener equal to <paramref name="handler"/>, as a delegate's removal does.</summary>
    public static void Remove(Hearer hearer, Action? handler)
    {
        if (handler is null) return;
        var list = Listeners.Handlers[(int)hearer];
        int i = list.LastIndexOf(handler);
        if (i >= 0) list.RemoveAt(i);
    }

    /// <summary>Calls every listener of one class; one that throws does not keep the others from hearing it.</summary>
    public static void Raise(Hearer hearer)
    {
        var slot = Listeners;
        var handlers = slot.Handlers[(int)hearer];
        if (handlers.Count == 0) return;
        // Those listening when it happened hear it, even if one of them switches others off.
        // (A death heard inside another's hearing gets a list of its own.)
        var calling = slot.Calling.Count == 0 ? slot.Calling : new List<Action>(handlers.Count);
        calling.AddRange(handlers);
        try
        {
            foreach (var d in calling)
            {
                try { d(); }
                catch (Exception e) { Engine.Diagnostics.Log.Error($"player-dead listener failed: {e.Message}"); }
            }
        }
        finally { calling.Clear(); }
    }

    /// <summary>The hero has died: street enemies, then robots, then zombies hear it.</summary>
    public static void RaiseAll()
    {
        Raise(Hearer.StreetEnemies);
        Raise(Hearer.Robots);
        Raise(Hearer.Zombies);
    }
}
