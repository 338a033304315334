using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Physics;
using static Skyline.Tests.Engine.Physics.PhysicsFixtures;

namespace Skyline.Tests.Engine.Physics;

public sealed class CollisionTests
{
    [Fact]
    public void Collision_enter_and_exit_name_the_other_object_and_tag()
    {
        var host = new TestHost();
        var (ball, ballLog, groundLog) = host.Build(() =>
        {
            var ground = Box("street", Vector3.Zero, new Vector3(10, 1, 10), tag: "Ground");
            var b = Ball("ball", new Vector3(0, 2, 0));
            b.tag = "Enemy";
            return (b, b.AddComponent<ContactLog>(), ground.AddComponent<ContactLog>());
        });

        host.Step(60, 0.02f);
        Assert.Equal(["hit street Ground"], ballLog.Calls);
        Assert.Equal(["hit ball Enemy"], groundLog.Calls);

        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 10, 0);
        host.Step(20, 0.02f);
        Assert.Equal(["hit street Ground", "leave street Ground"], ballLog.Calls);
        Assert.Equal(["hit ball Enemy", "leave ball Enemy"], groundLog.Calls);
    }

    [Fact]
    public void Collision_ends_with_an_exit_when_the_body_is_destroyed()
    {
        var host = new TestHost();
        var (ball, groundLog) = host.Build(() =>
        {
            var ground = Box("street", Vector3.Zero, new Vector3(10, 1, 10));
            return (Ball("ball", new Vector3(0, 1.2f, 0)), ground.AddComponent<ContactLog>());
        });
        host.Step(30, 0.02f);

        EngineObject.Destroy(ball);
        host.Step(3, 0.02f);

        Assert.Equal(["hit ball Untagged", "leave ball Untagged"], groundLog.Calls);
    }

    private sealed class Faulty : Component
    {
        protected internal override void OnCollisionEnter(Collision c) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_contact_hook_is_logged_and_the_others_still_run()
    {
        var host = new TestHost();
        Skyline.Engine.Diagnostics.Log.Capture = true;
        var log = host.Build(() =>
        {
            Box("street", Vector3.Zero, new Vector3(10, 1, 10));
            var b = Ball("ball", new Vector3(0, 1.2f, 0));
            b.AddComponent<Faulty>();
            return b.AddComponent<ContactLog>();
        });

        host.Step(30, 0.02f);

        Assert.Equal(["hit street Untagged"], log.Calls);
        Assert.Contains(Skyline.Engine.Diagnostics.Log.CapturedLines, l => l.Contains("boom"));
    }
}
