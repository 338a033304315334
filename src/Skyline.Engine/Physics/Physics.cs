using System.Numerics;

namespace Skyline.Engine.Physics;

/// <summary>
/// Queries against the physics world of the running game. Still colliders (no rigid body) are seen
/// where they stand now; rigid bodies as they stood after the last physics step, unless
/// <see cref="SyncTransforms"/> brings them in first. Triggers are seen by queries; a ray does not
/// see a collider it starts inside.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Layer of thin street furniture (lamp posts, masts) that only the cameras' probes see: nothing
    /// collides with it and queries with the default mask pass through it, so walking, driving,
    /// shooting and navigation go on as if it were not there, while a camera never slides inside it.
    /// </summary>
    public const int CameraOnlyLayer = 30;

    /// <summary>Every layer but <see cref="CameraOnlyLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << CameraOnlyLayer);

    /// <summary>What a camera's probe sees: everything solid, thin props included.</summary>
    public const int CameraProbeLayers = -1;

    [ThreadStatic] private static List<Collider>? _overlapScratch;

    /// <summary>
    /// Makes the physics world's bodies, shapes and joints for an object built switched off (a
    /// pooled copy, contents waiting for their turn), kept aside until it is switched on, so its
    /// first switch-on in play makes none. Call it where the object is built, at a load.
    /// </summary>
    public static void PrepareBodies(Core.GameObject root)
    {
        if (root is null || root.IsDestroyed) return;
        PhysicsSystem.Of(root.World).Prepare(root);
    }

    /// <summary>Gravity of the current world's physics, in m/s².</summary>
    public static Vector3 gravity
    {
        get => PhysicsSystem.Get().Gravity;
        set { if (float.IsFinite(value.X + value.Y + value.Z)) PhysicsSystem.Get().Gravity = value; }
    }

    /// <summary>
    /// Makes colliders of layers <paramref name="a"/> and <paramref name="b"/> pass through each other and
    /// never report a trigger or collision between them (a crowd's sensors need not feel each other).
    /// Queries are not affected: they keep their own layer masks. Layers outside 0–31 are ignored.
    /// </summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => PhysicsSystem.Get().IgnoreLayerCollision(a, b, ignore);

    /// <summary>
    /// Colliders of <paramref name="layer"/> meet only those of the layers in <paramref name="mask"/>
    /// (both ways): a trigger of such a layer pairs with nothing else, and is tested against those
    /// layers' colliders alone. Queries keep their own masks.
    /// </summary>
    public static void SetLayerCollisionMask(int layer, int mask) => PhysicsSystem.Get().SetLayerCollisionMask(layer, mask);

    /// <summary>The layers colliders of <paramref name="layer"/> meet.</summary>
    public static int GetLayerCollisionMask(int layer) => PhysicsSystem.Existing?.LayerCollisionMask(layer) ?? (layer == CameraOnlyLayer ? 0 : DefaultRaycastLayers);

    /// <summary>True when colliders of the two layers have been told to ignore each other.</summary>
    public static bool GetIgnoreLayerCollision(int a, int b) => !(PhysicsSystem.Existing?.LayersMeet(a, b) ?? true);

    /// <summary>The first collider the ray meets within maxDistance on the mask's layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        var system = PhysicsSystem.Existing;
        if (system is null) { hit = default; return false; }
        return system.Raycast(origin, direction, out hit, maxDistance, layerMask);
    }

    /// <summary>
    /// The first collider the ray meets on the mask's layers, passing through trigger volumes when
    /// <paramref name="triggers"/> says so (in one pass, however many it crosses).
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers)
    {
        var system = PhysicsSystem.Existing;
        if (system is null) { hit = default; return false; }
        return system.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>The first collider on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers)
    {
        var d = end - start;
        float len = d.Length();
        if (!(len > 0f)) { hit = default; return false; }
        return Raycast(start, d, out hit, len, layerMask);
    }

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        PhysicsSystem.Existing?.RaycastAll(origin, direction, maxDistance, layerMask) ?? [];

    /// <summary>Every collider touching the sphere (an object with two colliders in range appears twice).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        var system = PhysicsSystem.Existing;
        if (system is null) return [];
        var list = _overlapScratch ??= new List<Collider>();
        list.Clear();
        system.OverlapSphere(center, radius, layerMask, list);
        var result = list.ToArray();
        list.Clear();
        return result;
    }

    /// <summary>Like <see cref="OverlapSphere(Vector3, float, int)"/> into a list the caller keeps; returns the count added.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = DefaultRaycastLayers)
    {
        if (results is null) return 0;
        return PhysicsSystem.Existing?.OverlapSphere(center, radius, layerMask, results) ?? 0;
    }

    /// <summary>True when any collider on the mask's layers touches the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        var system = PhysicsSystem.Existing;
        if (system is null) return false;
        var list = _overlapScratch ??= new List<Collider>();
        list.Clear();
        bool any = system.OverlapSphere(center, radius, layerMask, list) > 0;
        list.Clear();
        return any;
    }

    /// <summary>Brings transforms moved since the last step into the physics world now.</summary>
    public static void SyncTransforms() => PhysicsSystem.Existing?.SyncTransforms();
}
