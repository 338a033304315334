/*
 * Checks when collision hooks begin and end for bodies that land on a street box. The scenes come
 * from the shared Box and Ball helpers, and a ContactLog on either side writes down the hooks it
 * receives. Tests compare the whole list, so a repeated or missing hook fails as surely as a wrong
 * name. The street's top is at y = 0.5, so a resting ball has its centre at 1.
 */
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
        using var host = new TestHost();
        var (ball, ballLog, groundLog) = host.Build(() =>
        {
            var ground = Box("street", Vector3.Zero, new Vector3(10, 1, 10), tag: "Ground");
            var b = Ball("ball", new Vector3(0, 2, 0));
            b.tag = "Enemy";
            return (b, b.AddComponent<ContactLog>(), ground.AddComponent<ContactLog>());
        });

        // The 1 m fall takes about 0.45 s of these 1.2 s. The rest of the time shows that lasting
        // contact adds no second entry.
        host.Step(60, 0.02f);
        Assert.Equal(["hit street Ground"], ballLog.Calls);
        Assert.Equal(["hit ball Enemy"], groundLog.Calls);

        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 10, 0);
        // After 0.4 s at a starting 10 m/s the ball is still about 3 m up, so the exit is logged
        // but no new landing.
        host.Step(20, 0.02f);
        Assert.Equal(["hit street Ground", "leave street Ground"], ballLog.Calls);
        Assert.Equal(["hit ball Enemy", "leave ball Enemy"], groundLog.Calls);
    }

    [Fact]
    public void Collision_ends_with_an_exit_when_the_body_is_destroyed()
    {
        using var host = new TestHost();
        var (ball, groundLog) = host.Build(() =>
        {
            var ground = Box("street", Vector3.Zero, new Vector3(10, 1, 10));
            return (Ball("ball", new Vector3(0, 1.2f, 0)), ground.AddComponent<ContactLog>());
        });
        host.Step(30, 0.02f);

        EngineObject.Destroy(ball);
        host.Step(3, 0.02f);

        // The exit must still carry the ball's name and tag, although its object is already
        // destroyed.
        Assert.Equal(["hit ball Untagged", "leave ball Untagged"], groundLog.Calls);
    }

    [Fact]
    public void Collision_pair_ends_when_a_resized_collider_no_longer_touches_and_begins_again_on_landing()
    {
        using var host = new TestHost();
        var (ground, log) = host.Build(() =>
        {
            var g = Box("street", Vector3.Zero, new Vector3(10, 1, 10));
            var b = Ball("ball", new Vector3(0, 1.2f, 0));
            return (g, b.AddComponent<ContactLog>());
        });
        host.Step(30, 0.02f);

        // Lowers the street's top from 0.5 to 0.05 under a resting ball. In two steps the ball has
        // hardly begun to fall through the 0.45 m gap, so the pair has to end because of the new
        // size.
        ground.GetComponent<BoxCollider>()!.size = new Vector3(10, 0.1f, 10);
        host.Step(2, 0.02f);
        Assert.Equal(["hit street Untagged", "leave street Untagged"], log.Calls);

        host.Step(40, 0.02f);
        Assert.Equal(["hit street Untagged", "leave street Untagged", "hit street Untagged"], log.Calls);
    }

    [Fact]
    public void Collider_on_a_child_moving_on_its_body_keeps_its_contact()
    {
        using var host = new TestHost();
        var (limb, log) = host.Build(() =>
        {
            Box("street", Vector3.Zero, new Vector3(10, 1, 10));
            var body = new GameObject("body");
            body.transform.position = new Vector3(0, 1.5f, 0);
            // Without this the off-centre foot could tip the body over and break the contact for
            // another reason.
            body.AddComponent<Rigidbody>(r => r.constraints = RigidbodyConstraints.FreezeRotation);
            var foot = new GameObject("foot", body.transform);
            foot.transform.localPosition = new Vector3(0, -0.5f, 0);
            foot.AddComponent<BoxCollider>(b => b.size = new Vector3(1, 0.2f, 1));
            return (foot, body.AddComponent<ContactLog>());
        });
        host.Step(30, 0.02f);

        for (int i = 0; i < 20; i++)
        {
            // Shifts the foot 1 cm per step while it stays on the street, up to 0.19 m. Moving a
            // collider within its body must not end the pair and start another. The log sits on
            // the body, which receives the contacts of its child's collider.
            limb.transform.localPosition = new Vector3(i * 0.01f, -0.5f, 0);
            host.Step(1, 0.02f);
        }

        Assert.Equal(["hit street Untagged"], log.Calls);
    }

    private sealed class Faulty : Component
    {
        protected internal override void OnCollisionEnter(Collision c) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_contact_hook_is_logged_and_the_others_still_run()
    {
        using var host = new TestHost();
        // Switched on before the steps that throw, so that the message can be found among the
        // captured lines.
        Skyline.Engine.Diagnostics.Log.Capture = true;
        var log = host.Build(() =>
        {
            Box("street", Vector3.Zero, new Vector3(10, 1, 10));
            var b = Ball("ball", new Vector3(0, 1.2f, 0));
            // Shares the ball with the log and is added ahead of it, so one hook call throws while
            // the other must still be made.
            b.AddComponent<Faulty>();
            return b.AddComponent<ContactLog>();
        });

        host.Step(30, 0.02f);

        Assert.Equal(["hit street Untagged"], log.Calls);
        Assert.Contains(Skyline.Engine.Diagnostics.Log.CapturedLines, l => l.Contains("boom"));
    }
}
