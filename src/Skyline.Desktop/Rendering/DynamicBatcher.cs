using System.Numerics;
using Raylib_cs;
using Skyline.Engine.Rendering;
using EngineColor = Skyline.Engine.Mathematics.Color;
using EngineMesh = Skyline.Engine.Rendering.Mesh;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// Gathers the frame's moving opaque objects (characters' boxes, cars, props) into a few streamed
/// meshes per pattern, placed on the CPU and sent to the GPU once a frame: under software OpenGL a
/// draw call costs far more than transforming a few thousand vertices, so fifty characters of
/// fifteen boxes each are a handful of draws rather than seven hundred.
/// </summary>
public sealed class DynamicBatcher : IDisposable
{
    /// <summary>Meshes with more vertices than this are drawn on their own.</summary>
    public const int MaxBatchedVertices = 2048;
    private const int StreamVertices = 32768, StreamIndices = StreamVertices * 6;

    private sealed unsafe class Stream
    {
        public Raylib_cs.Mesh Gpu;
        public int Vertices, Indices;

        public Stream()
        {
            Gpu = new Raylib_cs.Mesh
            {
                VertexCount = StreamVertices,
                TriangleCount = StreamIndices / 3,
                Vertices = Raylib.New<float>(StreamVertices * 3),
                Normals = Raylib.New<float>(StreamVertices * 3),
                TexCoords = Raylib.New<float>(StreamVertices * 2),
                TexCoords2 = Raylib.New<float>(StreamVertices * 2),
                Colors = Raylib.New<byte>(StreamVertices * 4),
                Indices = Raylib.New<ushort>(StreamIndices),
            };
            Raylib.UploadMesh(ref Gpu, true);
        }

        public const int Triangles = StreamIndices / 3;

        public void Upload()
        {
            var m = Gpu;
            Raylib.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexVertices, m.Vertices, Vertices * 12, 0);
            Raylib.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexNormals, m.Normals, Vertices * 12, 0);
            Raylib.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexTexCoords, m.TexCoords, Vertices * 8, 0);
            Raylib.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexTexCoords2, m.TexCoords2, Vertices * 8, 0);
            Raylib.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexColors, m.Colors, Vertices * 4, 0);
            Raylib.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexIndices, m.Indices, Indices * 2, 0);
            Gpu.TriangleCount = Indices / 3;
        }
    }

    private readonly List<Stream>[] _streams = new List<Stream>[(int)SurfacePattern.Checker + 1];
    private readonly int[] _active = new int[(int)SurfacePattern.Checker + 1];

    private readonly RendererMemory _memory;

    public DynamicBatcher(RendererMemory memory)
    {
        _memory = memory;
        for (int i = 0; i < _streams.Length; i++) _streams[i] = new List<Stream>();
    }

    public void Begin()
    {
        for (int p = 0; p < _streams.Length; p++)
        {
            _active[p] = 0;
            foreach (var s in _streams[p]) { s.Vertices = 0; s.Indices = 0; }
        }
    }

    /// <summary>Adds one object; false when it must be drawn on its own (too big a mesh).</summary>
    public unsafe bool Add(MeshRenderer r, EngineMesh mesh, Matrix4x4 world, Vector3 scale)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        if (v.Length > MaxBatchedVertices || t.Length > MaxBatchedVertices * 6) return false;
        int p = Math.Clamp((int)r.pattern, 0, _streams.Length - 1);
        var list = _streams[p];
        if (_active[p] < list.Count)
        {
            var cur = list[_active[p]];
            if (cur.Vertices + v.Length > StreamVertices || cur.Indices + t.Length > StreamIndices) _active[p]++;
        }
        if (_active[p] >= list.Count)
        {
            list.Add(new Stream());
            _memory.MeshMade(StreamVertices, Stream.Triangles);
        }
        var s = list[_active[p]];

        var n = mesh.normals;
        var uv = mesh.uv;
        var colours = mesh.colors;
        var ts = r.textureScale;
        var tint = r.color;
        float emission = r.emission;
        // Normals go through the inverse scale: n S^-2 (S R) = n S^-1 R.
        var inv2 = new Vector3(Inv2(scale.X), Inv2(scale.Y), Inv2(scale.Z));
        var m = s.Gpu;
        int b = s.Vertices;
        uint packed = Pack(tint);
        for (int i = 0; i < v.Length; i++)
        {
            var wp = RaylibSpace.Point(Vector3.Transform(v[i], world));
            int k = (b + i) * 3;
            m.Vertices[k] = wp.X; m.Vertices[k + 1] = wp.Y; m.Vertices[k + 2] = wp.Z;
            var ni = n is not null && i < n.Length ? n[i] : Vector3.UnitY;
            var wn = Vector3.TransformNormal(ni * inv2, world);
            float len = wn.Length();
            if (len > 1e-8f) wn /= len;
            wn = RaylibSpace.Direction(wn);
            m.Normals[k] = wn.X; m.Normals[k + 1] = wn.Y; m.Normals[k + 2] = wn.Z;
            var tc = uv is not null && i < uv.Length ? uv[i] * ts : Vector2.Zero;
            int k2 = (b + i) * 2;
            m.TexCoords[k2] = tc.X; m.TexCoords[k2 + 1] = tc.Y;
            m.TexCoords2[k2] = p; m.TexCoords2[k2 + 1] = emission;
            uint c = colours is not null && i < colours.Length ? Pack(new EngineColor(colours[i].r * tint.r, colours[i].g * tint.g, colours[i].b * tint.b, colours[i].a * tint.a)) : packed;
            int k4 = (b + i) * 4;
            m.Colors[k4] = (byte)c; m.Colors[k4 + 1] = (byte)(c >> 8); m.Colors[k4 + 2] = (byte)(c >> 16); m.Colors[k4 + 3] = (byte)(c >> 24);
        }
        int j = s.Indices;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            if ((uint)t[i] >= v.Length || (uint)t[i + 1] >= v.Length || (uint)t[i + 2] >= v.Length) continue;
            m.Indices[j++] = (ushort)(b + t[i]);
            m.Indices[j++] = (ushort)(b + t[i + 1]);
            m.Indices[j++] = (ushort)(b + t[i + 2]);
        }
        s.Indices = j;
        s.Vertices += v.Length;
        return true;
    }

    /// <summary>Sends the gathered geometry and draws it, one call per stream.</summary>
    public int Draw(WorldShader shader, ref int triangles)
    {
        int calls = 0;
        for (int p = 0; p < _streams.Length; p++)
            foreach (var s in _streams[p])
            {
                if (s.Indices == 0) continue;
                s.Upload();
                var material = shader.Use((SurfacePattern)p, Raylib_cs.Color.White, fromVertices: true, 0, Vector2.One);
                Raylib.DrawMesh(s.Gpu, material, Matrix4x4.Identity);
                triangles += s.Indices / 3;
                calls++;
            }
        return calls;
    }

    private static float Inv2(float s) => MathF.Abs(s) > 1e-6f ? 1f / (s * s) : 0f;

    private static uint Pack(EngineColor c)
    {
        static uint B(float f) => (uint)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }

    public void Dispose()
    {
        foreach (var list in _streams)
        {
            foreach (var s in list)
            {
                Raylib.UnloadMesh(s.Gpu);
                _memory.MeshFreed(StreamVertices, Stream.Triangles);
            }
            list.Clear();
        }
    }
}
