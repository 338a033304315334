using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// Ray casts that see only solid things: trigger volumes are passed through by the query itself,
/// however many lie in the path, and the caster's own body by casting again just beyond it, so no
/// hit list is allocated.
/// </summary>
public static class KitRaycast
{
    // The caster's own colliders in the path: a body has only a few.
    private const int MaxSkips = 8;
    private const float Step = 0.01f;

    /// <summary>The first non-trigger collider not under <paramref name="ignoreRoot"/> along the ray.</summary>
    public static bool Solid(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        Transform? ignoreRoot)
    {
        hit = default;
        if (direction == Vector3.Zero || !(maxDistance > 0f)) return false;
        direction = Vector3.Normalize(direction);
        float travelled = 0f;
        var from = origin;
        for (int i = 0; i <= MaxSkips; i++)
        {
            float left = maxDistance - travelled;
            if (left <= 0f || !Physics.Raycast(from, direction, out hit, left, layerMask, QueryTriggerInteraction.Ignore)) return false;
            bool skip = hit.collider == null || (ignoreRoot is not null && hit.collider.transform.IsChildOf(ignoreRoot));
            if (!skip)
            {
                hit.distance += travelled;
                return true;
            }
            float advance = hit.distance + Step;
            travelled += advance;
            from += direction * advance;
        }
        hit = default;
        return false;
    }
}
