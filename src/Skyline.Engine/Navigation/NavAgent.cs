using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;

namespace Skyline.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's walkable grid to a destination, each physics step, along a
/// path that keeps it off the walls. A destination it cannot reach takes it as close as the ground
/// allows. It stops once its remaining distance is below the stopping distance (or exactly at the
/// destination when that distance is 0).
/// </summary>
public sealed partial class NavAgent : Component
{
    private readonly List<Vector3> _corners = new(32);
    private int _next;
    private float _currentSpeed;
    private Vector3 _destination;
    private int _goalCell = -1;

    internal int SystemSlot = -1;
    internal bool Queued;
    internal int PendingGoalCell = -1;
    private Vector3 _pendingEnd;
    private NavPathStatus _pendingStatus;

    /// <summary>Top speed, metres per second.</summary>
    public float speed { get; set; } = 3.5f;

    /// <summary>Turn rate toward the direction of travel, degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;

    /// <summary>How fast it gathers speed, metres per second squared (it halts at once).</summary>
    public float acceleration { get; set; } = 8f;

    /// <summary>It halts once the remaining distance along its path is below this.</summary>
    public float stoppingDistance { get; set; }

    /// <summary>Body radius: how close other agents may come (the ground is baked for the grid's own radius).</summary>
    public float radius { get; set; } = 0.4f;

    /// <summary>
    /// When set, agents overlapping this one's <see cref="radius"/> are pushed apart from it (a walking
    /// agent gives way to a standing one; a stopped agent is never pushed).
    /// </summary>
    public bool avoidOthers { get; set; } = true;

    /// <summary>When set, the object turns toward where it walks.</summary>
    public bool updateRotation { get; set; } = true;

    /// <summary>While set the agent keeps its path but does not move.</summary>
    public bool isStopped { get; set; }

    /// <summary>Movement of the last step, metres per second.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>The point last asked for (before it was brought onto the walkable ground).</summary>
    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>True while a path search for a new destination waits or runs; the old path is followed meanwhile.</summary>
    public bool pathPending => Queued;

    public bool hasPath => _corners.Count > 0;

    public NavPathStatus pathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>Corners still ahead, the last being the end of the path.</summary>
    public IReadOnlyList<Vector3> corners => _corners;

    /// <summary>The point the agent walks toward now.</summary>
    public Vector3 steeringTarget => _next < _corners.Count ? _corners[_next] : transform.position;

    /// <summary>Where the path ends (the destination, or the closest reachable point to it).</summary>
    public Vector3 pathEndPosition => _corners.Count > 0 ? _corners[^1] : transform.position;

    /// <summary>
    /// Distance left along the path: exactly 0 once at its end (and with no path), infinity while
    /// a new path is pending (the distance is not known yet).
    /// </summary>
    public float remainingDistance => Queued ? float.PositiveInfinity : PathRemaining();

    private float PathRemaining()
    {
        if (_next >= _corners.Count) return 0f;
        float d = Vector3.Distance(transform.position, _corners[_next]);
        for (int i = _next + 1; i < _corners.Count; i++) d += Vector3.Distance(_corners[i - 1], _corners[i]);
        return d;
    }

    /// <summary>Whether the agent stands on walkable ground (always, on open ground with no grid).</summary>
    public bool isOnNavMesh
    {
        get
        {
            var g = NavigationSystem.Of(World).grid;
            return g is null || g.IsWalkable(transform.position);
        }
    }

    /// <summary>Halts the agent where it is; it keeps its path.</summary>
    public void Stop()
    {
        isStopped = true;
        velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    /// <summary>Lets a stopped agent walk its path again.</summary>
    public void Resume() => isStopped = false;

    /// <summary>Drops the path; the agent stands until given a destination.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _next = 0;
        _goalCell = -1;
        Queued = false;
        PendingGoalCell = -1;
        pathStatus = NavPathStatus.Invalid;
        velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent at once to the walkable point nearest <paramref name="position"/>; false when there is none near.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsFinite(position)) return false;
        var g = NavigationSystem.Of(World).grid;
        var at = position;
        if (g is not null && !g.Snap(position, 3f, 0, out at, out _)) return false;
        ResetPath();
        transform.position = at;
        return true;
    }

    protected internal override void OnEnable() => NavigationSystem.Of(World).Register(this);

    protected internal override void OnDisable()
    {
        NavigationSystem.Of(World).Unregister(this);
        Queued = false;
        velocity = Vector3.Zero;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
