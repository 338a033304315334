using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Physics;
using static Skyline.Tests.Engine.Physics.PhysicsFixtures;

namespace Skyline.Tests.Engine.Physics;

public sealed class RigidbodyTests
{
    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(4f, 10f)]
    [InlineData(0.5f, 3f)]
    public void Impulse_changes_a_dynamic_body_velocity_by_J_over_m(float mass, float impulse)
    {
        using var host = new TestHost();
        var rb = host.Build(() => Ball("ball", Vector3.Zero, mass: mass)).GetComponent<Rigidbody>()!;
        rb.useGravity = false;

        rb.AddForce(new Vector3(impulse, 0, 0), ForceMode.Impulse);
        Assert.Equal(impulse / mass, rb.velocity.X, 4);

        host.Step(50, 0.02f); // one second
        Assert.Equal(impulse / mass, rb.transform.position.X, 1);
    }

    [Fact]
    public void Kinematic_body_ignores_gravity_and_impulses_while_a_dynamic_one_falls()
    {
        using var host = new TestHost();
        var (still, falling) = host.Build(() =>
            (Ball("kinematic", Vector3.Zero, kinematic: true).GetComponent<Rigidbody>()!,
             Ball("dynamic", new Vector3(10, 0, 0)).GetComponent<Rigidbody>()!));

        still.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        host.Step(50, 0.02f);

        Assert.Equal(Vector3.Zero, still.transform.position);
        Assert.Equal(Vector3.Zero, still.velocity);
        // Free fall for one second: v = g t, y = g t² / 2 (within the step's error).
        Assert.InRange(falling.velocity.Y, -9.9f, -9.6f);
        Assert.InRange(falling.transform.position.Y, -5.2f, -4.7f);
    }

    [Fact]
    public void Kinematic_body_moved_by_code_pushes_a_dynamic_body_and_is_not_pushed()
    {
        using var host = new TestHost();
        var (pusher, box) = host.Build(() =>
        {
            var p = new GameObject("pusher");
            p.AddComponent<BoxCollider>(b => b.size = new Vector3(1, 1, 1));
            p.AddComponent<Rigidbody>(r => r.isKinematic = true);
            var b = new GameObject("box");
            b.transform.position = new Vector3(1.5f, 0, 0);
            b.AddComponent<BoxCollider>();
            b.AddComponent<Rigidbody>(r => r.useGravity = false);
            return (p.GetComponent<Rigidbody>()!, b);
        });

        for (int i = 0; i < 50; i++)
        {
            pusher.MovePosition(pusher.position + new Vector3(0.05f, 0, 0));
            host.Step(1, 0.02f);
        }

        Assert.Equal(2.5f, pusher.position.X, 3);
        Assert.True(box.transform.position.X > 3f, $"box at {box.transform.position.X}");
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionX)]
    [InlineData(RigidbodyConstraints.FreezePositionY)]
    [InlineData(RigidbodyConstraints.FreezeRotation)]
    [InlineData(RigidbodyConstraints.FreezeAll)]
    public void Frozen_axes_hold_against_gravity_impulses_and_spin(RigidbodyConstraints frozen)
    {
        using var host = new TestHost();
        var rb = host.Build(() => Ball("ball", Vector3.Zero)).GetComponent<Rigidbody>()!;
        rb.constraints = frozen;

        rb.AddForce(new Vector3(3, 3, 3), ForceMode.Impulse);
        rb.angularVelocity = new Vector3(2, 2, 2);
        host.Step(25, 0.02f);

        var p = rb.transform.position;
        var euler = rb.transform.rotation;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) Assert.Equal(0f, p.X, 4); else Assert.True(p.X > 1f);
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) Assert.Equal(0f, p.Y, 4);
        if ((frozen & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation)
            Assert.True(Quaternion.Dot(euler, Quaternion.Identity) > 0.99999f);
        else Assert.True(Quaternion.Dot(euler, Quaternion.Identity) < 0.999f);
    }

    [Fact]
    public void Dynamic_body_comes_to_rest_on_a_still_box()
    {
        using var host = new TestHost();
        var ball = host.Build(() =>
        {
            Box("ground", Vector3.Zero, new Vector3(20, 1, 20));
            return Ball("ball", new Vector3(0, 5, 0));
        });

        host.Step(150, 0.02f);

        Assert.Equal(1f, ball.transform.position.Y, 1);
    }

    [Fact]
    public void Body_teleported_by_code_continues_from_the_new_place()
    {
        using var host = new TestHost();
        var rb = host.Build(() => Ball("ball", Vector3.Zero)).GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        host.Step(2, 0.02f);

        rb.transform.position = new Vector3(100, 0, 0);
        host.Step(2, 0.02f);

        Assert.Equal(100f, rb.transform.position.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Resting_body_falls_when_its_support_is_switched_off_or_moved_away(bool moveAway)
    {
        using var host = new TestHost();
        var (ground, ball) = host.Build(() => (Box("ground", Vector3.Zero, new Vector3(4, 1, 4)), Ball("ball", new Vector3(0, 1f, 0))));
        host.Step(300, 0.02f); // long enough to fall asleep

        if (moveAway) ground.transform.position = new Vector3(50, 0, 0);
        else ground.GetComponent<BoxCollider>()!.enabled = false;
        host.Step(50, 0.02f);

        Assert.True(ball.transform.position.Y < -2f, $"ball at {ball.transform.position.Y}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Body_made_dynamic_on_a_floor_it_already_touches_rests_on_it(bool floorWasTrigger)
    {
        using var host = new TestHost();
        var (floor, ball) = host.Build(() =>
        {
            var f = Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), trigger: floorWasTrigger);
            return (f.GetComponent<BoxCollider>()!, Ball("ball", new Vector3(0, 0.5f, 0), kinematic: true));
        });
        host.Step(5, 0.02f);

        floor.isTrigger = false;
        ball.GetComponent<Rigidbody>()!.isKinematic = false;
        host.RunFor(1.5f, 0.02f);

        Assert.True(ball.transform.position.Y > 0.3f, $"ball at {ball.transform.position}");
    }
}
