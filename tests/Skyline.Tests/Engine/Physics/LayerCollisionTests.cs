using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Physics;
using static Skyline.Tests.Engine.Physics.PhysicsFixtures;

namespace Skyline.Tests.Engine.Physics;

public sealed class LayerCollisionTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Trigger_of_an_ignored_layer_pair_reports_nothing_and_other_layers_still_meet(bool ignore, int expected)
    {
        using var host = new TestHost();
        var (zone, mover, other) = host.Build(() =>
        {
            var z = Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            z.layer = 10;
            var m = new GameObject("mover") { layer = 9 };
            m.AddComponent<Rigidbody>(r => r.isKinematic = true);
            m.AddComponent<SphereCollider>();
            // Both movers start 20 m away, well outside the zone's 2 m half size, so entering
            // happens only after the rule has been decided.
            m.transform.position = new Vector3(20, 0, 0);
            var o = new GameObject("other");
            o.AddComponent<Rigidbody>(r => r.isKinematic = true);
            o.AddComponent<SphereCollider>();
            o.transform.position = new Vector3(-20, 0, 0);
            return (z.AddComponent<ContactLog>(), m, o);
        });
        if (ignore) Skyline.Engine.Physics.Physics.IgnoreLayerCollision(10, 9);
        // The pair was set as (10, 9) and is read as (9, 10), so the order of the layers must not
        // matter.
        Assert.Equal(ignore, Skyline.Engine.Physics.Physics.GetIgnoreLayerCollision(9, 10));
        mover.transform.position = Vector3.Zero;
        other.transform.position = new Vector3(0.5f, 0, 0);
        host.Step(3, 0.02f);
        // Three steps run with the mover inside, so a count of 1 also shows that staying in the
        // zone does not report a new entry.
        Assert.Equal(expected, zone.Calls.Count(c => c == "enter mover"));
        // The second body leaves its layer unset and must be reported in both rows: the rule may
        // silence its own pair and nothing else.
        Assert.Contains("enter other", zone.Calls);
    }

    [Fact]
    public void Dynamic_bodies_of_ignored_layers_pass_through_each_other()
    {
        using var host = new TestHost();
        var ball = host.Build(() =>
        {
            var floor = Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            floor.layer = 12;
            var b = new GameObject("ball") { layer = 11 };
            b.transform.position = new Vector3(0, 2, 0);
            b.AddComponent<Rigidbody>();
            b.AddComponent<SphereCollider>();
            return b;
        });
        Skyline.Engine.Physics.Physics.IgnoreLayerCollision(11, 12);
        host.RunFor(1.5f, 0.02f);
        // The floor's top is at y = 0, so a ball it held would stay above that. Falling freely for
        // 1.5 s takes it about 11 m down.
        Assert.True(ball.transform.position.Y < -1f, $"ball at {ball.transform.position}");
    }

    [Fact]
    public void Trigger_of_a_layer_that_meets_one_layer_pairs_only_with_its_colliders_and_follows_layer_changes()
    {
        using var host = new TestHost();
        var (zone, plain, mate) = host.Build(() =>
        {
            var z = Box("zone", Vector3.Zero, new Vector3(6, 6, 6), layer: 13, trigger: true);
            var p = new GameObject("plain");
            p.AddComponent<Rigidbody>(r => r.isKinematic = true);
            p.AddComponent<SphereCollider>();
            var m = new GameObject("mate") { layer = 14 };
            m.transform.position = new Vector3(1, 0, 0);
            m.AddComponent<Rigidbody>(r => r.isKinematic = true);
            m.AddComponent<SphereCollider>();
            return (z.AddComponent<ContactLog>(), p, m);
        });
        Skyline.Engine.Physics.Physics.SetLayerCollisionMask(13, 1 << 14);
        Assert.Equal(1 << 14, Skyline.Engine.Physics.Physics.GetLayerCollisionMask(13));
        Assert.True(Skyline.Engine.Physics.Physics.GetIgnoreLayerCollision(0, 13));
        host.Step(2, 0.02f);
        Assert.Equal(["enter mate"], zone.Calls);

        plain.layer = 14;
        mate.layer = 0;
        host.Step(2, 0.02f);
        Assert.Equal(["enter mate", "enter plain", "exit mate"], zone.Calls);
    }
}
