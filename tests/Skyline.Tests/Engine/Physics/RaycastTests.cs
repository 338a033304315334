using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Physics;
using static Skyline.Tests.Engine.Physics.PhysicsFixtures;
using Queries = Skyline.Engine.Physics.Physics;

namespace Skyline.Tests.Engine.Physics;

public sealed class RaycastTests
{
    [Theory]
    [InlineData(20f, -1, true)]     // wall at 10, front face at 9.5
    [InlineData(9f, -1, false)]     // too short to reach the face
    [InlineData(20f, 1 << 3, true)] // mask holds the wall's layer
    [InlineData(20f, 1 << 4, false)] // mask leaves the wall's layer out
    public void Raycast_hits_by_distance_and_mask(float maxDistance, int mask, bool expected)
    {
        using var host = new TestHost();
        host.Build(() => Box("wall", new Vector3(0, 0, 10), Vector3.One, layer: 3));

        bool hit = Queries.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, maxDistance, mask);

        Assert.Equal(expected, hit);
        // A miss leaves no hit to describe, so the details are checked for the hitting rows alone.
        if (!expected) return;
        Assert.Equal(9.5f, info.distance, 3);
        Assert.Equal(9.5f, info.point.Z, 3);
        // The normal points back at the ray's start, against its direction along +z.
        Assert.Equal(-1f, info.normal.Z, 3);
        Assert.Equal("wall", info.collider.name);
    }

    [Fact]
    public void Raycast_reports_the_rigid_body_object_for_a_collider_on_a_child()
    {
        using var host = new TestHost();
        var car = host.Build(() =>
        {
            var root = new GameObject("car") { tag = "PublicVehicle" };
            root.transform.position = new Vector3(0, 0, 10);
            root.AddComponent<Rigidbody>(r => r.isKinematic = true);
            var door = new GameObject("door", root.transform);
            // Puts the door at z = 9 in the world, and its unit box brings the face to 8.5.
            door.transform.localPosition = new Vector3(0, 0, -1);
            door.AddComponent<BoxCollider>();
            return root;
        });

        Assert.True(Queries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f));

        Assert.Equal("door", hit.collider.name);
        // The collider names the part that was struck, while gameObject, transform and rigidbody
        // lead to the owner of the body. Code that looks for a tag on the car relies on this.
        Assert.Same(car, hit.gameObject);
        Assert.Equal("PublicVehicle", hit.transform.tag);
        Assert.Same(car.GetComponent<Rigidbody>(), hit.rigidbody);
        Assert.Equal(8.5f, hit.distance, 3);
    }

    [Fact]
    public void Raycast_ignores_the_collider_it_starts_in_and_sees_the_one_beyond()
    {
        using var host = new TestHost();
        host.Build(() =>
        {
            Box("body", Vector3.Zero, new Vector3(1, 2, 1));
            Box("ground", new Vector3(0, -5, 0), new Vector3(10, 1, 10));
            return 0;
        });

        // The ray starts at the centre of the first box and must pass out of it without a hit. The
        // ground's top is at -4.5, hence the distance of 4.5.
        Assert.True(Queries.Raycast(Vector3.Zero, -Vector3.UnitY, out var hit));

        Assert.Equal("ground", hit.collider.name);
        Assert.Equal(4.5f, hit.distance, 3);
    }

    [Fact]
    public void RaycastAll_returns_every_hit_nearest_first()
    {
        using var host = new TestHost();
        host.Build(() =>
        {
            // Built before the nearer box, so the expected order can come only from sorting by
            // distance and not from the order of creation.
            Box("far", new Vector3(0, 0, 20), Vector3.One);
            Box("near", new Vector3(0, 0, 5), Vector3.One);
            Box("aside", new Vector3(5, 0, 10), Vector3.One);
            return 0;
        });

        var hits = Queries.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f);

        Assert.Equal(["near", "far"], hits.Select(h => h.collider.name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Raycast_sees_a_still_collider_where_code_moved_it(bool moveParent)
    {
        using var host = new TestHost();
        var wall = host.Build(() =>
        {
            var root = new GameObject("car");
            var w = Box("wall", new Vector3(0, 0, 10), Vector3.One);
            w.transform.SetParent(root.transform);
            return w;
        });
        // Lets the world settle the wall at its first place, so that the move afterwards is a real
        // change to a collider already known.
        host.Step(1, 0.02f);

        // Both ways end with the wall at z = 30, since it sits 10 m from a parent moved to 20. No
        // step follows, so the query itself must take account of the move, including one made on
        // the parent.
        if (moveParent) wall.transform.parent!.position = new Vector3(0, 0, 20);
        else wall.transform.position = new Vector3(0, 0, 30);

        Assert.True(Queries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(29.5f, hit.distance, 3);
        // Covers z 5 to 13, which takes in the old place at 9.5 to 10.5 and stops well short of
        // the new one.
        Assert.False(Queries.Raycast(new Vector3(0, 0, 5), Vector3.UnitZ, 8f), "nothing left where it stood");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Raycast_misses_a_collider_that_is_switched_off(bool deactivateObject, bool disableCollider)
    {
        using var host = new TestHost();
        var wall = host.Build(() => Box("wall", new Vector3(0, 0, 10), Vector3.One));
        if (deactivateObject) wall.SetActive(false);
        if (disableCollider) wall.GetComponent<BoxCollider>()!.enabled = false;

        Assert.False(Queries.Raycast(Vector3.Zero, Vector3.UnitZ, 50f));
    }

    [Fact]
    public void OverlapSphere_returns_each_collider_in_range_once_by_mask()
    {
        using var host = new TestHost();
        host.Build(() =>
        {
            var car = Box("car", new Vector3(2, 0, 0), Vector3.One, layer: 1);
            car.AddComponent<SphereCollider>(s => s.center = new Vector3(0, 1, 0));
            Box("enemy", new Vector3(-2, 0, 0), Vector3.One, layer: 2);
            Box("far", new Vector3(50, 0, 0), Vector3.One, layer: 1);
            return 0;
        });

        var all = Queries.OverlapSphere(Vector3.Zero, 3f);
        var cars = Queries.OverlapSphere(Vector3.Zero, 3f, 1 << 1);

        // The car counts twice because it carries two colliders, a box and a sphere. Names are
        // sorted first, so the test does not depend on the order in which the query returns them.
        Assert.Equal(["car", "car", "enemy"], all.Select(c => c.name).Order());
        Assert.Equal(2, cars.Length);
        Assert.True(Queries.CheckSphere(Vector3.Zero, 3f, 1 << 2));
        // This sphere reaches from x = 17 to 23, between the car near 2 and the far box at 50.
        Assert.False(Queries.CheckSphere(new Vector3(20, 0, 0), 3f));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, "zone0")]
    [InlineData(QueryTriggerInteraction.Ignore, "wall")]
    public void Raycast_passes_any_number_of_trigger_volumes_when_told_to(QueryTriggerInteraction triggers, string first)
    {
        using var host = new TestHost();
        host.Build(() =>
        {
            for (int i = 0; i < 20; i++) Box($"zone{i}", new Vector3(0, 0, 2 + i * 0.5f), new Vector3(2, 2, 2), trigger: true);
            return Box("wall", new Vector3(0, 0, 20), Vector3.One);
        });

        Assert.True(Queries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f, Queries.DefaultRaycastLayers, triggers));

        Assert.Equal(first, hit.collider.name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Queries_see_a_trigger_volume_where_its_body_carried_it(bool kinematic)
    {
        using var host = new TestHost();
        var body = host.Build(() =>
        {
            var b = new GameObject("walker");
            b.AddComponent<Rigidbody>(r => { r.isKinematic = kinematic; r.useGravity = false; });
            b.AddComponent<CapsuleCollider>();
            var sense = new GameObject("sense", b.transform);
            sense.transform.localPosition = new Vector3(0, 1, 0);
            sense.AddComponent<SphereCollider>(c => { c.radius = 2f; c.isTrigger = true; });
            return b;
        });
        body.transform.position = new Vector3(0, 0, 10);
        host.Step(2, 0.02f);

        Assert.True(Queries.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var hit, 50f));
        Assert.Equal("sense", hit.collider.name);
        Assert.Same(body, hit.gameObject);
        Assert.Equal(8f, hit.distance, 2);
        Assert.Equal(["sense", "walker"], Queries.RaycastAll(new Vector3(0, 1, 0), Vector3.UnitZ, 50f).Select(h => h.collider.name));
        Assert.Contains(Queries.OverlapSphere(new Vector3(0, 1, 8.5f), 0.1f), c => c.name == "sense");
        Assert.False(Queries.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 9.4f, Queries.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
    }
}
