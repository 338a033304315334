using Skyline.Engine.Core;

namespace Skyline.Engine.Navigation;

/// <summary>
/// Holds a scene's walkable grid on a scene object, so the ground goes with the scene: while the
/// component is enabled its grid is the one agents use; when the scene unloads, agents of the next
/// scene do not walk on it.
/// </summary>
public sealed class NavSurface : Component
{
    private NavGrid? _grid;

    public NavGrid? grid
    {
        get => _grid;
        set
        {
            _grid = value;
            if (isActiveAndEnabled) NavigationSystem.Of(World).grid = value;
        }
    }

    /// <summary>Makes a "Navigation" object holding a grid baked from the ground areas and obstacles.</summary>
    public static NavSurface Create(IEnumerable<NavArea> ground, IEnumerable<NavObstacle>? obstacles, float agentRadius = 0.4f, float cellSize = 1f)
    {
        var go = new GameObject("Navigation");
        return go.AddComponent(new NavSurface { _grid = NavGrid.Bake(ground, obstacles, agentRadius, cellSize) });
    }

    private List<NavArea>? _ground;
    private List<NavObstacle>? _extra;
    private float _radius, _cellSize;

    /// <summary>
    /// Makes a "Navigation" object that bakes its grid before its first frame from the ground
    /// areas, <paramref name="extra"/> obstacles and every solid, unmoving box collider then in the
    /// scene (a scene build switches colliders on only when it ends, so they cannot be read sooner).
    /// Until then agents walk open ground.
    /// </summary>
    public static NavSurface CreateFromColliders(IEnumerable<NavArea> ground, float agentRadius = 0.4f, float cellSize = 1f,
        IEnumerable<NavObstacle>? extra = null)
    {
        var go = new GameObject("Navigation");
        return go.AddComponent(new NavSurface
        {
            _ground = ground.ToList(),
            _extra = extra?.ToList(),
            _radius = agentRadius,
            _cellSize = cellSize,
        });
    }

    protected internal override void OnStart()
    {
        if (_ground is null) return;
        var obstacles = NavObstacle.FromStaticColliders();
        if (_extra is not null) obstacles.AddRange(_extra);
        grid = NavGrid.Bake(_ground, obstacles, _radius, _cellSize);
        _ground = null;
        _extra = null;
    }

    protected internal override void OnEnable()
    {
        if (_grid is not null) NavigationSystem.Of(World).grid = _grid;
    }

    protected internal override void OnDisable()
    {
        var nav = NavigationSystem.Of(World);
        if (ReferenceEquals(nav.grid, _grid)) nav.grid = null;
    }
}
