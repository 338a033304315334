/*
 * Collects placed meshes in CPU lists and turns them into indexed GPU meshes. Append converts and
 * adds one mesh, calling Flush first when it would not fit; Flush uploads the pending lists as one
 * GPU mesh into _done and empties them; Finish flushes the rest and hands over the results. The
 * writer can then be used again. Uploading needs a live graphics context, and Append may upload
 * too.
 */
using System.Numerics;
using Skyline.Engine.Rendering;
using EngineColor = Skyline.Engine.Mathematics.Color;
using EngineMesh = Skyline.Engine.Rendering.Mesh;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// Gathers engine meshes, placed and converted to Raylib space, into GPU meshes of at most 65,000
/// vertices each (Raylib indexes with 16 bits). Used once per shape for single objects and once per
/// city chunk for the baked static geometry.
/// </summary>
public sealed class MeshWriter
{
    public const int MaxVertices = 65000;

    /// <summary>
    /// The five vertex lists run in parallel, one entry each per vertex; _idx holds whole triangles
    /// that point into them.
    /// </summary>
    private readonly List<Vector3> _pos = new(), _nrm = new();
    private readonly List<Vector2> _uv = new(), _uv2 = new();
    private readonly List<uint> _col = new();
    private readonly List<ushort> _idx = new();
    private readonly List<Raylib_cs.Mesh> _done = new();

    /// <summary>
    /// Counts only vertices still waiting, so it falls back to zero after a flush.
    /// </summary>
    public int VertexCount => _pos.Count;

    /// <summary>
    /// Appends a mesh placed by <paramref name="world"/> (engine space). The colour tints it; pattern
    /// and emission go into the second texture coordinates; <paramref name="uvScale"/> and
    /// <paramref name="uvOffset"/> place the pattern.
    /// </summary>
    public void Append(EngineMesh mesh, Matrix4x4 world, EngineColor tint, SurfacePattern pattern, float emission,
        Vector2 uvScale, Vector2 uvOffset, bool boxFaceAspect = false, Vector3 boxScale = default)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        if (v.Length == 0 || t.Length < 3) return;
        // A single mesh over the limit adds nothing, since meshes are not split.
        if (v.Length > MaxVertices) return;
        // With 64,000 waiting, a mesh of 2,000 would make 66,000, so the 64,000 go out first and
        // this mesh starts at index 0.
        if (_pos.Count + v.Length > MaxVertices) Flush();
        int start = _pos.Count;
        var n = mesh.normals;
        var uv = mesh.uv;
        var colours = mesh.colors;
        // Normals need the inverse transpose to stay perpendicular under uneven scale: stretching
        // x by 2 turns the direction (1, 1, 0) towards (0.5, 1, 0). A world matrix without an
        // inverse, such as one with a zero scale, leaves them as they were.
        if (!Matrix4x4.Invert(world, out var inv)) inv = Matrix4x4.Identity;
        var normalMatrix = Matrix4x4.Transpose(inv);
        var uv2 = new Vector2((float)pattern, emission);
        for (int i = 0; i < v.Length; i++)
        {
            _pos.Add(RaylibSpace.Point(Vector3.Transform(v[i], world)));
            var ni = n is not null && i < n.Length ? n[i] : Vector3.UnitY;
            _nrm.Add(RaylibSpace.Direction(Vector3.Normalize(Vector3.TransformNormal(ni, normalMatrix))));
            var tc = uv is not null && i < uv.Length ? uv[i] : Vector2.Zero;
            var scale = uvScale;
            // The normal is tested before placement, so this picks the box's own x-facing sides. A
            // box scaled 10 by 30 by 20 gets its u scale doubled there; the default zero boxScale
            // fails the last test and changes nothing.
            if (boxFaceAspect && MathF.Abs(ni.Z) < 0.5f && MathF.Abs(ni.Y) < 0.5f && boxScale.X > 0.001f)
                scale.X *= boxScale.Z / boxScale.X; // side faces along z keep the windows' shape
            _uv.Add(tc * scale + uvOffset);
            _uv2.Add(uv2);
            var c = colours is not null && i < colours.Length ? Tinted(colours[i], tint) : tint;
            _col.Add(Pack(c));
        }
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            // The cast turns a negative index into a huge one, so one comparison rejects both
            // ends. A bad index drops its whole triangle, which keeps _idx in threes.
            if ((uint)t[i] >= v.Length || (uint)t[i + 1] >= v.Length || (uint)t[i + 2] >= v.Length) continue;
            _idx.Add((ushort)(start + t[i]));
            _idx.Add((ushort)(start + t[i + 1]));
            _idx.Add((ushort)(start + t[i + 2]));
        }
    }

    private static EngineColor Tinted(EngineColor a, EngineColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    private static uint Pack(EngineColor c)
    {
        // Rounds to the nearest step and clamps, so 0.5 gives 128 and 1.2 gives 255. Red lands in
        // the lowest byte, the order in which Flush unpacks it.
        static uint B(float f) => (uint)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);
        return B(c.r) | (B(c.g) << 8) | (B(c.b) << 16) | (B(c.a) << 24);
    }

    /// <summary>Uploads what was appended and returns every GPU mesh made since the last call.</summary>
    public List<Raylib_cs.Mesh> Finish()
    {
        Flush();
        // Copied because _done is cleared next. The caller now owns the GPU meshes and must unload
        // them; the list is empty if nothing was drawable.
        var result = new List<Raylib_cs.Mesh>(_done);
        _done.Clear();
        return result;
    }

    private unsafe void Flush()
    {
        int count = _pos.Count;
        if (count == 0 || _idx.Count == 0) { Clear(); return; }
        // These buffers come from Raylib's allocator because UnloadMesh later frees them with it.
        var m = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = _idx.Count / 3,
            Vertices = Raylib_cs.Raylib.New<float>((uint)count * 3),
            Normals = Raylib_cs.Raylib.New<float>((uint)count * 3),
            TexCoords = Raylib_cs.Raylib.New<float>((uint)count * 2),
            TexCoords2 = Raylib_cs.Raylib.New<float>((uint)count * 2),
            Colors = Raylib_cs.Raylib.New<byte>((uint)count * 4),
            Indices = Raylib_cs.Raylib.New<ushort>((uint)_idx.Count),
        };
        for (int i = 0; i < count; i++)
        {
            var p = _pos[i];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            var q = _nrm[i];
            m.Normals[i * 3] = q.X; m.Normals[i * 3 + 1] = q.Y; m.Normals[i * 3 + 2] = q.Z;
            m.TexCoords[i * 2] = _uv[i].X; m.TexCoords[i * 2 + 1] = _uv[i].Y;
            m.TexCoords2[i * 2] = _uv2[i].X; m.TexCoords2[i * 2 + 1] = _uv2[i].Y;
            uint c = _col[i];
            m.Colors[i * 4] = (byte)c; m.Colors[i * 4 + 1] = (byte)(c >> 8);
            m.Colors[i * 4 + 2] = (byte)(c >> 16); m.Colors[i * 4 + 3] = (byte)(c >> 24);
        }
        for (int i = 0; i < _idx.Count; i++) m.Indices[i] = _idx[i];
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        // Mesh is a struct and UploadMesh writes the buffer ids into m, so the copy must be stored
        // after the upload.
        _done.Add(m);
        Clear();
    }

    private void Clear()
    {
        _pos.Clear(); _nrm.Clear(); _uv.Clear(); _uv2.Clear(); _col.Clear(); _idx.Clear();
    }
}
