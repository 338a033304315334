using System.Numerics;
using Skyline.Engine.Mathematics;

namespace Skyline.Engine.Navigation;

public sealed partial class NavAgent
{
    // The grid's carve count when the path was planned.
    private int _pathVersion;

    /// <summary>How far off the walkable ground the agent may stand and still find its way back.</summary>
    public const float MaxOffGround = 3f;

    /// <summary>
    /// Heads for <paramref name="target"/>. A target off the walkable ground, or cut off from the
    /// agent's part of it, is replaced by the closest point the agent can reach (a partial path).
    /// Short and straight paths are ready at once; others are searched by the navigation system
    /// (<see cref="pathPending"/> until then). False when the agent stands nowhere near walkable ground.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsFinite(target)) return false;
        _destination = target;
        var g = NavigationSystem.Of(World).grid;
        var pos = transform.position;
        if (g is null)
        {
            SetStraight(new Vector3(target.X, pos.Y, target.Z), NavPathStatus.Complete, -1);
            return true;
        }
        if (!g.Snap(pos, MaxOffGround, 0, out var start, out int startCell))
        {
            ResetPath();
            return false;
        }
        int region = g.RegionOf(startCell);
        if (!g.Snap(target, float.MaxValue, region, out var end, out int endCell))
        {
            ResetPath();
            return false;
        }
        var status = g.TryCell(target, out int targetCell) && targetCell == endCell ? NavPathStatus.Complete : NavPathStatus.Partial;

        // The same end cell as the path already held: move its end point, when still in sight.
        if (!Queued && _goalCell == endCell && _corners.Count > 0 && _pathVersion == g.version)
        {
            if (_corners[^1] == end) return true;
            var before = _corners.Count >= 2 && _next <= _corners.Count - 2 ? _corners[^2] : start;
            if (g.LineOfSight(before, end))
            {
                _corners[^1] = end;
                if (_next >= _corners.Count) _next = _corners.Count - 1;
                pathStatus = status;
                return true;
            }
        }

        bool onGround = start == pos || (start.X == pos.X && start.Z == pos.Z);
        if (startCell == endCell || g.LineOfSight(start, end))
        {
            SetStraight(end, status, endCell);
            _pathVersion = g.version;
            if (!onGround) _corners.Insert(0, start);
            return true;
        }

        _pendingEnd = end;
        _pendingStatus = status;
        PendingGoalCell = endCell;
        NavigationSystem.Of(World).Request(this);
        return true;
    }

    private void SetStraight(Vector3 end, NavPathStatus status, int endCell)
    {
        _corners.Clear();
        _corners.Add(end);
        _next = 0;
        _goalCell = endCell;
        pathStatus = status;
        Queued = false;
        PendingGoalCell = -1;
    }

    internal bool TryStartCell(NavGrid g, out int cell) => g.Snap(transform.position, MaxOffGround, 0, out _, out cell);

    internal void ApplySearch(NavGrid g, List<int> cells, List<int> turns, int goalCell)
    {
        var pos = transform.position;
        var end = PendingGoalCell == goalCell ? _pendingEnd : g.CellCenter(goalCell);
        g.Search.Smooth(cells, pos, end, _corners, turns);
        _pathVersion = g.version;
        _next = 0;
        _goalCell = goalCell;
        pathStatus = PendingGoalCell == goalCell ? _pendingStatus : NavPathStatus.Partial;
    }

    internal void FailSearch()
    {
        _corners.Clear();
        _next = 0;
        _goalCell = -1;
        pathStatus = NavPathStatus.Invalid;
    }

    /// <summary>One physics step of walking along the path.</summary>
    internal void Move(float dt)
    {
        if (isStopped || _next >= _corners.Count || dt <= 0f)
        {
            velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }
        float remaining = PathRemaining();
        if (remaining < stoppingDistance || speed <= 0f || !float.IsFinite(speed))
        {
            velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }
        _currentSpeed = MathF.Min(speed, _currentSpeed + MathF.Max(0f, acceleration) * dt);
        if (acceleration <= 0f || !float.IsFinite(acceleration)) _currentSpeed = speed;
        float travel = _currentSpeed * dt;
        var from = transform.position;
        var pos = from;
        while (travel > 0f && _next < _corners.Count)
        {
            var target = _corners[_next];
            var seg = target - pos;
            float len = seg.Length();
            if (len <= travel)
            {
                pos = target;
                travel -= len;
                _next++;
            }
            else
            {
                pos += seg * (travel / len);
                travel = 0f;
            }
        }
        transform.position = pos;
        velocity = (pos - from) / dt;
        Turn(dt);
    }

    private void Turn(float dt)
    {
        if (!updateRotation) return;
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        var want = Mathx.LookRotation(flat);
        transform.rotation = Mathx.RotateTowards(transform.rotation, want, MathF.Max(0f, angularSpeed) * dt);
    }
}
