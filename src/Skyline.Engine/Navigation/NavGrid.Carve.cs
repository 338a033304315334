namespace Skyline.Engine.Navigation;

public sealed partial class NavGrid
{
    // The ground as baked, and how many carved boxes cover each cell; made at the first carve.
    private bool[]? _baked;
    private ushort[]? _carves;

    /// <summary>
    /// Goes up each time a carve opens or closes cells: a path planned before may cross a box that
    /// now stands there, so agents plan again rather than reuse it.
    /// </summary>
    public int version { get; private set; }

    /// <summary>
    /// Closes the cells <paramref name="o"/> stands on, as a bake would, for a box that stands still
    /// only for a while (a parked car). Undo it with <see cref="Uncarve"/> and the same box. Regions
    /// keep their baked numbers, so a carve that cuts a street in two is searched, not labelled.
    /// </summary>
    public void Carve(NavObstacle o) => Apply(o, +1);

    /// <summary>Opens again the cells a <see cref="Carve"/> of the same box closed (where nothing else is carved).</summary>
    public void Uncarve(NavObstacle o) => Apply(o, -1);

    private void Apply(NavObstacle o, int step)
    {
        if (!Reach(o, agentRadius, out int x0, out int x1, out int z0, out int z1)) return;
        if (_baked is null)
        {
            if (step < 0) return;
            _baked = (bool[])_walkable.Clone();
            _carves = new ushort[_walkable.Length];
        }
        var carves = _carves!;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = z * width + x;
                // The same cells close and open again: the test reads only the baked ground.
                if (!_baked[i] || !Covers(o, agentRadius, agentHeight, x, z)) continue;
                if (step > 0)
                {
                    if (carves[i] == ushort.MaxValue) continue;
                    if (carves[i]++ == 0) { _walkable[i] = false; walkableCount--; }
                }
                else if (carves[i] > 0 && --carves[i] == 0)
                {
                    _walkable[i] = true;
                    walkableCount++;
                }
            }
        // Moves into and out of the changed cells, and diagonals past their corners.
        for (int z = Math.Max(0, z0 - 1); z <= Math.Min(depth - 1, z1 + 1); z++)
            for (int x = Math.Max(0, x0 - 1); x <= Math.Min(width - 1, x1 + 1); x++)
            {
                int i = z * width + x;
                int mask = 0;
                if (_walkable[i])
                    for (int k = 0; k < 8; k++)
                        if (CanStep(x, z, k, out _)) mask |= 1 << k;
                _moves[i] = (byte)mask;
            }
        version++;
    }
}
