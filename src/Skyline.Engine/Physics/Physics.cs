using System.Numerics;

namespace Skyline.Engine.Physics;

/// <summary>Queries against the physics world of the running game.</summary>
public static class Physics
{
    public const int DefaultRaycastLayers = -1;

    public static Vector3 gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>The first collider (triggers included) the ray meets within maxDistance on the mask's layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        return false;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => [];

    /// <summary>Every collider touching the sphere (an object with two colliders in range appears twice).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers) => [];
}
