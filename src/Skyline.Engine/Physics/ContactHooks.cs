using System.Collections.Concurrent;
using System.Reflection;
using Skyline.Engine.Core;

namespace Skyline.Engine.Physics;

/// <summary>Which contact hooks a component type overrides, found once per type, so events nobody hears cost nothing.</summary>
internal static class ContactHooks
{
    public const int Triggers = 1, Collisions = 2;
    private static readonly ConcurrentDictionary<Type, int> Cache = new();

    public static int For(Type type) => Cache.GetOrAdd(type, Compute);

    /// <summary>
    /// Finds the hooks of every component on the object now, as its collider joins the world, so
    /// the first contact of a kind of object in the middle of play costs no reflection and no garbage.
    /// </summary>
    public static void Learn(GameObject? go)
    {
        if (go is null) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++) For(comps[i].GetType());
    }

    /// <summary>
    /// Looks at types only, so a disabled component still counts here; delivery checks enabled
    /// itself.
    /// </summary>
    public static bool AnyOn(GameObject? go, int hook)
    {
        if (go is null || !go.activeInHierarchy) return false;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if ((For(comps[i].GetType()) & hook) != 0) return true;
        return false;
    }

    private static int Compute(Type type)
    {
        int mask = 0;
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider)) || Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider))) mask |= Triggers;
        if (Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision)) || Overrides(type, nameof(Component.OnCollisionExit), typeof(Collision))) mask |= Collisions;
        return mask;
    }

    private static bool Overrides(Type type, string name, Type arg)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [arg]);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is not Component.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
