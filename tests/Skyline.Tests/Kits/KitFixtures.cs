using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Kits;

/// <summary>Small scenes the kit tests share: a floor, walls, a hero.</summary>
internal static class KitFixtures
{
    /// <summary>A static box whose top face or side lies where the test needs it.</summary>
    public static GameObject Block(string name, Vector3 center, Vector3 size, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = center;
        go.AddComponent<BoxCollider>(b => b.size = size);
        return go;
    }

    /// <summary>A floor whose top is at height 0.</summary>
    public static GameObject Floor() => Block("Floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), "Ground");

    /// <summary>A hero standing at <paramref name="feet"/> facing +z.</summary>
    public static GameObject Hero(Vector3 feet, params string[] targetTags) =>
        CharacterFactory.CreateShooterMelee("Hero", feet, targetTags.Length == 0 ? ["Enemy"] : targetTags);

    /// <summary>A climbable building: its front face at z = <paramref name="frontZ"/>, its roof at <paramref name="height"/>.</summary>
    public static GameObject Building(float frontZ, float height, float width = 10f, float depth = 10f) =>
        Block("Building", new Vector3(0, height / 2, frontZ + depth / 2), new Vector3(width, height, depth), FreeClimb.ClimbTag);
}
