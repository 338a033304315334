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

    private sealed class Slot
    {
        public readonly Action?[] Handlers = new Action?[3];
    }

    private static Action?[] Handlers => World.Current.State<Slot>().Handlers;

    public static void Add(Hearer hearer, Action? handler) => Handlers[(int)hearer] += handler;

    public static void Remove(Hearer hearer, Action? handler) => Handlers[(int)hearer] -= handler;

    /// <summary>Calls every listener of one class; one that throws does not keep the others from hearing it.</summary>
    public static void Raise(Hearer hearer)
    {
        var handlers = Handlers[(int)hearer];
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Engine.Diagnostics.Log.Error($"player-dead listener failed: {e.Message}"); }
        }
    }

    /// <summary>The hero has died: street enemies, then robots, then zombies hear it.</summary>
    public static void RaiseAll()
    {
        Raise(Hearer.StreetEnemies);
        Raise(Hearer.Robots);
        Raise(Hearer.Zombies);
    }
}
