using System.Numerics;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;

namespace Skyline.Engine.Navigation;

/// <summary>A solid box that agents walk around (a building, a wall, a parked truck), turned about the vertical only.</summary>
public readonly record struct NavObstacle(Vector3 center, Vector3 size, float yawDegrees = 0f)
{
    /// <summary>The world box of a box collider: its centre and size through the object's position, yaw and scale.</summary>
    public static NavObstacle FromCollider(BoxCollider box)
    {
        var t = box.transform;
        var scale = t.lossyScale;
        var size = new Vector3(MathF.Abs(box.size.X * scale.X), MathF.Abs(box.size.Y * scale.Y), MathF.Abs(box.size.Z * scale.Z));
        return new NavObstacle(t.TransformPoint(box.center), size, Mathx.ToEuler(t.rotation).Y);
    }

    /// <summary>
    /// Every solid box collider of the scene that does not move: not a trigger, enabled, on an
    /// active object and with no rigid body (a body, even a kinematic one like a traffic car, moves).
    /// </summary>
    public static List<NavObstacle> FromStaticColliders()
    {
        var list = new List<NavObstacle>();
        foreach (var box in Core.GameObject.FindObjectsOfType<BoxCollider>())
        {
            if (box.isTrigger || !box.isActiveAndEnabled || box.attachedRigidbody is not null) continue;
            list.Add(FromCollider(box));
        }
        return list;
    }
}
