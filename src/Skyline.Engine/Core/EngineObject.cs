namespace Skyline.Engine.Core;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null, so game code
/// can keep the plain null tests it uses for missing references.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been removed from the world at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment Destroy was called until the end-of-frame removal finishes.</summary>
    public bool IsDestroyPending { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True when the reference names a live object.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Removes a scene object or a component at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target) => (target?.HomeWorld ?? World.Current).Destroy(target, 0f);

    /// <summary>Removes a scene object or a component after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? target, float delay) => (target?.HomeWorld ?? World.Current).Destroy(target, delay);

    /// <summary>The world the object belongs to (null for a component not yet attached).</summary>
    internal abstract World? HomeWorld { get; }
}
