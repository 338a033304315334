using System.Numerics;
using Raylib_cs;
using Skyline.Engine.Rendering;
using EngineMesh = Skyline.Engine.Rendering.Mesh;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// Bounds and GPU copies of the meshes drawn on their own, refreshed when a mesh's version changes
/// and dropped when a mesh has not been drawn for a few seconds (game code may make new meshes
/// freely, for ropes and the like, without filling the GPU).
/// </summary>
public sealed class MeshCache : IDisposable
{
    private const int KeepFrames = 180;

    private sealed class Entry
    {
        public int Version = int.MinValue;
        public float Radius;
        public Raylib_cs.Mesh? Gpu;
        public int LastFrame;
    }

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private readonly MeshWriter _writer = new();
    private readonly RendererMemory _memory;
    private int _frame;

    public MeshCache(RendererMemory memory) => _memory = memory;

    /// <summary>Radius of the sphere round the mesh's origin that holds every vertex.</summary>
    public float Radius(EngineMesh mesh) => Get(mesh).Radius;

    /// <summary>The GPU copy, uploaded on first use; null for an empty mesh.</summary>
    public Raylib_cs.Mesh? Gpu(EngineMesh mesh)
    {
        var e = Get(mesh);
        if (e.Gpu is null)
        {
            _writer.Append(mesh, Matrix4x4.Identity, Engine.Mathematics.Color.White, SurfacePattern.None, 0, Vector2.One, Vector2.Zero);
            var made = _writer.Finish();
            if (made.Count > 0)
            {
                e.Gpu = made[0];
                _memory.MeshMade(made[0]);
            }
        }
        return e.Gpu;
    }

    private Entry Get(EngineMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var e)) _entries[mesh] = e = new Entry();
        e.LastFrame = _frame;
        if (e.Version == mesh.version) return e;
        e.Version = mesh.version;
        Free(e);
        float r = 0;
        foreach (var v in mesh.vertices) r = MathF.Max(r, v.Length());
        e.Radius = r;
        return e;
    }

    /// <summary>Once a frame: forgets meshes nobody drew lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        _stale.Clear();
        foreach (var (mesh, e) in _entries)
            if (_frame - e.LastFrame > KeepFrames) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            if (_entries.Remove(mesh, out var e)) Free(e);
        }
    }

    private void Free(Entry e)
    {
        if (e.Gpu is not { } g) return;
        Raylib.UnloadMesh(g);
        _memory.MeshFreed(g);
        e.Gpu = null;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Free(e);
        _entries.Clear();
    }
}
