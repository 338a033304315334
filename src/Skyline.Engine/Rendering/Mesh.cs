using System.Numerics;
using Skyline.Engine.Mathematics;

namespace Skyline.Engine.Rendering;

/// <summary>A triangle mesh made by code, in the object's local space.</summary>
public sealed class Mesh
{
    public Vector3[] vertices { get; set; } = [];
    public Vector3[]? normals { get; set; }
    public Color[]? colors { get; set; }
    public Vector2[]? uv { get; set; }
    /// <summary>Three indices a triangle, clockwise seen from the front (left-handed world).</summary>
    public int[] triangles { get; set; } = [];

    /// <summary>Increases whenever the data changes, so the renderer uploads it again.</summary>
    public int version { get; private set; }

    public void MarkChanged() => version++;
}
