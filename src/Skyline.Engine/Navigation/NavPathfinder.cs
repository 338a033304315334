using System.Numerics;

namespace Skyline.Engine.Navigation;

/// <summary>
/// A* over a grid's cells with eight moves, resumable so a long search can spread over several
/// physics steps. Its arrays are made once per grid and reused: a search allocates nothing.
/// One search runs at a time (the navigation system hands them out in turn).
/// </summary>
internal sealed class NavPathfinder
{
    internal enum Result { Running, Found, Failed }

    private const float Diagonal = 1.41421356f;
    /// <summary>
    /// Estimates are inflated by this factor: the search heads for the goal instead of fanning
    /// out across open streets, for paths at most this much longer than the shortest (string
    /// pulling takes most of that back).
    /// </summary>
    internal float Greed = 1.5f;

    private readonly NavGrid _grid;
    // One record per cell, so a neighbour's bookkeeping is one cache line away, not four.
    private struct Node
    {
        public float G;
        public int Parent;
        public int Seen;
        public int Closed;
    }

    private readonly Node[] _nodes;
    private int[] _heapNode = new int[4096];
    private float[] _heapF = new float[4096];
    private int _heapCount;
    private int _generation;
    private int _start, _goal, _goalX, _goalZ;

    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        int n = grid.CellCount;
        _nodes = new Node[n];
        _offsets = new int[8];
        for (int k = 0; k < 8; k++) _offsets[k] = NavGrid.StepX[k] + NavGrid.StepZ[k] * grid.width;
    }

    private readonly int[] _offsets;

    public bool Active { get; private set; }

    /// <summary>Cells expanded by the searches so far (for the benchmark's figures).</summary>
    public long Expanded { get; private set; }

    public void Begin(int start, int goal)
    {
        _generation++;
        if (_generation == int.MaxValue)
        {
            Array.Clear(_nodes);
            _generation = 1;
        }
        _start = start;
        _goal = goal;
        _goalX = goal % _grid.width;
        _goalZ = goal / _grid.width;
        _heapCount = 0;
        ref var first = ref _nodes[start];
        first.G = 0f;
        first.Parent = -1;
        first.Seen = _generation;
        Push(start, Estimate(start));
        Active = true;
    }

    public void Cancel() => Active = false;

    /// <summary>Expands up to <paramref name="budget"/> cells; the budget left is handed back.</summary>
    public Result Run(ref int budget)
    {
        if (!Active) return Result.Failed;
        int w = _grid.width;
        var moves = _grid.Moves;
        var offsets = _offsets;
        while (_heapCount > 0)
        {
            if (budget <= 0) return Result.Running;
            int node = Pop();
            ref var current = ref _nodes[node];
            if (current.Closed == _generation) continue;
            current.Closed = _generation;
            budget--;
            Expanded++;
            if (node == _goal)
            {
                Active = false;
                return Result.Found;
            }
            int z = node / w, x = node - z * w;
            float gNode = current.G;
            int mask = moves[node];
            for (int k = 0; k < 8; k++)
            {
                if ((mask & (1 << k)) == 0) continue;
                int next = node + offsets[k];
                ref var n = ref _nodes[next];
                if (n.Closed == _generation) continue;
                float g = gNode + (k < 4 ? 1f : Diagonal);
                if (n.Seen == _generation && g >= n.G) continue;
                n.Seen = _generation;
                n.G = g;
                n.Parent = node;
                Push(next, g + Estimate(x + NavGrid.StepX[k], z + NavGrid.StepZ[k]));
            }
        }
        Active = false;
        return Result.Failed;
    }

    /// <summary>Writes the found cells, start first, into <paramref name="cells"/>.</summary>
    public void Trace(List<int> cells)
    {
        cells.Clear();
        for (int c = _goal; c >= 0; c = c == _start ? -1 : _nodes[c].Parent) cells.Add(c);
        cells.Reverse();
    }

    /// <summary>Length in metres of a found path through cell centres (used for partial-path checks).</summary>
    public float FoundLength => _nodes[_goal].G * _grid.cellSize;

    private float Estimate(int node) => Estimate(node % _grid.width, node / _grid.width);

    private float Estimate(int x, int z)
    {
        int dx = Math.Abs(x - _goalX), dz = Math.Abs(z - _goalZ);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return (hi + (Diagonal - 1f) * lo) * Greed;
    }

    private void Push(int node, float f)
    {
        if (_heapCount == _heapNode.Length)
        {
            Array.Resize(ref _heapNode, _heapNode.Length * 2);
            Array.Resize(ref _heapF, _heapF.Length * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapF[parent] <= f) break;
            _heapNode[i] = _heapNode[parent];
            _heapF[i] = _heapF[parent];
            i = parent;
        }
        _heapNode[i] = node;
        _heapF[i] = f;
    }

    private int Pop()
    {
        int top = _heapNode[0];
        int last = --_heapCount;
        if (last == 0) return top;
        int node = _heapNode[last];
        float f = _heapF[last];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && _heapF[child + 1] < _heapF[child]) child++;
            if (_heapF[child] >= f) break;
            _heapNode[i] = _heapNode[child];
            _heapF[i] = _heapF[child];
            i = child;
        }
        _heapNode[i] = node;
        _heapF[i] = f;
        return top;
    }

    /// <summary>
    /// Pulls the string of a cell path tight: from <paramref name="from"/>, walk straight to the
    /// farthest turning cell still in sight, and so on to <paramref name="to"/>. Corners (not the
    /// start) go into <paramref name="corners"/>.
    /// </summary>
    public void Smooth(List<int> cells, Vector3 from, Vector3 to, List<Vector3> corners, List<int> turns)
    {
        corners.Clear();
        turns.Clear();
        // Only cells where the path changes direction can be corners of the tight string.
        for (int i = 1; i < cells.Count - 1; i++)
        {
            int a = cells[i] - cells[i - 1], b = cells[i + 1] - cells[i];
            if (a != b) turns.Add(cells[i]);
        }
        var anchor = from;
        if (!_grid.LineOfSight(anchor, turns.Count > 0 ? _grid.CellCenter(turns[0]) : to) && cells.Count > 0)
        {
            // The agent stands where its first cell's centre is not in a straight line (it moved
            // while the search ran, or started off the walkable ground): go there first.
            anchor = _grid.CellCenter(cells[0]);
            corners.Add(anchor);
        }
        int next = 0;
        while (true)
        {
            if (_grid.LineOfSight(anchor, to)) break;
            int reach = next;
            while (reach + 1 < turns.Count && _grid.LineOfSight(anchor, _grid.CellCenter(turns[reach + 1]))) reach++;
            if (reach >= turns.Count) break; // nothing left to aim at; the last leg goes straight
            anchor = _grid.CellCenter(turns[reach]);
            corners.Add(anchor);
            next = reach + 1;
        }
        corners.Add(to);
    }
}
