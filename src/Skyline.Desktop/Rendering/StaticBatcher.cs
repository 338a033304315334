using System.Collections.Immutable;
using System.Numerics;
using Raylib_cs;
using Skyline.Engine.Rendering;
using EngineMesh = Skyline.Engine.Rendering.Mesh;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// Bakes static mesh renderers into large GPU meshes, one set per square chunk of the city and per
/// layer, uploaded once. A change (a static renderer switched off, hidden or added) re-bakes only its
/// chunk. Chunks are culled against each camera's view as a whole.
/// </summary>
public sealed class StaticBatcher : IDisposable
{
    public const float ChunkSize = 120f;

    /// <summary>
    /// The square whose nearest point picks a chunk's level of detail, and above which a piece (the
    /// ground) goes into a chunk of its own. Chunks are culled finer than this, so less of the city
    /// behind and beside the camera is sent to be drawn, while each place keeps the detail it has
    /// always had at a given distance.
    /// </summary>
    public const float DetailSize = 240f;

    /// <summary>
    /// Distances from which a chunk draws its coarser levels, and the smallest piece each level
    /// keeps. Software OpenGL shades and sets up every vertex on the calling thread, and small round
    /// details (lamps, masts, tanks, crowns) are most of a city's triangles while covering a few
    /// pixels at those ranges.
    /// </summary>
    public static readonly ImmutableArray<float> LevelDistance = [0f, 110f, 320f];
    private static readonly ImmutableArray<float> LevelMinSize = [0f, 1.2f, 4f];

    /// <summary>The level of detail for a chunk whose nearest point is <paramref name="distance"/> away.</summary>
    public static int LevelFor(float distance) => distance >= LevelDistance[2] ? 2 : distance >= LevelDistance[1] ? 1 : 0;

    public sealed class Chunk
    {
        public readonly List<MeshRenderer> Renderers = new();
        /// <summary>
        /// The chunk's meshes at each level of detail: everything up close; farther out only pieces
        /// whose second-largest side reaches the level's minimum, round ones coarser.
        /// </summary>
        public readonly List<(SurfacePattern Pattern, Raylib_cs.Mesh Mesh)>[] Levels = [new(), new(), new()];
        public Vector3 Min, Max; // engine space bounds
        /// <summary>Bounds of all chunks in the same detail square; their nearest point picks the level.</summary>
        public Vector3 DetailMin, DetailMax;
        internal (int X, int Z, int Layer) Key;
        public int Layer;
        public bool Dirty = true;
        public int Triangles;
        /// <summary>Holds pieces wider than a chunk (the ground); drawn after the rest so hidden parts cost no shading.</summary>
        public bool Wide;
        /// <summary>Holds a piece that is not fully opaque, so its meshes are drawn blended.</summary>
        public bool SeeThrough;
        public float SortKey;
        /// <summary>The level of detail chosen for the camera being drawn.</summary>
        public int DrawLevel;
    }

    private readonly Dictionary<(int X, int Z, int Layer), Chunk> _chunks = new();
    private readonly Dictionary<MeshRenderer, (int, int, int)> _where = new(ReferenceEqualityComparer.Instance);
    private readonly List<Chunk> _list = new();
    private readonly MeshWriter _writer = new();
    private readonly RendererMemory _memory;

    public StaticBatcher(RendererMemory memory) => _memory = memory;

    public IReadOnlyList<Chunk> Chunks => _list;

