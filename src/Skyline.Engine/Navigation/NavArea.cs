using System.Numerics;

namespace Skyline.Engine.Navigation;

/// <summary>A walkable rectangle of ground (a street, a plaza, a park) at a height, in world metres.</summary>
public readonly record struct NavArea(float minX, float minZ, float maxX, float maxZ, float height)
{
    /// <summary>A rectangle of <paramref name="size"/> (x, z) centred on <paramref name="center"/>, at the centre's height.</summary>
    public static NavArea FromCenter(Vector3 center, Vector2 size) =>
        new(center.X - size.X * 0.5f, center.Z - size.Y * 0.5f, center.X + size.X * 0.5f, center.Z + size.Y * 0.5f, center.Y);
}
