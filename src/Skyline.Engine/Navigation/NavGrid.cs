using System.Numerics;

namespace Skyline.Engine.Navigation;

/// <summary>
/// The walkable ground of a scene as a grid of square cells over the XZ plane. A cell is walkable
/// when a ground area covers its centre and no obstacle, widened by the agent radius, overlaps it
/// within an agent's height above that ground; so any point of a walkable cell keeps an agent's
/// body off the walls. Each walkable cell has a ground height and a region number: cells of one
/// region reach each other, cells of different regions never do.
/// </summary>
public sealed partial class NavGrid
{
    /// <summary>Obstacles lower than this above the ground (kerbs, steps) do not block.</summary>
    public const float StepHeight = 0.35f;

    private readonly bool[] _walkable;
    private readonly float[] _height;
    private readonly int[] _region;
    private readonly byte[] _moves;

    public float originX { get; }
    public float originZ { get; }
    public float cellSize { get; }
    public int width { get; }
    public int depth { get; }
    public float agentRadius { get; }

    /// <summary>Height of the agents the grid was baked for: obstacles above it do not block.</summary>
    public float agentHeight { get; private init; } = 2f;
    public int walkableCount { get; private set; }

    private NavGrid(float originX, float originZ, float cellSize, int width, int depth, float agentRadius)
    {
        this.originX = originX;
        this.originZ = originZ;
        this.cellSize = cellSize;
        this.width = width;
        this.depth = depth;
        this.agentRadius = agentRadius;
        _walkable = new bool[width * depth];
        _height = new float[width * depth];
        _region = new int[width * depth];
        _moves = new byte[width * depth];
        Search = new NavPathfinder(this);
    }

    internal NavPathfinder Search { get; }

    public int CellCount => width * depth;

    public bool IsWalkableCell(int x, int z) => x >= 0 && z >= 0 && x < width && z < depth && _walkable[z * width + x];
    internal bool IsWalkableIndex(int i) => _walkable[i];
    internal int RegionOf(int i) => _region[i];

    /// <summary>The moves open from each cell, one bit per direction of <see cref="StepX"/>/<see cref="StepZ"/>.</summary>
    internal byte[] Moves => _moves;
    internal float HeightOf(int i) => _height[i];

    /// <summary>Whether the point's cell is walkable (height ignored).</summary>
    public bool IsWalkable(Vector3 p) => TryCell(p, out int i) && _walkable[i];

    /// <summary>Ground height of the point's cell; <paramref name="fallback"/> off the walkable ground.</summary>
    public float HeightAt(Vector3 p, float fallback) => TryCell(p, out int i) && _walkable[i] ? _height[i] : fallback;

    internal bool TryCell(Vector3 p, out int index)
    {
        int x = (int)MathF.Floor((p.X - originX) / cellSize);
        int z = (int)MathF.Floor((p.Z - originZ) / cellSize);
        if (x < 0 || z < 0 || x >= width || z >= depth) { index = -1; return false; }
        index = z * width + x;
        return true;
    }

    /// <summary>Walkable and within a step of height <paramref name="from"/>.</summary>
    private bool Open(int x, int z, float from) =>
        IsWalkableCell(x, z) && MathF.Abs(_height[z * width + x] - from) <= StepHeight;

    internal int CellX(float wx) => (int)MathF.Floor((wx - originX) / cellSize);
    internal int CellZ(float wz) => (int)MathF.Floor((wz - originZ) / cellSize);