    /// <summary>Applies the registry's change log and re-bakes the chunks it touched.</summary>
    public void Sync(RenderRegistry registry)
    {
        if (registry.StaticRebuildNeeded)
        {
            registry.StaticRebuildNeeded = false;
            registry.StaticChanges.Clear();
            foreach (var c in _list) { c.Renderers.Clear(); c.Dirty = true; }
            _where.Clear();
            for (int i = 0; i < registry.StaticMeshes.Count; i++) registry.StaticChanges.Add((registry.StaticMeshes[i], true));
        }
        var changes = registry.StaticChanges;
        if (changes.Count == 0) return;
        foreach (var (r, added) in changes)
        {
            if (_where.Remove(r, out var oldKey) && _chunks.TryGetValue(oldKey, out var old))
            {
                old.Renderers.Remove(r);
                old.Dirty = true;
            }
            if (!added || !registry.StaticMeshes.Contains(r)) continue;
            var p = r.transform.position;
            var size = r.transform.lossyScale;
            bool wide = MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z)) > DetailSize;
            var key = wide
                ? (int.MinValue, 0, r.gameObject.layer)
                : ((int)MathF.Floor(p.X / ChunkSize), (int)MathF.Floor(p.Z / ChunkSize), r.gameObject.layer);
            if (!_chunks.TryGetValue(key, out var chunk))
            {
                chunk = new Chunk { Layer = key.Item3, Wide = wide, Key = key };
                _chunks[key] = chunk;
                _list.Add(chunk);
            }
            chunk.Renderers.Add(r);
            chunk.Dirty = true;
            _where[r] = key;
        }
        changes.Clear();
        foreach (var c in _list)
            if (c.Dirty) Bake(c);
        JoinDetailSquares();
    }

    // Each chunk learns the bounds of its detail square: the union of the chunks that share it.
    private void JoinDetailSquares()
    {
        const int per = (int)(DetailSize / ChunkSize);
        static (int, int, int) Square(Chunk c) => c.Wide ? c.Key : (FloorDiv(c.Key.X, per), FloorDiv(c.Key.Z, per), c.Key.Layer);
        var squares = new Dictionary<(int, int, int), (Vector3 Min, Vector3 Max)>();
        foreach (var c in _list)
        {
            if (c.Levels[0].Count == 0) continue;
            var k = Square(c);
            squares[k] = squares.TryGetValue(k, out var b) ? (Vector3.Min(b.Min, c.Min), Vector3.Max(b.Max, c.Max)) : (c.Min, c.Max);
        }
        foreach (var c in _list)
            (c.DetailMin, c.DetailMax) = squares.TryGetValue(Square(c), out var b) ? b : (c.Min, c.Max);
    }

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    private void Bake(Chunk c)
    {
        Unload(c);
        c.Dirty = false;
        c.Triangles = 0;
        c.SeeThrough = false;
        c.Min = new Vector3(float.MaxValue);
        c.Max = new Vector3(float.MinValue);
        // One set of meshes per pattern, each drawn with that pattern's shader.
        for (var pattern = SurfacePattern.None; pattern <= SurfacePattern.Checker; pattern++)
        {
            for (int level = 0; level < c.Levels.Length; level++)
            {
                foreach (var r in c.Renderers)
                    if (r.pattern == pattern) Add(c, r, level);
                foreach (var m in _writer.Finish())
                {
                    c.Levels[level].Add((pattern, m));
                    _memory.MeshMade(m);
                }
            }
        }
    }

    private void Add(Chunk c, MeshRenderer r, int level)
    {
        {
            if (!r.visible || r.IsDestroyed) return;
            if (level > 0 && SecondLargest(r.transform.lossyScale) < LevelMinSize[level]) return;
            var mesh = r.shape == PrimitiveShape.Custom ? r.mesh : level > 0 ? PrimitiveMeshes.GetLow(r.shape) : PrimitiveMeshes.Get(r.shape);
            if (mesh is null) return;
            if (r.color.a < 1f) c.SeeThrough = true;
            var t = r.transform;
            var world = t.localToWorldMatrix;
            var scale = t.lossyScale;
            // Each building gets its own window lights: a whole-number shift across keeps the tiling
            // intact; v stays put, so the shader knows the ground floor.
            var p = t.position;
            var shift = new Vector2(MathF.Floor(MathF.Abs(p.X * 7.31f + p.Z * 3.17f)) % 97, 0);
            _writer.Append(mesh, world, r.color, r.pattern, r.emission, r.textureScale, shift,
                r.shape == PrimitiveShape.Box, scale);
            if (level > 0) return;
            Grow(c, mesh, world);
            c.Triangles += mesh.triangles.Length / 3;
        }
    }

    private static float SecondLargest(Vector3 s)
    {
        float a = MathF.Abs(s.X), b = MathF.Abs(s.Y), c = MathF.Abs(s.Z);
        return MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));
    }

    private static void Grow(Chunk c, EngineMesh mesh, Matrix4x4 world)
    {
        foreach (var v in mesh.vertices)
        {
            var w = Vector3.Transform(v, world);
            c.Min = Vector3.Min(c.Min, w);
            c.Max = Vector3.Max(c.Max, w);
        }
    }

    private void Unload(Chunk c)
    {
        foreach (var level in c.Levels)
        {
            foreach (var (_, m) in level)
            {
                Raylib.UnloadMesh(m);
                _memory.MeshFreed(m);
            }
            level.Clear();
        }
    }

    public void Dispose()
    {
        foreach (var c in _list) Unload(c);
        _list.Clear();
        _chunks.Clear();
        _where.Clear();
    }
}
