using Skyline.Engine.Core;

namespace Skyline.Game.Hero;

/// <summary>Finding the damage handling a drag throws its target with.</summary>
internal static class DragTargets
{
    /// <summary>The component of type <typeparamref name="T"/> on a target that still exists, or on its parents.</summary>
    public static T? Receiver<T>(this GameObject? target) where T : class
    {
        if (target == null) return null;
        return target.GetComponent<T>() ?? target.GetComponentInParent<T>();
    }
}
