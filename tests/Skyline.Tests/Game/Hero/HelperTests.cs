/*
 * Exercises five small hero helpers: the spiral line, the line web, two look-at components and
 * collision side detection. Each test builds its objects inside a host, steps frames by hand and
 * then compares positions, angles or flags, so nothing depends on real time. The two line web
 * tests share a builder that hands them a running host, and they must dispose it themselves. The
 * expected numbers follow from the distances and speeds set in each scene.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Game.Hero;

namespace Skyline.Tests.Game.Hero;

public sealed class HelperTests
{
    /// <summary>
    /// The gap of 10 yields ten points at z 0 to 9, so the line ends one unit short of the second
    /// object. Even points sit at height 0 and odd ones at 4, which is the half turn between
    /// neighbours.
    /// </summary>
    [Fact]
    public void Spiral_between_points_ten_apart_is_a_zigzag_of_half_turns()
    {
        using var host = GameTestKit.NewHost();
        var line = host.Build(() =>
        {
            var a = new GameObject("A");
            var b = new GameObject("B");
            b.transform.position = new Vector3(0, 0, 10);
            var go = new GameObject("Spiral");
            var l = go.AddComponent<LineRenderer>();
            go.AddComponent<SpiralLineRender>(s => { s.object1 = a.transform; s.object2 = b.transform; });
            return l;
        });
        host.Step();
        Assert.Equal(10, line.positionCount);
        for (int i = 0; i < 10; i++)
        {
            var p = line.GetPosition(i);
            Assert.Equal(i, p.Z, 3);
            Assert.Equal(0f, p.X, 3);
            Assert.Equal(i % 2 == 0 ? 0f : 4f, p.Y, 3);
        }
    }

    /// <summary>
    /// The host is returned undisposed, so the caller owns it and has to put it in a using scope.
    /// </summary>
    private static (TestHost, DrawLine, GameObject) Line(bool wallAhead)
    {
        var host = GameTestKit.NewHost();
        var (draw, mover) = host.Build(() =>
        {
            // Centred at 12.5 and 1 deep, the wall has its near face at z 12, which is the
            // distance the web must cover.
            if (wallAhead) AbilityScene.Block("Wall", new Vector3(0, 0, 12.5f), new Vector3(10, 10, 1));
            var m = new GameObject("Mover");
            // Gravity is off so that a change of position can come only from the web, which lets
            // the tests compare exact positions.
            m.AddComponent<Rigidbody>(r => r.useGravity = false);
            var go = new GameObject("Web");
            go.AddComponent<LineRenderer>(l => l.enabled = false);
            var d = go.AddComponent<DrawLine>(d => { d.origin = go.transform; d.MovingObject = m; d.SpeedToMove = 60f; });
            return (d, m);
        });
        host.Step();
        return (host, draw, mover);
    }

    [Fact]
    public void Line_web_to_a_point_twelve_away_grows_by_six_a_frame_then_carries_the_object_there()
    {
        var (host, draw, mover) = Line(wallAhead: true);
        using var scope = host;
        draw.CreateWeb();
        var counters = new List<float>();
        // Six a frame at the city's 30 frames a second.
        for (int i = 0; i < 3; i++)
        {
            host.Step(1, 1f / DrawLine.DesignFrameRate);
            counters.Add(draw.Counter);
            Assert.False(draw.drawn);
        }
        // The counter is not held at the distance of 12: it reads 18 while drawn is still false.
        // The next step sets drawn and already carries the object its first unit.
        Assert.Equal([6f, 12f, 18f], counters);
        host.Step();
        Assert.True(draw.drawn);
        Assert.Equal(new Vector3(0, 0, 1), mover.transform.position);
        // The limit of 20 steps makes a web that does not finish fail the next assertion instead
        // of looping forever.
        for (int i = 0; i < 20 && draw.IsCreateWeb; i++) host.Step();
        Assert.False(draw.IsCreateWeb);
        Assert.Equal(new Vector3(0, 0, 12), mover.transform.position);
        Assert.False(draw.GetComponent<LineRenderer>()!.enabled);
        Assert.False(mover.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void Line_web_that_hits_nothing_draws_nothing_and_moves_nothing()
    {
        var (host, draw, mover) = Line(wallAhead: false);
        using var scope = host;
        draw.CreateWeb();
        host.Step(10);
        Assert.False(draw.IsCreateWeb);
        Assert.False(draw.drawn);
        Assert.False(draw.GetComponent<LineRenderer>()!.enabled);
        Assert.Equal(Vector3.Zero, mover.transform.position);
        Assert.False(mover.GetComponent<Rigidbody>()!.isKinematic);
    }

    /// <summary>
    /// The turn allowed in one frame grows with the game time elapsed, not with the frame's length:
    /// at speed 2 and about 10.05 s it is some 20.1 degrees. The target lies straight behind, 180
    /// degrees away, so the limit decides the result and not arrival.
    /// </summary>
    [Fact]
    public void LookAt_turns_at_most_speed_times_game_time_degrees_a_frame()
    {
        using var host = GameTestKit.NewHost();
        var look = host.Build(() =>
        {
            var target = new GameObject("Target");
            target.transform.position = new Vector3(0, 0, -10);
            return new GameObject("Turret").AddComponent<LookAt>(l => { l.Target = target.transform; l.m_Speed = 2f; });
        });
        host.RunFor(10f, 0.05f);
        // Switched on after the ten seconds have run, so that the measured turn belongs to a
        // single frame.
        look.startLookAt = true;
        var before = look.transform.rotation;
        host.Step(1, 0.05f);
        Assert.InRange(Mathx.Angle(before, look.transform.rotation), 19.5f, 20.2f);
    }

    /// <summary>
    /// The target lies on +X and an unturned object faces +Z, so pointing at it means a turn of 90
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 90f)]
    public void LookAt2_points_at_its_target_only_while_near(bool near, float turned)
    {
        using var host = GameTestKit.NewHost();
        var look = host.Build(() =>
        {
            var target = new GameObject("Target");
            target.transform.position = new Vector3(5, 0, 0);
            var l = new GameObject("Hand").AddComponent<LookAt2>(l => l.isNear = near);
            l.ChangeTarget(target.transform);
            return l;
        });
        host.Step();
        Assert.Equal(turned, Mathx.Angle(Quaternion.Identity, look.transform.rotation), 2);
    }

    /// <summary>
    /// The boxes are 1.5 apart (tops and bottoms at y 1 and 2.5), so the answer comes from where
    /// they stand and needs no contact. The arriving object is the first argument.
    /// </summary>
    [Fact]
    public void Side_detection_reports_top_for_a_collider_coming_from_straight_above()
    {
        using var host = GameTestKit.NewHost();
        var (box, above) = host.Build(() => (
            AbilityScene.Block("Box", Vector3.Zero, new Vector3(2, 2, 2)),
            AbilityScene.Block("Above", new Vector3(0, 3, 0), new Vector3(1, 1, 1))));
        var side = host.Build(() => box.AddComponent<CollisionSideDetection>());
        host.Step();
        Assert.Equal(CollisionSideDetection.HitDirection.Top, side.ReturnDirection(above, box));
    }
}
