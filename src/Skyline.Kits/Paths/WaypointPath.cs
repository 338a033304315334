using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Timing;

namespace Skyline.Kits.Paths;

/// <summary>
/// A route through waypoints: the transforms in <see cref="waypoints"/>, or the object's children
/// in order when that list is empty. Movers follow a smooth centripetal Catmull-Rom curve that
/// passes through every waypoint; a closed path runs on from the last waypoint back to the first.
/// Distances along the curve are in metres. Moving a waypoint reshapes the curve from the next frame.
/// </summary>
public sealed class WaypointPath : Component
{
    /// <summary>Curve samples between two waypoints; enough for cars to run smooth at city scale.</summary>
    public const int SamplesPerSegment = 16;

    /// <summary>The waypoints in order; empty means the children of this object.</summary>
    public List<Transform> waypoints { get; } = new();

    /// <summary>The curve runs from the last waypoint back to the first.</summary>
    public bool closed { get; set; }

    private Vector3[] _points = [];   // waypoint positions the samples were made from
    private Vector3[] _samples = [];
    private float[] _lengths = [];   // distance along the curve at each sample
    private int _count;
    private bool _closedBuilt;
    private int _checkedFrame = -1;

    /// <summary>Makes a path object with one child waypoint at each point.</summary>
    public static WaypointPath Create(string name, IEnumerable<Vector3> points, bool closed = false, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        int i = 0;
        foreach (var p in points)
        {
            var wp = new GameObject("Waypoint " + i++, go.transform);
            wp.transform.position = p;
        }
        return go.AddComponent(new WaypointPath { closed = closed });
    }

    public int waypointCount
    {
        get
        {
            Refresh();
            return _count;
        }
    }

    /// <summary>Length of the whole curve (including the closing stretch of a closed path).</summary>
    public float length
    {
        get
        {
            Refresh();
            return _lengths.Length > 0 ? _lengths[^1] : 0f;
        }
    }

    /// <summary>World position of waypoint <paramref name="index"/> (wrapped on a closed path, clamped on an open one).</summary>
    public Vector3 GetWaypointPosition(int index)
    {
        Refresh();
        if (_count == 0) return transform.position;
        return _points[Wrap(index)];
    }

    /// <summary>Distance along the curve at which waypoint <paramref name="index"/> lies.</summary>
    public float DistanceAtWaypoint(int index)
    {
        Refresh();
        if (_count < 2) return 0f;
        int segments = Segments;
        int i = Wrap(index);
        if (i >= segments) return _lengths[^1]; // the last waypoint of an open path
        return _lengths[i * SamplesPerSegment];
    }

    /// <summary>Index of the waypoint last passed at <paramref name="distance"/> along the curve.</summary>
    public int WaypointIndexAt(float distance)
    {
        Refresh();
        if (_count < 2) return 0;
        int s = SampleAt(distance, out _);
        int index = Math.Min(s / SamplesPerSegment, Segments);
        if (distance >= _lengths[^1]) index = closed ? 0 : _count - 1;
        return index;
    }

    /// <summary>The point at <paramref name="distance"/> along the curve (clamped to its ends; wrapped when closed).</summary>
    public Vector3 PointAt(float distance)
    {
        Sample(distance, out var p, out _);
        return p;
    }

    /// <summary>The point and the unit direction of travel at <paramref name="distance"/> along the curve.</summary>
    public void Sample(float distance, out Vector3 point, out Vector3 direction)
    {
        Refresh();
        if (_count == 0) { point = transform.position; direction = transform.forward; return; }
        if (_samples.Length < 2) { point = _points[0]; direction = transform.forward; return; }
        if (closed) distance = Wrap(distance, _lengths[^1]);
        int s = SampleAt(distance, out float t);
        var a = _samples[s];
        var b = _samples[s + 1];
        point = Vector3.Lerp(a, b, t);
        var d = b - a;
        direction = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : transform.forward;
    }

    /// <summary>Rebuilds the curve now if a waypoint moved (it is otherwise checked once a frame).</summary>
    public void Rebuild()
    {
        _checkedFrame = -1;
        Refresh();
    }

    private int Segments => closed ? _count : _count - 1;

    private int Wrap(int index)
    {
        if (_count == 0) return 0;
        if (closed) return ((index % _count) + _count) % _count;
        return Math.Clamp(index, 0, _count - 1);
    }

