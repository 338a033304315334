using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Physics;
using static Skyline.Tests.Engine.Physics.PhysicsFixtures;

namespace Skyline.Tests.Engine.Physics;

public sealed class TriggerTests
{
    private sealed class Scene
    {
        public required GameObject Zone, Hero, HeroBody;
        public required ContactLog ZoneLog, HeroLog, BodyLog;
    }

    /// <summary>A still trigger zone at the origin and a kinematic hero whose collider sits on a child object.</summary>
    private static Scene Build(TestHost host) => host.Build(() =>
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var hero = new GameObject("hero") { tag = "Player" };
        hero.transform.position = new Vector3(10, 0, 0);
        hero.AddComponent<Rigidbody>(r => r.isKinematic = true);
        var body = new GameObject("heroBody", hero.transform);
        body.AddComponent<CapsuleCollider>();
        return new Scene
        {
            Zone = zone,
            Hero = hero,
            HeroBody = body,
            ZoneLog = zone.AddComponent<ContactLog>(),
            HeroLog = hero.AddComponent<ContactLog>(),
            BodyLog = body.AddComponent<ContactLog>(),
        };
    });

    [Fact]
    public void Trigger_enter_and_exit_reach_both_sides_exactly_once()
    {
        using var host = new TestHost();
        var s = Build(host);
        host.Step(2, 0.02f);
        Assert.Empty(s.ZoneLog.Calls);

        s.Hero.transform.position = Vector3.Zero;
        host.Step(5, 0.02f);
        s.Hero.transform.position = new Vector3(0.5f, 0, 0); // moving inside keeps the pair
        host.Step(5, 0.02f);
        s.Hero.transform.position = new Vector3(10, 0, 0);
        host.Step(5, 0.02f);

        Assert.Equal(["enter heroBody", "exit heroBody"], s.ZoneLog.Calls);
        Assert.Equal(["enter zone", "exit zone"], s.HeroLog.Calls);  // the rigid body's object
        Assert.Equal(["enter zone", "exit zone"], s.BodyLog.Calls);  // the collider's own object
    }

    public enum Leave { DisableCollider, DeactivateHero, DestroyHero, DisableZoneCollider }

    [Theory]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.DeactivateHero)]
    [InlineData(Leave.DestroyHero)]
    [InlineData(Leave.DisableZoneCollider)]
    public void Collider_that_leaves_the_world_ends_its_pairs_with_one_exit(Leave how)
    {
        using var host = new TestHost();
        var s = Build(host);
        s.Hero.transform.position = Vector3.Zero;
        host.Step(2, 0.02f);

        switch (how)
        {
            case Leave.DisableCollider: s.HeroBody.GetComponent<CapsuleCollider>()!.enabled = false; break;
            case Leave.DeactivateHero: s.Hero.SetActive(false); break;
            case Leave.DestroyHero: EngineObject.Destroy(s.Hero); break;
            case Leave.DisableZoneCollider: s.Zone.GetComponent<BoxCollider>()!.enabled = false; break;
        }
        host.Step(5, 0.02f);

        Assert.Equal(["enter heroBody", "exit heroBody"], s.ZoneLog.Calls);
        // The side still switched on hears the exit; a switched-off or destroyed side hears nothing more.
        var heroHeard = how is Leave.DisableCollider or Leave.DisableZoneCollider ? new[] { "enter zone", "exit zone" } : ["enter zone"];
        Assert.Equal(heroHeard, s.HeroLog.Calls);
    }

    [Fact]
    public void Collider_switched_back_on_enters_again()
    {
        using var host = new TestHost();
        var s = Build(host);
        s.Hero.transform.position = Vector3.Zero;
        host.Step(2, 0.02f);
        s.Hero.SetActive(false);
        host.Step(2, 0.02f);
        s.Hero.SetActive(true);
        host.Step(2, 0.02f);

        Assert.Equal(["enter heroBody", "exit heroBody", "enter heroBody"], s.ZoneLog.Calls);
    }

    [Fact]
    public void Trigger_does_not_push_and_two_still_colliders_never_pair()
    {
        using var host = new TestHost();
        var (ball, log) = host.Build(() =>
        {
            Box("wall", Vector3.Zero, new Vector3(4, 4, 4)); // still, overlapping the still zone below
            var zone = Box("zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            var b = Ball("ball", new Vector3(0, 10, 0));
            b.GetComponent<SphereCollider>()!.isTrigger = true;
            return (b, zone.AddComponent<ContactLog>());
        });

        host.Step(100, 0.02f);

        Assert.True(ball.transform.position.Y < -5f, "a trigger ball falls through the wall");
        Assert.Equal(["enter ball", "exit ball"], log.Calls);
    }

    [Fact]
    public void Body_collider_switched_to_trigger_leaves_its_solid_contact_and_overlaps_instead()
    {
        using var host = new TestHost();
        var (hero, log) = host.Build(() =>
        {
            Box("roof", Vector3.Zero, new Vector3(10, 1, 10), tag: "FreeClimb");
            var h = Ball("hero", new Vector3(0, 1.0f, 0));
            return (h, h.AddComponent<ContactLog>());
        });
        host.Step(30, 0.02f);

        // A swing: the body becomes a kinematic trigger and is pulled through the roof.
        hero.GetComponent<Rigidbody>()!.isKinematic = true;
        hero.GetComponent<SphereCollider>()!.isTrigger = true;
        host.Step(2, 0.02f);
        hero.transform.position = new Vector3(0, 0.2f, 0);
        host.Step(2, 0.02f);

        Assert.Equal(["hit roof FreeClimb", "leave roof FreeClimb", "enter roof"], log.Calls);
        Assert.Equal(0.2f, hero.transform.position.Y, 4);
    }
}
