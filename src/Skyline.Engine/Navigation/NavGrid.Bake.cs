using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Mathematics;

namespace Skyline.Engine.Navigation;

public sealed partial class NavGrid
{
    /// <summary>Largest grid baked, in cells (a 2 km square at 1 m); bigger requests get coarser cells.</summary>
    public const int MaxCells = 4_000_000;

    /// <summary>
    /// Bakes the walkable grid: cells under <paramref name="ground"/> are walkable (the highest
    /// area wins where they overlap), except where an obstacle widened by <paramref name="agentRadius"/>
    /// overlaps the cell between <see cref="StepHeight"/> and <paramref name="agentHeight"/> above the ground.
    /// </summary>
    public static NavGrid Bake(IEnumerable<NavArea> ground, IEnumerable<NavObstacle>? obstacles,
        float agentRadius = 0.4f, float cellSize = 1f, float agentHeight = 2f)
    {
        var areas = ground?.Where(a => a.maxX > a.minX && a.maxZ > a.minZ && float.IsFinite(a.height)).ToList() ?? new();
        if (!(cellSize > 0.05f) || !float.IsFinite(cellSize)) cellSize = 1f;
        if (!(agentRadius >= 0f) || !float.IsFinite(agentRadius)) agentRadius = 0.4f;
        if (!(agentHeight > 0f) || !float.IsFinite(agentHeight)) agentHeight = 2f;
        if (areas.Count == 0)
        {
            Log.Warn("navigation bake has no ground areas; nothing is walkable");
            return new NavGrid(0, 0, cellSize, 1, 1, agentRadius);
        }

        float minX = areas.Min(a => a.minX), minZ = areas.Min(a => a.minZ);
        float maxX = areas.Max(a => a.maxX), maxZ = areas.Max(a => a.maxZ);
        while ((double)MathF.Ceiling((maxX - minX) / cellSize) * MathF.Ceiling((maxZ - minZ) / cellSize) > MaxCells) cellSize *= 2f;
        int w = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
        int d = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));
        var grid = new NavGrid(minX, minZ, cellSize, w, d, agentRadius) { agentHeight = agentHeight };
        grid.Rasterise(areas);
        if (obstacles is not null)
            foreach (var o in obstacles) grid.Block(o, agentRadius, agentHeight);
        grid.LabelRegions();
        return grid;
    }

    private void Rasterise(List<NavArea> areas)
    {
        Array.Fill(_height, float.NegativeInfinity);
        foreach (var a in areas)
        {
            // Cells whose centres lie inside the area.
            int x0 = Math.Max(0, (int)MathF.Ceiling((a.minX - originX) / cellSize - 0.5f));
            int x1 = Math.Min(width - 1, (int)MathF.Floor((a.maxX - originX) / cellSize - 0.5f));
            int z0 = Math.Max(0, (int)MathF.Ceiling((a.minZ - originZ) / cellSize - 0.5f));
            int z1 = Math.Min(depth - 1, (int)MathF.Floor((a.maxZ - originZ) / cellSize - 0.5f));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int i = z * width + x;
                    _walkable[i] = true;
                    if (a.height > _height[i]) _height[i] = a.height;
                }
        }
        for (int i = 0; i < _height.Length; i++)
            if (!_walkable[i]) _height[i] = 0f;
    }

    private void Block(NavObstacle o, float radius, float agentHeight)
    {
        if (!Reach(o, radius, out int x0, out int x1, out int z0, out int z1)) return;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * width + x;
                if (_walkable[i] && Covers(o, radius, agentHeight, x, z)) _walkable[i] = false;
            }
    }

    /// <summary>The cells an obstacle widened by the radius may touch; false for a box with no finite centre.</summary>
    private bool Reach(NavObstacle o, float radius, out int x0, out int x1, out int z0, out int z1)
    {
        x0 = x1 = z0 = z1 = 0;
        if (!float.IsFinite(o.center.X) || !float.IsFinite(o.center.Y) || !float.IsFinite(o.center.Z)) return false;
        float hx = MathF.Abs(o.size.X) * 0.5f, hz = MathF.Abs(o.size.Z) * 0.5f;
        float yaw = o.yawDegrees * Mathx.Deg2Rad;
        float cos = MathF.Abs(MathF.Cos(yaw)), sin = MathF.Abs(MathF.Sin(yaw));
        // Bounds of the turned box on the ground, widened by the radius.
        float ex = cos * hx + sin * hz + radius;
        float ez = sin * hx + cos * hz + radius;
        x0 = Math.Max(0, CellX(o.center.X - ex)); x1 = Math.Min(width - 1, CellX(o.center.X + ex));
        z0 = Math.Max(0, CellZ(o.center.Z - ez)); z1 = Math.Min(depth - 1, CellZ(o.center.Z + ez));
        return x0 <= x1 && z0 <= z1;
    }

    /// <summary>Whether the obstacle, widened by the radius, overlaps the cell within an agent's height above its ground.</summary>
    private bool Covers(NavObstacle o, float radius, float agentHeight, int x, int z)
    {
        float h = _height[z * width + x];
        float bottom = o.center.Y - MathF.Abs(o.size.Y) * 0.5f, top = o.center.Y + MathF.Abs(o.size.Y) * 0.5f;
        if (top <= h + StepHeight || bottom >= h + agentHeight) return false;
        float hx = MathF.Abs(o.size.X) * 0.5f, hz = MathF.Abs(o.size.Z) * 0.5f;
        float yaw = o.yawDegrees * Mathx.Deg2Rad;
        float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        // Distance from the box to the cell (a square): in the box's frame, the cell's square
        // is bounded by its centre plus half a cell along each world axis.
        float cx = originX + (x + 0.5f) * cellSize - o.center.X;
        float cz = originZ + (z + 0.5f) * cellSize - o.center.Z;
        float lx = cos * cx - sin * cz, lz = sin * cx + cos * cz;
        float reach = cellSize * 0.5f * (MathF.Abs(cos) + MathF.Abs(sin));
        float gx = MathF.Max(0f, MathF.Abs(lx) - hx - reach), gz = MathF.Max(0f, MathF.Abs(lz) - hz - reach);
        return gx * gx + gz * gz < radius * radius || (radius == 0f && gx == 0f && gz == 0f);
    }

    /// <summary>Numbers the connected parts of the walkable ground (1, 2, ...), with the same moves the search makes.</summary>
    private void LabelRegions()
    {
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                int i = z * width + x;
                if (!_walkable[i]) continue;
                int mask = 0;
                for (int k = 0; k < 8; k++)
                    if (CanStep(x, z, k, out _)) mask |= 1 << k;
                _moves[i] = (byte)mask;
            }
        var stack = new Stack<int>();
        int next = 0;
        walkableCount = 0;
        for (int start = 0; start < _region.Length; start++)
        {
            if (!_walkable[start] || _region[start] != 0) continue;
            next++;
            _region[start] = next;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                walkableCount++;
                int x = i % width, z = i / width;
                for (int k = 0; k < 8; k++)
                {
                    if (!CanStep(x, z, k, out int j) || _region[j] != 0) continue;
                    _region[j] = next;
                    stack.Push(j);
                }
            }
        }
        RegionCount = next;
    }

    public int RegionCount { get; private set; }

    internal static readonly ImmutableArray<int> StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    internal static readonly ImmutableArray<int> StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    /// <summary>
    /// A move to one of the eight neighbours: no higher or lower than a step (a roof does not join
    /// the street beside it), and diagonal moves may not cut a blocked corner.
    /// </summary>
    internal bool CanStep(int x, int z, int k, out int to)
    {
        int nx = x + StepX[k], nz = z + StepZ[k];
        to = nz * width + nx;
        if (!IsWalkableCell(nx, nz)) return false;
        float h = _height[z * width + x];
        if (MathF.Abs(_height[to] - h) > StepHeight) return false;
        if (k < 4) return true;
        int side1 = z * width + nx, side2 = nz * width + x;
        return _walkable[side1] && _walkable[side2]
            && MathF.Abs(_height[side1] - h) <= StepHeight && MathF.Abs(_height[side2] - h) <= StepHeight;
    }
}