    internal Vector3 CellCenter(int index)
    {
        int x = index % width, z = index / width;
        return new Vector3(originX + (x + 0.5f) * cellSize, _height[index], originZ + (z + 0.5f) * cellSize);
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="p"/> within <paramref name="maxDistance"/> metres,
    /// restricted to one region when <paramref name="region"/> is not 0; -1 when there is none.
    /// </summary>
    internal int NearestWalkable(Vector3 p, float maxDistance, int region)
    {
        int cx = Math.Clamp(CellX(p.X), 0, width - 1), cz = Math.Clamp(CellZ(p.Z), 0, depth - 1);
        // Distance from the point to the clamped cell already counts for points off the grid.
        int maxRing = (int)MathF.Min(Math.Max(width, depth) + 1, MathF.Ceiling(maxDistance / cellSize) + 1);
        int best = -1;
        float bestD = float.MaxValue;
        int foundRing = int.MaxValue;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // A cell found at ring k may be beaten by one at ring k+1 (diagonals), not later.
            if (foundRing != int.MaxValue && ring > foundRing + 1) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                int z = cz + dz;
                if (z < 0 || z >= depth) continue;
                bool edgeRow = dz == -ring || dz == ring;
                int step = edgeRow ? 1 : 2 * ring;
                for (int dx = -ring; dx <= ring; dx += step == 0 ? 1 : step)
                {
                    int x = cx + dx;
                    if (x < 0 || x >= width) continue;
                    int i = z * width + x;
                    if (!_walkable[i] || (region != 0 && _region[i] != region)) continue;
                    var c = CellCenter(i);
                    float d = (c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z);
                    if (d < bestD) { bestD = d; best = i; }
                    if (foundRing == int.MaxValue) foundRing = ring;
                }
            }
        }
        if (best >= 0 && MathF.Sqrt(bestD) > maxDistance + cellSize) return -1;
        return best;
    }

    /// <summary>
    /// The point of a walkable cell closest to <paramref name="p"/>: <paramref name="p"/> itself
    /// (at the ground height) when its cell is walkable and in the region.
    /// </summary>
    internal bool Snap(Vector3 p, float maxDistance, int region, out Vector3 snapped, out int cell)
    {
        if (TryCell(p, out cell) && _walkable[cell] && (region == 0 || _region[cell] == region))
        {
            snapped = new Vector3(p.X, _height[cell], p.Z);
            return true;
        }
        cell = NearestWalkable(p, maxDistance, region);
        if (cell < 0) { snapped = p; return false; }
        // The nearest point of that cell, pulled in a little so it lies inside it.
        int x = cell % width, z = cell / width;
        float inset = cellSize * 0.05f;
        float minX = originX + x * cellSize + inset, minZ = originZ + z * cellSize + inset;
        snapped = new Vector3(Math.Clamp(p.X, minX, minX + cellSize - 2 * inset), _height[cell],
            Math.Clamp(p.Z, minZ, minZ + cellSize - 2 * inset));
        return true;
    }

    /// <summary>
    /// True when the straight segment from <paramref name="a"/> to <paramref name="b"/> crosses only
    /// walkable cells (so an agent can walk it without touching a wall).
    /// </summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        float fx = (a.X - originX) / cellSize, fz = (a.Z - originZ) / cellSize;
        float tx = (b.X - originX) / cellSize, tz = (b.Z - originZ) / cellSize;
        int x = (int)MathF.Floor(fx), z = (int)MathF.Floor(fz);
        int ex = (int)MathF.Floor(tx), ez = (int)MathF.Floor(tz);
        if (!IsWalkableCell(x, z) || !IsWalkableCell(ex, ez)) return false;
        float dx = tx - fx, dz = tz - fz;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float tDeltaX = dx != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        float tDeltaZ = dz != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        float tMaxX = dx != 0 ? (dx > 0 ? (x + 1 - fx) : (fx - x)) * tDeltaX : float.MaxValue;
        float tMaxZ = dz != 0 ? (dz > 0 ? (z + 1 - fz) : (fz - z)) * tDeltaZ : float.MaxValue;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        float h = _height[z * width + x];
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner exactly: both side cells must be open, or the agent would brush a wall.
                if (!Open(x + sx, z, h) || !Open(x, z + sz, h)) return false;
                x += sx; z += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += sx; tMaxX += tDeltaX; }
            else { z += sz; tMaxZ += tDeltaZ; }
            if (!Open(x, z, h)) return false;
            h = _height[z * width + x];
        }
        return true;
    }
}