    private static float Wrap(float d, float total)
    {
        if (total <= 0f) return 0f;
        d %= total;
        return d < 0f ? d + total : d;
    }

    /// <summary>Index of the sample stretch holding <paramref name="distance"/>, and how far into it.</summary>
    private int SampleAt(float distance, out float t)
    {
        int last = _lengths.Length - 2;
        if (distance <= 0f) { t = 0f; return 0; }
        if (distance >= _lengths[^1]) { t = 1f; return last; }
        int lo = 0, hi = last;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (_lengths[mid] <= distance) lo = mid; else hi = mid - 1;
        }
        float span = _lengths[lo + 1] - _lengths[lo];
        t = span > 1e-9f ? (distance - _lengths[lo]) / span : 0f;
        return lo;
    }

    private void Refresh()
    {
        int frame = Time.frameCount;
        if (frame == _checkedFrame && _closedBuilt == closed) return;
        _checkedFrame = frame;

        Gather();
        int n = _scratch.Count;
        bool changed = n != _count || _closedBuilt != closed;
        if (!changed)
            for (int i = 0; i < n; i++)
                if (_scratch[i] != _points[i]) { changed = true; break; }
        if (!changed) return;

        if (_points.Length != n) _points = new Vector3[n];
        _scratch.CopyTo(_points);
        _count = n;
        _closedBuilt = closed;
        BuildSamples();
    }

    private readonly List<Vector3> _scratch = new();

    private void Gather()
    {
        _scratch.Clear();
        if (waypoints.Count > 0)
        {
            foreach (var w in waypoints)
                if (w != null) _scratch.Add(w.position);
            return;
        }
        var t = transform;
        for (int i = 0; i < t.childCount; i++) _scratch.Add(t.GetChild(i).position);
    }

    private void BuildSamples()
    {
        int segments = _count < 2 ? 0 : Segments;
        int total = segments * SamplesPerSegment + 1;
        if (segments == 0) { _samples = _count == 1 ? [_points[0]] : []; _lengths = _count == 1 ? [0f] : []; return; }
        if (_samples.Length != total) { _samples = new Vector3[total]; _lengths = new float[total]; }
        int k = 0;
        for (int s = 0; s < segments; s++)
        {
            var p0 = Point(s - 1);
            var p1 = Point(s);
            var p2 = Point(s + 1);
            var p3 = Point(s + 2);
            for (int j = 0; j < SamplesPerSegment; j++)
                _samples[k++] = CatmullRom(p0, p1, p2, p3, j / (float)SamplesPerSegment);
        }
        _samples[k] = Point(segments);
        _lengths[0] = 0f;
        for (int i = 1; i < total; i++) _lengths[i] = _lengths[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
    }

    /// <summary>Waypoint i for the curve: wrapped when closed; mirrored past the ends of an open path.</summary>
    private Vector3 Point(int i)
    {
        if (closed) return _points[((i % _count) + _count) % _count];
        if (i < 0) return 2f * _points[0] - _points[Math.Min(1, _count - 1)];
        if (i >= _count) return 2f * _points[_count - 1] - _points[Math.Max(0, _count - 2)];
        return _points[i];
    }

    /// <summary>Centripetal Catmull-Rom between p1 and p2: no loops or overshoot at sharp corners.</summary>
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        static float Knot(float t, Vector3 a, Vector3 b) => t + MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);
        float t0 = 0f, t1 = Knot(t0, p0, p1), t2 = Knot(t1, p1, p2), t3 = Knot(t2, p2, p3);
        float t = t1 + (t2 - t1) * u;
        var a1 = (t1 - t) / (t1 - t0) * p0 + (t - t0) / (t1 - t0) * p1;
        var a2 = (t2 - t) / (t2 - t1) * p1 + (t - t1) / (t2 - t1) * p2;
        var a3 = (t3 - t) / (t3 - t2) * p2 + (t - t2) / (t3 - t2) * p3;
        var b1 = (t2 - t) / (t2 - t0) * a1 + (t - t0) / (t2 - t0) * a2;
        var b2 = (t3 - t) / (t3 - t1) * a2 + (t - t1) / (t3 - t1) * a3;
        return (t2 - t) / (t2 - t1) * b1 + (t - t1) / (t2 - t1) * b2;
    }
}
