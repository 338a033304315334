/*
 * Checks a ball joint with a pendulum: a kinematic hook at the origin and a dynamic ball tied to
 * it. The tests vary where the ball starts and how far it may swing, then step the host at 0.02 s
 * and read the ball's position, whose length is its distance from the hook. They cover the held
 * length, the swing limit, and the release when the joint is disabled.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;

namespace Skyline.Tests.Engine.Physics;

public sealed class BallJointTests
{
    /// <summary>A still kinematic hook at the origin and a 1 kg ball hanging 1 m below it on a joint.</summary>
    private static (Rigidbody Hook, Rigidbody Ball, BallJoint Joint) Pendulum(TestHost host, float swingLimit = 0f, Vector3? ballAt = null) => host.Build(() =>
    {
        var hook = new GameObject("hook");
        var h = hook.AddComponent<Rigidbody>(r => { r.isKinematic = true; r.useGravity = false; });
        hook.AddComponent<SphereCollider>(s => s.radius = 0.1f);
        var ball = new GameObject("ball");
        ball.transform.position = ballAt ?? new Vector3(0, -1, 0);
        var b = ball.AddComponent<Rigidbody>(r => r.mass = 1f);
        ball.AddComponent<SphereCollider>(s => s.radius = 0.2f);
        // The anchor is the hook's position in the ball's own space, so the ball must be placed
        // first. The joint's length is then whatever distance the ball was placed at.
        var j = ball.AddComponent<BallJoint>(x => { x.connectedBody = h; x.anchor = ball.transform.InverseTransformPoint(Vector3.Zero); x.swingLimit = swingLimit; });
        return (h, b, j);
    });

    [Fact]
    public void Ball_on_a_joint_swings_at_its_length_instead_of_falling()
    {
        using var host = new TestHost();
        // Starts 1 m from the hook, since 0.64 + 0.36 = 1, and about 53 degrees to the side. The
        // default swingLimit of 0 does not keep it from swinging down.
        var (_, ball, joint) = Pendulum(host, ballAt: new Vector3(0.8f, -0.6f, 0));
        host.Step(2, 0.02f);
        Assert.True(joint.isJoined);
        float lowest = 0f;
        for (int i = 0; i < 150; i++)
        {
            host.Step(1, 0.02f);
            Assert.Equal(1f, ball.transform.position.Length(), 0.05f);
            lowest = MathF.Min(lowest, ball.transform.position.Y);
        }
        Assert.True(lowest < -0.95f, $"lowest {lowest}");
    }

    [Fact]
    public void Swing_limit_keeps_a_pushed_ball_inside_its_cone()
    {
        using var host = new TestHost();
        var (_, ball, _) = Pendulum(host, swingLimit: 20f);
        host.Step(2, 0.02f);
        ball.AddForce(new Vector3(3f, 0, 0), ForceMode.VelocityChange);
        float widest = 0f;
        for (int i = 0; i < 100; i++)
        {
            host.Step(1, 0.02f);
            var p = ball.transform.position;
            // Angle from straight down: at (0.5, -0.87) it is 30 degrees. The absolute value makes
            // both sides count alike.
            widest = MathF.Max(widest, MathF.Atan2(MathF.Abs(p.X), -p.Y) * Mathx.Rad2Deg);
        }
        // A free swing from this push reaches 57 degrees; the cone holds it near its 20.
        Assert.True(widest < 30f, $"swung out to {widest} degrees");
        Assert.True(widest > 10f, $"hardly swung: {widest} degrees");
    }

    [Fact]
    public void Joined_bodies_that_overlap_do_not_push_each_other_and_a_parted_joint_lets_go()
    {
        using var host = new TestHost();
        // The radii 0.1 and 0.2 add up to 0.3, twice the distance between the centres. If the
        // joined pair still collided, the ball would be pushed out past 0.15.
        var (hook, ball, joint) = Pendulum(host, ballAt: new Vector3(0, -0.15f, 0));
        host.Step(30, 0.02f);
        Assert.Equal(0.15f, ball.transform.position.Length(), 0.03f);
        joint.enabled = false;
        host.Step(40, 0.02f);
        Assert.False(joint.isJoined);
        // Free fall over these 0.8 s is about 3 m, so the bound of 1 m is passed only if the joint
        // has let go.
        Assert.True(ball.transform.position.Y < -1f);
        _ = hook;
    }
}
