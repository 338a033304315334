using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;

namespace Skyline.Kits.Paths;

/// <summary>
/// Carries its object along a <see cref="WaypointPath"/> at a set speed (metres per second), each
/// physics step, facing the way it goes. A new speed takes effect at once; speed 0 halts it where
/// it is, and any later speed carries on from that very place. It is not driven by physics.
/// </summary>
public sealed class SplineMover : Component
{
    private float _speed = 5f;
    private float _distance;
    private float _lap;          // distance covered on a closed path since the lap began
    private int _direction = 1;  // -1 while a ping-pong runs back
    private bool _moving, _paused;
    private int _lastPoint;
    private Vector3 _lockedEuler;

    /// <summary>The path to follow; takes effect at the next <see cref="StartMove"/>.</summary>
    public WaypointPath? path { get; set; }

    /// <summary>The waypoint <see cref="StartMove"/> places the object at.</summary>
    public int startPoint { get; set; }

    /// <summary>Metres per second along the path; takes effect at once (0 halts, keeping the place).</summary>
    public float speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 0f;
    }

    public SplineLoopType loopType { get; set; } = SplineLoopType.None;

    /// <summary>Shorthand for <see cref="loopType"/> Loop (true) or None (false).</summary>
    public bool loop
    {
        get => loopType == SplineLoopType.Loop;
        set => loopType = value ? SplineLoopType.Loop : SplineLoopType.None;
    }

    /// <summary>Turn the object to face along the path as it moves.</summary>
    public bool orientToPath { get; set; } = true;

    /// <summary>Axes whose angle stays as it was when the move started (X keeps a car from pitching on slopes).</summary>
    public RotationAxis lockRotation { get; set; }

    /// <summary>Start moving by itself before the first frame.</summary>
    public bool moveOnStart { get; set; }

    /// <summary>Started, not paused, not stopped and not at the end.</summary>
    public bool isMoving => _moving && !_paused;

    /// <summary>The mover stopped at the end of its path (loop type None).</summary>
    public bool reachedEnd { get; private set; }

    /// <summary>Distance along the path, metres.</summary>
    public float distance => _distance;

    /// <summary>Index of the waypoint last passed (the start waypoint before moving).</summary>
    public int currentPoint => path != null && (_moving || reachedEnd) ? path.WaypointIndexAt(_distance) : startPoint;

    /// <summary>Raised on reaching the end of the path: when stopping there, at each loop, at each turn of a ping-pong.</summary>
    public event Action? onEnd;

    /// <summary>Raised with the waypoint index each time the mover passes a waypoint.</summary>
    public event Action<int>? onPointReached;

    /// <summary>Puts the object at <see cref="startPoint"/> of <see cref="path"/> and sets it going.</summary>
    public void StartMove()
    {
        if (path == null || path.waypointCount == 0) return;
        _distance = path.DistanceAtWaypoint(startPoint);
        _lap = 0f;
        _direction = 1;
        _moving = true;
        _paused = false;
        reachedEnd = false;
        _lockedEuler = transform.eulerAngles;
        _lastPoint = path.WaypointIndexAt(_distance);
        Place(0f);
    }

    /// <summary>Sets the speed; it takes effect at once (0 halts the mover where it is).</summary>
    public void ChangeSpeed(float value) => speed = value;

    /// <summary>Ends the move; the object stays where it is. <see cref="StartMove"/> starts over.</summary>
    public void Stop()
    {
        _moving = false;
        _paused = false;
    }

    /// <summary>Holds the mover in its place until <see cref="Resume"/>.</summary>
    public void Pause() => _paused = true;

    public void Resume() => _paused = false;

    protected override void OnStart()
    {
        if (moveOnStart && !_moving) StartMove();
    }

    protected override void OnPhysicsStep() => Advance(Time.deltaTime);

    private void Advance(float dt)
    {
        if (!_moving || _paused || _speed == 0f || path == null) return;
        float total = path.length;
        if (total <= 0f) return;
        float step = _speed * dt * _direction;
        _distance += step;
        if (path.closed) WrapClosed(total, MathF.Abs(step));
        else BoundOpen(total);
        Place(step);
        RaisePoint();
    }

    private void WrapClosed(float total, float covered)
    {
        _distance %= total;
        if (_distance < 0f) _distance += total;
        _lap += covered;
        if (_lap < total) return;
        switch (loopType)
        {
            case SplineLoopType.None:
                _distance = path!.DistanceAtWaypoint(startPoint);
                Finish();
                break;
            case SplineLoopType.PingPong:
                _lap -= total;
                _direction = -_direction;
                onEnd?.Invoke();
                break;
            default:
                _lap -= total;
                onEnd?.Invoke();
                break;
        }
    }

    private void BoundOpen(float total)
    {
        if (_distance >= 0f && _distance <= total) return;
        bool pastEnd = _distance > total;
        switch (loopType)
        {
            case SplineLoopType.None:
                _distance = pastEnd ? total : 0f;
                Finish();
                return;
            case SplineLoopType.PingPong:
                _distance = pastEnd ? 2f * total - _distance : -_distance;
                _distance = Math.Clamp(_distance, 0f, total);
                _direction = -_direction;
                break;
            default:
                _distance = pastEnd ? _distance - total : _distance + total;
                _distance = Math.Clamp(_distance, 0f, total);
                break;
        }
        onEnd?.Invoke();
    }

    private void Finish()
    {
        _moving = false;
        reachedEnd = true;
        onEnd?.Invoke();
    }

    private void RaisePoint()
    {
        if (onPointReached is null || path == null) return;
        int point = path.WaypointIndexAt(_distance);
        if (point == _lastPoint) return;
        _lastPoint = point;
        onPointReached(point);
    }

    private void Place(float step)
    {
        path!.Sample(_distance, out var point, out var along);
        transform.position = point;
        if (!orientToPath) return;
        // Face the way of travel: backwards along the curve when running back or at negative speed.
        if (step < 0f || (step == 0f && (_direction < 0) != (_speed < 0f))) along = -along;
        if (along.LengthSquared() < 1e-12f) return;
        var rotation = Mathx.LookRotation(along);
        if (lockRotation != RotationAxis.None)
        {
            var e = Mathx.ToEuler(rotation);
            if ((lockRotation & RotationAxis.X) != 0) e.X = _lockedEuler.X;
            if ((lockRotation & RotationAxis.Y) != 0) e.Y = _lockedEuler.Y;
            if ((lockRotation & RotationAxis.Z) != 0) e.Z = _lockedEuler.Z;
            rotation = Mathx.Euler(e);
        }
        transform.rotation = rotation;
    }
}
