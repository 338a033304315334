using System.Numerics;

namespace Skyline.Engine.Navigation;

/// <summary>
/// Keeps agents from standing inside each other: after they move, overlapping pairs are pushed
/// apart over the ground. A walking agent gives way to one standing still; a halted agent
/// (<see cref="NavAgent.isStopped"/>) is never pushed, so "halted" means it stays where it is.
/// Pairs are found through a small spatial hash, so the cost grows with the agents, not their square.
/// </summary>
internal sealed class NavSeparation
{
    private const float BucketSize = 2f;
    private const int BucketMask = 1023;
    /// <summary>Fastest an agent is shoved aside, metres per second.</summary>
    private const float MaxPushSpeed = 8f;

    private readonly int[] _heads = new int[BucketMask + 1];
    private int[] _next = new int[64];
    private Vector3[] _pos = new Vector3[64];
    private Vector3[] _push = new Vector3[64];
    private readonly int[] _visited = new int[9];

    public void Run(List<NavAgent> agents, NavGrid? grid, float dt)
    {
        int n = agents.Count;
        if (n < 2 || dt <= 0f) return;
        if (_next.Length < n)
        {
            int size = Math.Max(n, _next.Length * 2);
            _next = new int[size];
            _pos = new Vector3[size];
            _push = new Vector3[size];
        }
        Array.Fill(_heads, -1);
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            _push[i] = Vector3.Zero;
            _next[i] = -1;
            if (!a.avoidOthers) continue;
            var p = a.transform.position;
            _pos[i] = p;
            int b = Bucket(Cell(p.X), Cell(p.Z));
            _next[i] = _heads[b];
            _heads[b] = i;
        }

        bool any = false;
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            if (!a.avoidOthers) continue;
            int cx = Cell(_pos[i].X), cz = Cell(_pos[i].Z), seen = 0;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int b = Bucket(cx + dx, cz + dz);
                    // Two cells may share a bucket; visit each bucket once.
                    bool again = false;
                    for (int k = 0; k < seen; k++) again |= _visited[k] == b;
                    if (again) continue;
                    _visited[seen++] = b;
                    for (int j = _heads[b]; j >= 0; j = _next[j])
                        if (j > i) any |= Pair(agents, i, j);
                }
        }
        if (!any) return;

        float max = MaxPushSpeed * dt;
        for (int i = 0; i < n; i++)
        {
            var push = _push[i];
            float len = push.Length();
            if (len < 1e-6f) continue;
            if (len > max) push *= max / len;
            var to = _pos[i] + push;
            if (grid is not null && !grid.LineOfSight(_pos[i], to)) continue;
            agents[i].transform.position = to;
        }
    }

    private bool Pair(List<NavAgent> agents, int i, int j)
    {
        var a = agents[i];
        var b = agents[j];
        float reach = MathF.Max(0f, a.radius) + MathF.Max(0f, b.radius);
        float dx = _pos[i].X - _pos[j].X, dz = _pos[i].Z - _pos[j].Z;
        float d2 = dx * dx + dz * dz;
        if (d2 >= reach * reach || MathF.Abs(_pos[i].Y - _pos[j].Y) > 1.5f) return false;

        float wa = Weight(a, b), wb = Weight(b, a);
        if (wa + wb <= 0f) return false;
        float d = MathF.Sqrt(d2);
        Vector3 away;
        if (d > 1e-4f) away = new Vector3(dx / d, 0f, dz / d);
        else
        {
            // Exactly on top of each other: part them along a direction fixed by the pair.
            float angle = (i * 37 + j * 91) % 360 * (MathF.PI / 180f);
            away = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        }
        float overlap = reach - d;
        float share = 1f / (wa + wb);
        _push[i] += away * (overlap * wa * share);
        _push[j] -= away * (overlap * wb * share);
        return true;
    }

    /// <summary>How much of a pair's overlap <paramref name="self"/> takes: none when halted, all when walking past one standing.</summary>
    private static float Weight(NavAgent self, NavAgent other)
    {
        if (self.isStopped) return 0f;
        if (other.isStopped) return 1f;
        bool selfMoving = self.velocity.LengthSquared() > 1e-6f, otherMoving = other.velocity.LengthSquared() > 1e-6f;
        if (selfMoving == otherMoving) return 0.5f;
        return selfMoving ? 1f : 0f;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / BucketSize);

    private static int Bucket(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & BucketMask;
}
