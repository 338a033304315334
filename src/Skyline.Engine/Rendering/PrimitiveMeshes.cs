using System.Collections.Immutable;
using System.Numerics;

namespace Skyline.Engine.Rendering;

/// <summary>
/// The built-in shapes as meshes in local space: a box 1 m on each side, a sphere 1 m across, a
/// cylinder 1 m across and 1 m tall, a capsule 1 m across and 2 m tall, a plane 1 x 1 m facing up.
/// Box faces carry 0..1 texture coordinates each; the renderer bakes and draws these meshes.
/// </summary>
public static class PrimitiveMeshes
{
    private static readonly Dictionary<PrimitiveShape, Mesh> Cache = new();
    private static readonly Dictionary<PrimitiveShape, Mesh> LowCache = new();

    /// <summary>The shared mesh of a shape (never change it); null for <see cref="PrimitiveShape.Custom"/>.</summary>
    public static Mesh? Get(PrimitiveShape shape)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(shape, out var m)) return m;
            m = shape switch
            {
                PrimitiveShape.Box => Box(),
                PrimitiveShape.Sphere => Sphere(16, 10),
                PrimitiveShape.Cylinder => Cylinder(16),
                PrimitiveShape.Capsule => Capsule(16, 4),
                PrimitiveShape.Plane => Plane(),
                _ => null,
            };
            if (m is not null) Cache[shape] = m;
            return m;
        }
    }

    /// <summary>A coarser mesh of the shape for things seen from afar (same size); null for custom.</summary>
    public static Mesh? GetLow(PrimitiveShape shape)
    {
        if (shape is PrimitiveShape.Box or PrimitiveShape.Plane or PrimitiveShape.Custom) return Get(shape);
        lock (LowCache)
        {
            if (LowCache.TryGetValue(shape, out var m)) return m;
            m = shape switch
            {
                PrimitiveShape.Sphere => Sphere(8, 5),
                PrimitiveShape.Cylinder => Cylinder(8),
                _ => Capsule(8, 2),
            };
            LowCache[shape] = m;
            return m;
        }
    }

    // Face order: +X, -X, +Y, -Y, +Z, -Z; each with its u and v axes so textures stand upright on the sides.
    internal static readonly ImmutableArray<(Vector3 N, Vector3 U, Vector3 V)> BoxFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    public static Mesh Box()
    {
        var b = new Builder();
        foreach (var (n, u, v) in BoxFaces)
            b.Quad(n * 0.5f - u * 0.5f - v * 0.5f, u, v, n, Vector2.Zero, Vector2.One);
        return b.ToMesh();
    }

    public static Mesh Plane()
    {
        var b = new Builder();
        b.Quad(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, Vector2.Zero, Vector2.One);
        return b.ToMesh();
    }

    public static Mesh Sphere(int segments, int rings)
    {
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.Vertex(n * 0.5f, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        Grid(b, 0, segments, rings);
        return b.ToMesh();
    }

    public static Mesh Cylinder(int segments)
    {
        var b = new Builder();
        for (int r = 0; r <= 1; r++)
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
                b.Vertex(n * 0.5f + new Vector3(0, 0.5f - r, 0), n, new Vector2((float)s / segments, r));
            }
        Grid(b, 0, segments, 1);
        Cap(b, segments, 0.5f, 0.5f, 1);
        Cap(b, segments, -0.5f, 0.5f, -1);
        return b.ToMesh();
    }

    public static Mesh Capsule(int segments, int capRings)
    {
        var b = new Builder();
        int rows = capRings * 2 + 1;
        for (int r = 0; r <= rows; r++)
        {
            // Upper cap rings, then the straight side, then the lower cap.
            float phi = r <= capRings ? MathF.PI / 2 * r / capRings : MathF.PI / 2 + MathF.PI / 2 * (r - capRings - 1) / capRings;
            float centre = r <= capRings ? 0.5f : -0.5f;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.Vertex(n * 0.5f + new Vector3(0, centre, 0), n, new Vector2((float)s / segments, (float)r / rows));
            }
        }
        Grid(b, 0, segments, rows);
        return b.ToMesh();
    }

    private static void Grid(Builder b, int start, int segments, int rows)
    {
        int stride = segments + 1;
        for (int r = 0; r < rows; r++)
            for (int s = 0; s < segments; s++)
            {
                int i0 = start + r * stride + s, i1 = i0 + 1, i2 = i0 + stride, i3 = i2 + 1;
                b.Triangle(i0, i1, i2);
                b.Triangle(i1, i3, i2);
            }
    }

    private static void Cap(Builder b, int segments, float y, float radius, float facing)
    {
        var n = new Vector3(0, facing, 0);
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.Count;
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2 * MathF.PI * s / segments;
            var p = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
            b.Vertex(p * radius + new Vector3(0, y, 0), n, new Vector2(0.5f + p.X * 0.5f, 0.5f + p.Z * 0.5f));
        }
        for (int s = 0; s < segments; s++) b.Triangle(centre, first + s, first + s + 1);
    }

    /// <summary>Collects vertices and makes every triangle face its vertices' normals.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> _v = new(), _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _t = new();

        public int Count => _v.Count;

        public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _v.Add(p);
            _n.Add(n);
            _uv.Add(uv);
            return _v.Count - 1;
        }

        public void Quad(Vector3 origin, Vector3 u, Vector3 v, Vector3 n, Vector2 uv0, Vector2 uv1)
        {
            int i = Vertex(origin, n, uv0);
            Vertex(origin + u, n, new Vector2(uv1.X, uv0.Y));
            Vertex(origin + u + v, n, uv1);
            Vertex(origin + v, n, new Vector2(uv0.X, uv1.Y));
            Triangle(i, i + 1, i + 2);
            Triangle(i, i + 2, i + 3);
        }

        /// <summary>
        /// Adds a triangle wound clockwise seen from the front in our left-handed world: in plain
        /// numbers its edge cross product points away from the normal.
        /// </summary>
        public void Triangle(int a, int b, int c)
        {
            var cross = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
            var n = _n[a] + _n[b] + _n[c];
            if (Vector3.Dot(cross, n) > 0) (b, c) = (c, b);
            _t.Add(a);
            _t.Add(b);
            _t.Add(c);
        }

        public Mesh ToMesh() => new()
        {
            vertices = _v.ToArray(),
            normals = _n.ToArray(),
            uv = _uv.ToArray(),
            triangles = _t.ToArray(),
        };
    }
}
