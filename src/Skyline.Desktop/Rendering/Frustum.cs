using System.Numerics;

namespace Skyline.Desktop.Rendering;

/// <summary>The six planes of a camera's view in engine space, for skipping what lies outside it.</summary>
public struct Frustum
{
    private Vector4 _l, _r, _b, _t, _n, _f;

    /// <summary>From a view-projection matrix in row-vector convention (engine space in, clip space out).</summary>
    public static Frustum From(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _l = Norm(c4 + c1),
            _r = Norm(c4 - c1),
            _b = Norm(c4 + c2),
            _t = Norm(c4 - c2),
            _n = Norm(c3),
            _f = Norm(c4 - c3), // z runs 0..w (near at 0)
        };
    }

    private static Vector4 Norm(Vector4 p)
    {
        float l = new Vector3(p.X, p.Y, p.Z).Length();
        return l > 0 ? p / l : p;
    }

    public readonly bool Sphere(Vector3 c, float r) =>
        D(_l, c) > -r && D(_r, c) > -r && D(_b, c) > -r && D(_t, c) > -r && D(_n, c) > -r && D(_f, c) > -r;

    public readonly bool Box(Vector3 min, Vector3 max) =>
        BoxIn(_l, min, max) && BoxIn(_r, min, max) && BoxIn(_b, min, max) && BoxIn(_t, min, max) && BoxIn(_n, min, max) && BoxIn(_f, min, max);

    private static float D(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;

    private static bool BoxIn(Vector4 p, Vector3 min, Vector3 max)
    {
        var v = new Vector3(p.X >= 0 ? max.X : min.X, p.Y >= 0 ? max.Y : min.Y, p.Z >= 0 ? max.Z : min.Z);
        return D(p, v) >= 0;
    }
}
