/*
 * Works out from reflection which per-frame hooks a component type overrides and caches the mask
 * per type, so later lookups skip reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skyline.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask For(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Component.OnFrame))) mask |= HookMask.Frame;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) mask |= HookMask.Physics;
        if (Overrides(type, nameof(Component.OnLateFrame))) mask |= HookMask.Late;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetMethod yields the most derived parameterless match, so an override inherited from an
        // intermediate base class counts too; only Component's own version leaves the bit clear.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
