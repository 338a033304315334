using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.Navigation;

/// <summary>
/// The navigation service of a world: the walkable grid of the scene, the queue of path searches
/// and the agents. Once per physics step, after the step hooks (where game code sets destinations),
/// it runs queued searches within a budget of expanded cells, then moves every enabled agent, then
/// parts agents that stand inside each other.
/// A search that does not fit the budget goes on in the next step; its agent's path is pending.
/// </summary>
public sealed class NavigationSystem : IFrameSystem
{
    private readonly List<NavAgent> _agents = new(64);
    private readonly List<NavAgent> _queue = new(64);
    private int _queueHead;
    private readonly List<int> _cells = new(2048);
    private readonly List<int> _turns = new(256);
    private NavAgent? _searching;
    private int _searchGoal;
    private NavGrid? _grid;
    private readonly NavSeparation _separation = new();

    private NavigationSystem(World world) => world.AddSystem(FrameOrder.Navigation, this);

    /// <summary>The navigation service of the current world, made on first use.</summary>
    public static NavigationSystem Current => Of(World.Current);

    /// <summary>The navigation service of <paramref name="world"/>, made on first use.</summary>
    internal static NavigationSystem Of(World world) => world.GetService(w => new NavigationSystem(w));

    /// <summary>The walkable grid agents use; null means open ground everywhere (agents walk straight).</summary>
    public NavGrid? grid
    {
        get => _grid;
        set
        {
            if (ReferenceEquals(_grid, value)) return;
            _grid?.Search.Cancel();
            _grid = value;
            _searching = null;
            // Paths on the old ground mean nothing on the new one.
            foreach (var a in _agents) a.ResetPath();
        }
    }

    /// <summary>Cells a step may expand across all searches; a search past it continues next step.</summary>
    public int searchBudgetPerStep { get; set; } = 20_000;

    /// <summary>Searches waiting or running.</summary>
    public int pendingSearches => _queue.Count - _queueHead;

    public IReadOnlyList<NavAgent> agents => _agents;

    /// <summary>Bakes a grid from ground and obstacles and makes it the one agents use.</summary>
    public NavGrid Bake(IEnumerable<NavArea> ground, IEnumerable<NavObstacle>? obstacles, float agentRadius = 0.4f, float cellSize = 1f)
    {
        var g = NavGrid.Bake(ground, obstacles, agentRadius, cellSize);
        grid = g;
        return g;
    }

    /// <summary>
    /// The walkable point nearest <paramref name="position"/> within <paramref name="maxDistance"/>
    /// (for placing spawned characters); the point itself on open ground with no grid.
    /// </summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 onGround)
    {
        onGround = position;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z)) return false;
        if (_grid is null) return true;
        return _grid.Snap(position, MathF.Max(0f, maxDistance), 0, out onGround, out _);
    }

    internal void Register(NavAgent agent)
    {
        if (agent.SystemSlot >= 0) return;
        agent.SystemSlot = _agents.Count;
        _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        int i = agent.SystemSlot;
        if (i < 0 || i >= _agents.Count || !ReferenceEquals(_agents[i], agent)) return;
        var last = _agents[^1];
        _agents[i] = last;
        last.SystemSlot = i;
        _agents.RemoveAt(_agents.Count - 1);
        agent.SystemSlot = -1;
    }

    internal void Request(NavAgent agent)
    {
        if (agent.Queued) return;
        agent.Queued = true;
        _queue.Add(agent);
    }

    void IFrameSystem.Run(FramePhase phase)
    {
        RunSearches();
        float dt = Timing.Time.deltaTime;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Move(dt);
        _separation.Run(_agents, _grid, dt);
    }

    private void RunSearches()
    {
        var g = _grid;
        if (g is null)
        {
            _queue.Clear();
            _queueHead = 0;
            return;
        }
        int budget = searchBudgetPerStep;
        while (budget > 0)
        {
            if (_searching is null && !BeginNext(g)) break;
            var agent = _searching!;
            var result = g.Search.Run(ref budget);
            if (result == NavPathfinder.Result.Running) break;
            _searching = null;
            if (agent == null || !agent.Queued) continue;
            if (result == NavPathfinder.Result.Found)
            {
                g.Search.Trace(_cells);
                agent.ApplySearch(g, _cells, _turns, _searchGoal);
            }
            else agent.FailSearch();
            // A destination that moved to another cell while the search ran is searched again.
            if (agent.Queued && agent.PendingGoalCell != _searchGoal) { agent.Queued = false; Request(agent); }
            else agent.Queued = false;
        }
        if (_queueHead > 0 && _queueHead == _queue.Count)
        {
            _queue.Clear();
            _queueHead = 0;
        }
        else if (_queueHead > 256 && _queueHead * 2 > _queue.Count)
        {
            _queue.RemoveRange(0, _queueHead);
            _queueHead = 0;
        }
    }

    private bool BeginNext(NavGrid g)
    {
        while (_queueHead < _queue.Count)
        {
            var agent = _queue[_queueHead];
            _queue[_queueHead++] = null!;
            if (agent == null || !agent.Queued || !agent.isActiveAndEnabled) { if (agent is not null) agent.Queued = false; continue; }
            if (!agent.TryStartCell(g, out int start)) { agent.FailSearch(); agent.Queued = false; continue; }
            _searching = agent;
            _searchGoal = agent.PendingGoalCell;
            g.Search.Begin(start, _searchGoal);
            return true;
        }
        return false;
    }
}
