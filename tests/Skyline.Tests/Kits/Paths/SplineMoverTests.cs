/*
 * Runs a spline mover along waypoint paths and checks its distance, position, current waypoint,
 * end events and facing. Make builds the path and mover, steps once, calls StartMove and hands
 * back the running host, which each caller must dispose. Tests then advance time and compare the
 * mover with the path's own length and waypoint distances, because the route is a curve whose
 * length cannot be taken from the straight sides. The ramp test builds its own scene, since it
 * needs a rotation lock.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Mathematics;
using Skyline.Kits.Paths;

namespace Skyline.Tests.Kits.Paths;

public sealed class SplineMoverTests
{
    // A 40 x 40 m square of road at street level, corners as waypoints.
    private static readonly Vector3[] Square =
    [
        new(0, 17, 0), new(40, 17, 0), new(40, 17, 40), new(0, 17, 40),
    ];

    /// <summary>
    /// StartMove comes after the first step and puts the mover on its start waypoint, so callers
    /// can check the position without stepping again. The host is left undisposed here because the
    /// test goes on using it.
    /// </summary>
    private static (TestHost host, SplineMover mover, WaypointPath path) Make(Vector3[] points, bool closed,
        SplineLoopType loop = SplineLoopType.None, float speed = 10f, int start = 0)
    {
        var host = new TestHost();
        var (mover, path) = host.Build(() =>
        {
            var p = WaypointPath.Create("route", points, closed);
            var car = new GameObject("car");
            return (car.AddComponent(new SplineMover { path = p, speed = speed, loopType = loop, startPoint = start }), p);
        });
        host.Step();
        mover.StartMove();
        return (host, mover, path);
    }

    [Fact]
    public void Mover_at_speed_zero_keeps_its_place_and_resumes_from_it()
    {
        var (host, mover, _) = Make(Square, closed: false);
        using var scope = host;
        host.RunFor(1f);
        float at = mover.distance;
        var held = mover.transform.position;
        // About 10 m are covered in the first second. The loose bound only proves that the mover
        // was under way before it was halted.
        Assert.True(at > 5f);

        mover.speed = 0f; // as the web drag and the criminal's death do: halts at once
        host.RunFor(2f);
        Assert.Equal(held, mover.transform.position);
        // Speed zero is a pause and not a stop: the mover still counts as moving, so a new speed
        // is enough to continue without another StartMove.
        Assert.True(mover.isMoving);

        mover.ChangeSpeed(10f);
        host.Step(1, 0.02f);
        // One step of 0.02 s at 10 m/s adds 0.2 m to the held distance, so the two paused seconds
        // must not have been saved up.
        Assert.Equal(at + 0.2f, mover.distance, 3);
    }

    [Fact]
    public void Mover_stops_at_the_end_of_an_open_path()
    {
        var (host, mover, path) = Make(Square, closed: false);
        using var scope = host;
        int ends = 0;
        mover.onEnd += () => ends++;
        // 20 s at 10 m/s would cover 200 m, well past the end of the three open sides. The excess
        // must be cut off at the path's length and the end event raised just once.
        host.RunFor(20f);
        Assert.True(mover.reachedEnd);
        Assert.False(mover.isMoving);
        Assert.Equal(1, ends);
        Assert.Equal(3, mover.currentPoint);
        Assert.True(Vector3.Distance(Square[3], mover.transform.position) < 1e-3f);
        Assert.Equal(path.length, mover.distance);
    }

    [Theory]
    [InlineData(true, SplineLoopType.Loop)]
    [InlineData(false, SplineLoopType.Loop)]
    [InlineData(false, SplineLoopType.PingPong)]
    public void Looping_mover_goes_round_again(bool closed, SplineLoopType loop)
    {
        var (host, mover, path) = Make(Square, closed, loop, speed: 20f);
        using var scope = host;
        int ends = 0;
        mover.onEnd += () => ends++;
        float total = path.length;
        // Two and a half path lengths pass two ends in either mode. Loop restarts at 0 after
        // lengths 1 and 2; PingPong turns at the far end, then at the start. Both finish half a
        // length out.
        float seconds = 2.5f * total / 20f;
        host.RunFor(seconds);
        Assert.True(mover.isMoving);
        Assert.Equal(2, ends);
        Assert.InRange(mover.distance, 0f, total);
        // Either round again from the start, or there and back and halfway out again.
        Assert.Equal(total * 0.5f, mover.distance, 0);
    }

    [Fact]
    public void Closed_path_wraps_from_the_last_waypoint_to_the_first()
    {
        var (host, mover, path) = Make(Square, closed: true, SplineLoopType.Loop, speed: 10f, start: 3);
        using var scope = host;
        Assert.True(Vector3.Distance(Square[3], mover.transform.position) < 1e-3f);
        // The closing leg runs from waypoint 3 back to waypoint 0. Another 0.5 s at 10 m/s carries
        // the mover about 5 m past the wrap, so its distance must have restarted near 5.
        float closing = path.length - path.DistanceAtWaypoint(3);
        host.RunFor(closing / 10f + 0.5f);
        Assert.Equal(0, mover.currentPoint);
        Assert.True(mover.distance < 10f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Start_move_places_the_object_at_its_start_waypoint(int start)
    {
        var (host, mover, _) = Make(Square, closed: true, start: start);
        using var scope = host;
        Assert.True(Vector3.Distance(Square[start], mover.transform.position) < 1e-3f);
        Assert.Equal(start, mover.currentPoint);
    }

    [Fact]
    public void Curve_passes_through_every_waypoint()
    {
        var (host, _, path) = Make(Square, closed: true);
        using var scope = host;
        for (int i = 0; i < Square.Length; i++)
            Assert.True(Vector3.Distance(Square[i], path.PointAt(path.DistanceAtWaypoint(i))) < 1e-3f);
    }

    [Theory]
    [InlineData(RotationAxis.X, 0f)]
    [InlineData(RotationAxis.None, 11.3f)]
    public void Rotation_lock_about_x_keeps_a_climbing_mover_level(RotationAxis axes, float pitch)
    {
        // A ramp rising 2 m over 10 m: facing along it tips the nose up by about 11 degrees.
        Vector3[] ramp = [new(0, 0, 0), new(0, 2, 10), new(0, 4, 20)];
        using var host = new TestHost();
        var mover = host.Build(() =>
        {
            var p = WaypointPath.Create("ramp", ramp);
            return new GameObject("car").AddComponent(new SplineMover { path = p, speed = 5f, lockRotation = axes });
        });
        host.Step();
        mover.StartMove();
        // One second at 5 m/s leaves the mover inside the first leg, and the three waypoints lie
        // on one line, so the pitch does not depend on the exact spot.
        host.RunFor(1f);
        // Nose up is a negative pitch.
        Assert.Equal(-pitch, Mathx.SignedDegrees(mover.transform.eulerAngles.X), 0);
        Assert.Equal(0f, Mathx.SignedDegrees(mover.transform.eulerAngles.Y), 1);
    }
}
