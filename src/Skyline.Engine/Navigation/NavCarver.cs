using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Engine.Timing;

namespace Skyline.Engine.Navigation;

/// <summary>
/// Makes a box that only sometimes stands still (a parked car) an obstacle of the scene's grid
/// while it does: once the box has rested for <see cref="stationaryTime"/> its cells are closed;
/// as soon as it moves off by <see cref="moveThreshold"/> (driven away, thrown), turns, is switched
/// off or removed, they open again, so agents never walk round a car that has gone.
/// </summary>
public sealed class NavCarver : Component
{
    /// <summary>The box carved; the object's own box collider when not set.</summary>
    public BoxCollider? box;

    /// <summary>Metres the box may move before its carve is lifted.</summary>
    public float moveThreshold = 0.3f;

    /// <summary>Degrees the box may turn before its carve is lifted.</summary>
    public float turnThreshold = 3f;

    /// <summary>Seconds the box must rest before it is carved.</summary>
    public float stationaryTime = 0.5f;

    private NavGrid? _carvedIn;
    private NavObstacle _carved;
    private Vector3 _restAt;
    private float _restYaw;
    private float _rested;

    /// <summary>True while the box's cells are closed in the scene's grid.</summary>
    public bool isCarved => _carvedIn is not null;

    protected internal override void OnCreate() => box ??= GetComponent<BoxCollider>();

    protected internal override void OnPhysicsStep()
    {
        var grid = NavigationSystem.Of(World).grid;
        if (box == null || grid is null)
        {
            Lift();
            return;
        }
        var now = NavObstacle.FromCollider(box);
        if (_carvedIn is not null)
        {
            // A new grid (a bake) never held this carve.
            if (ReferenceEquals(_carvedIn, grid) && !Moved(now, _carved)) return;
            Lift();
        }
        if (Moved(now, new NavObstacle(_restAt, now.size, _restYaw)))
        {
            _restAt = now.center;
            _restYaw = now.yawDegrees;
            _rested = 0f;
            return;
        }
        _rested += Time.fixedDeltaTime;
        if (_rested < stationaryTime) return;
        grid.Carve(now);
        _carvedIn = grid;
        _carved = now;
    }

    private bool Moved(NavObstacle now, NavObstacle then)
    {
        float yaw = MathF.Abs(now.yawDegrees - then.yawDegrees) % 360f;
        if (yaw > 180f) yaw = 360f - yaw;
        return Vector3.DistanceSquared(now.center, then.center) > moveThreshold * moveThreshold || yaw > turnThreshold;
    }

    private void Lift()
    {
        _carvedIn?.Uncarve(_carved);
        _carvedIn = null;
        _rested = 0f;
    }

    protected internal override void OnDisable() => Lift();

    protected internal override void OnDestroy() => Lift();
}
