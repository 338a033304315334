using System.Numerics;
using EngineColor = Skyline.Engine.Mathematics.Color;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// The one place where engine space (left-handed, +Z forward) meets Raylib's right-handed space:
/// z is mirrored. Mirroring one axis also mirrors the winding, so the engine's clockwise front faces
/// arrive as OpenGL's counter-clockwise ones.
/// </summary>
public static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);
    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>An engine world matrix (row vectors) as the matrix Raylib's draw calls take (column vectors).</summary>
    public static Matrix4x4 Matrix(Matrix4x4 engineWorld) => Matrix4x4.Transpose(Mirror * engineWorld * Mirror);

    /// <summary>
    /// An engine world matrix as a shader's mat4 reads it straight from a vertex buffer: a row-vector
    /// matrix's rows in memory are the column-vector matrix's columns, so no transpose.
    /// </summary>
    public static Matrix4x4 ShaderColumns(Matrix4x4 engineWorld) => Mirror * engineWorld * Mirror;

    public static Raylib_cs.Color Color(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    public static Vector3 Rgb(EngineColor c) => new(c.r, c.g, c.b);

    /// <summary>Emits one vertex of an immediate-mode batch at an engine-space point, with its texture coordinate.</summary>
    public static void TexturedVertex(Vector3 p, float s, float t)
    {
        var q = Point(p);
        Raylib_cs.Rlgl.TexCoord2f(s, t);
        Raylib_cs.Rlgl.Vertex3f(q.X, q.Y, q.Z);
    }
}
