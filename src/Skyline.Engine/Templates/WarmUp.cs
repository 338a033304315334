using Skyline.Engine.Animation;
using Skyline.Engine.Core;

namespace Skyline.Engine.Templates;

/// <summary>
/// Makes ahead, at a load, what an object built switched off would otherwise make at its first
/// switch-on in play: its physics bodies, shapes and joints (kept aside until then), its contact
/// hooks, its animators' event lookups and poses, and room in the world's hook lists. Pools call it for every copy they make; a
/// builder of contents that wait switched off (a mission's foes) calls it for them.
/// </summary>
public static class WarmUp
{
    public static void Prepare(GameObject root)
    {
        if (root is null || root.IsDestroyed) return;
        Physics.Physics.PrepareBodies(root);
        root.World.ReserveHooks(root.GetComponentsInChildren<Component>(includeInactive: true).Length);
        foreach (var animator in root.GetComponentsInChildren<Animator>(includeInactive: true)) animator.Prepare();
    }
}
