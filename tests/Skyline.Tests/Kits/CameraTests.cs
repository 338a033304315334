/*
 * Checks that the follow cameras ride with their target's drawn pose, and how the orbit camera
 * answers to walls, a ceiling, a post, the look pad and the wheel. Each test builds a small scene,
 * steps the host so the camera takes its place and then measures where it stands. Where pitch is
 * set to 0 the camera looks level from behind the hero, on the -z side, so distances can be read
 * straight from the coordinates. Look and wheel input go through static fields, set before the
 * step that should use them.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Physics;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Vehicles;

namespace Skyline.Tests.Kits;

public sealed class CameraTests
{
    [Theory]
    [InlineData("orbit")]
    [InlineData("car")]
    [InlineData("flight")]
    public void Follow_camera_holds_its_target_as_drawn_at_a_fixed_offset(string rig)
    {
        using var host = new TestHost();
        var (cam, target) = host.Build(() =>
        {
            // A body carried along by physics at a steady 12 m/s.
            var go = new GameObject("Target");
            go.AddComponent<BoxCollider>();
            // Gravity is off so the body keeps exactly this velocity and doesn't fall during the
            // 70 steps.
            go.AddComponent<Rigidbody>(r => { r.useGravity = false; r.velocity = new Vector3(0, 0, 12f); });
            Transform c;
            if (rig == "orbit") c = CharacterFactory.CreateCamera(go.transform).transform;
            else if (rig == "car")
            {
                var car = CarFactory.CreateCarCamera();
                car.target = go.transform;
                car.gameObject.SetActive(true);
                c = car.transform;
            }
            else
            {
                var orbit = HeroAbilityRig.OrbitCamera(null);
                orbit.cullingMask = Skyline.Engine.Rendering.Camera.Everything;
                orbit.GetComponent<FlightCamera>()!.Follow(go.transform);
                c = orbit.transform;
            }
            return (c, go.transform);
        });
        // Ten steps let the camera reach its steady place, since the first recorded offset is the
        // measure for the other 59.
        host.Step(10);
        var drawnOffsets = new List<Vector3>();
        var realOffsets = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            // The drawn position is where the target appears in the picture, while its position
            // moves with the physics steps. Both offsets are recorded to tell which of the two the
            // camera follows.
            drawnOffsets.Add(cam.position - target.drawnPosition);
            realOffsets.Add(cam.position.Z - target.position.Z);
        }
        // Offsets from the drawn pose may differ by less than 1 mm. Those from the real pose must
        // swing by more than 0.2 m, which proves that the two poses really differ here and that
        // the first check means something.
        Assert.All(drawnOffsets, o => Assert.True(Vector3.Distance(o, drawnOffsets[0]) < 1e-3f, $"offset {o} against {drawnOffsets[0]}"));
        // Following the real pose would carry the step's jumps into the picture.
        Assert.True(realOffsets.Max() - realOffsets.Min() > 0.2f);
    }

    [Theory]
    [InlineData(false, 4.2f)]
    [InlineData(true, 1.75f)]   // a wall 2 m behind: the camera stays in front of it
    public void Orbit_camera_keeps_its_distance_unless_a_wall_is_in_the_way(bool wall, float expected)
    {
        using var host = new TestHost();
        var (cam, hero) = host.Build(() =>
        {
            KitFixtures.Floor();
            // The block is 1 m thick around z = -2.5, so its near face is at z = -2. The expected
            // 1.75 m leaves a gap of 0.25 m in front of it.
            if (wall) KitFixtures.Block("Wall", new Vector3(0, 2, -2.5f), new Vector3(10, 4, 1));
            var h = KitFixtures.Hero(Vector3.Zero);
            var c = CharacterFactory.CreateCamera(h.transform);
            c.pitch = 0f;
            c.rightOffset = 0f;
            return (c, h);
        });
        host.Step(3);
        // The distance is measured from a pivot above the hero's feet at the camera's own height
        // setting, not from his origin.
        var pivot = hero.transform.position + new Vector3(0, cam.height, 0);
        Assert.Equal(expected, Vector3.Distance(cam.transform.position, pivot), 1);
        Assert.True(cam.transform.position.Z < 0f);
    }

    [Fact]
    public void Look_pad_turns_the_orbit_and_pitch_is_clamped()
    {
        using var host = new TestHost();
        var cam = host.Build(() => CharacterFactory.CreateCamera(KitFixtures.Hero(Vector3.Zero).transform));
        host.Step();
        // Large enough to test both axes in one step: 90 turns the yaw by 90 degrees, while 500 is
        // far more than the pitch may take and has to stop at maxPitch.
        LookPad.Delta = new Vector2(90f, 500f);
        host.Step();
        // The field is static, so a value left here would go on turning cameras in later steps and
        // other tests.
        LookPad.Delta = Vector2.Zero;
        Assert.Equal(90f, cam.yaw, 1);
        Assert.Equal(cam.maxPitch, cam.pitch);
        Assert.True(cam.transform.position.X < -0.5f, "orbited to the hero's left when looking toward +x");
    }

    [Theory]
    [InlineData(false)]   // a wall 0.5 m from the hero's right shoulder
    [InlineData(true)]    // an alley: walls 0.5 m either side
    public void Orbit_camera_keeps_clear_of_walls_beside_it(bool alley)
    {
        using var host = new TestHost();
        var cam = host.Build(() =>
        {
            KitFixtures.Floor();
            // Long walls parallel to the view, their faces at x = 0.5 (and -0.5).
            KitFixtures.Block("Right", new Vector3(1f, 3, 0), new Vector3(1, 6, 40));
            if (alley) KitFixtures.Block("Left", new Vector3(-1f, 3, 0), new Vector3(1, 6, 40));
            var c = CharacterFactory.CreateCamera(KitFixtures.Hero(Vector3.Zero).transform);
            // Only the pitch is levelled. The sideways offset keeps its default, because the
            // camera's place between the side walls is what is being tested.
            c.pitch = 0f;
            return c;
        });
        host.Step(3);
        float x = cam.transform.position.X;
        Assert.True(0.5f - x >= cam.sideClearance - 0.01f, $"camera {0.5f - x:F2} m from the right wall");
        // In the alley, 1 m wide, the right wall still gets its full clearance and the left one
        // needs only 0.14 m.
        if (alley) Assert.True(x + 0.5f >= 0.14f, $"camera {x + 0.5f:F2} m from the left wall");
        // Keeping clear of the side walls must not shorten the distance behind the hero.
        Assert.Equal(-cam.distance, cam.transform.position.Z, 1);
    }

    [Theory]
    [InlineData(0.6f, false)]   // a wall just behind the hero's back
    [InlineData(1.0f, false)]
    [InlineData(0.6f, true)]    // and a low ceiling over the head
    public void Orbit_camera_never_comes_closer_to_the_hero_than_its_least_distance_with_a_wall_behind(float wallGap, bool ceiling)
    {
        using var host = new TestHost();
        var (cam, hero) = host.Build(() =>
        {
            KitFixtures.Floor();
            // The centre lies half the block's thickness behind the gap, so the near face is
            // exactly wallGap behind the hero: for 0.6 the centre is at -1.1 and the face at -0.6.
            KitFixtures.Block("Wall", new Vector3(0, 3, -wallGap - 0.5f), new Vector3(10, 6, 1));
            // Half a metre thick around y = 3.05, so its underside is at 2.8 m.
            if (ceiling) KitFixtures.Block("Ceiling", new Vector3(0, 3.05f, 0), new Vector3(10, 0.5f, 10));
            var h = KitFixtures.Hero(Vector3.Zero);
            var c = CharacterFactory.CreateCamera(h.transform);
            c.pitch = 0f;
            return (c, h);
        });
        // Checked after each step and not just at the end, so a camera that dips too close while
        // it settles is caught as well.
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            var pivot = hero.transform.position + new Vector3(0, cam.height, 0);
            float d = Vector3.Distance(cam.transform.position, pivot);
            // Under the ceiling the camera may come closer than fadeDistance, provided that the
            // hero is faded and doesn't fill the picture.
            if (ceiling) Assert.True(d >= cam.fadeDistance || cam.isHeroFaded, $"camera {d:F2} m from the head and the hero drawn solid");
            else Assert.True(d >= cam.minDistance - 0.05f, $"camera {d:F2} m from the head at frame {i}");
            Assert.True(cam.transform.position.Z > -wallGap, "the camera stays on the hero's side of the wall");
        }
    }

    [Fact]
    public void The_wheel_zooms_the_orbit_between_its_limits()
    {
        using var host = new TestHost();
        var cam = host.Build(() => CharacterFactory.CreateCamera(KitFixtures.Hero(Vector3.Zero).transform));
        host.Step();
        Skyline.Engine.Input.Input.mouseScroll = 2f;
        host.Step();
        // Scrolling forward zooms in: two notches take two zoom steps off the starting 4.2 m.
        Assert.Equal(4.2f - 2 * cam.zoomStep, cam.distance, 3);
        // The scroll value is set anew before each step. Twenty steps of three notches are meant
        // to run well past the limit, so the distance has to stop exactly on it; the same goes for
        // the way back.
        for (int i = 0; i < 20; i++) { Skyline.Engine.Input.Input.mouseScroll = 3f; host.Step(); }
        Assert.Equal(cam.minDistance, cam.distance);
        for (int i = 0; i < 20; i++) { Skyline.Engine.Input.Input.mouseScroll = -3f; host.Step(); }
        Assert.Equal(cam.maxDistance, cam.distance);
    }

    // A lamp post as the city puts one up: a thin pole that only the camera's probe sees.
    private static GameObject Post(Vector3 foot)
    {
        var post = new GameObject("LampPost") { layer = Physics.CameraOnlyLayer };
        post.transform.position = foot + new Vector3(0, 3, 0);
        // The scale stretches a capsule of height 1 to 6 m. Its centre was put 3 m above the foot,
        // so the post stands on the ground and ends at 6 m.
        post.transform.localScale = new Vector3(0.2f, 6f, 0.2f);
        post.AddComponent<CapsuleCollider>(c => c.height = 1f);
        return post;
    }

    [Fact]
    public void Orbit_camera_stops_in_front_of_a_lamp_post_behind_the_hero()
    {
        using var host = new TestHost();
        var (cam, hero) = host.Build(() =>
        {
            KitFixtures.Floor();
            Post(new Vector3(0, 0, -2.5f));
            var h = KitFixtures.Hero(Vector3.Zero);
            var c = CharacterFactory.CreateCamera(h.transform);
            c.pitch = 0f;
            c.rightOffset = 0f;
            return (c, h);
        });
        host.Step(3);
        // The post's near side is 2.4 m behind the head; the camera keeps its gap in front of it.
        Assert.True(cam.transform.position.Z > -2.4f + 0.1f, $"camera at z {cam.transform.position.Z:F2}, inside or beyond the post");
        // The other side of the range: avoiding the post must not pull the camera right up to the
        // hero.
        Assert.True(cam.transform.position.Z < -1.5f, "the camera stays well behind the hero");
    }

    [Fact]
    public void Lamp_post_is_passed_by_bodies_and_ordinary_rays()
    {
        using var host = new TestHost();
        var (box, hero) = host.Build(() =>
        {
            KitFixtures.Floor();
            Post(new Vector3(0, 0, 0));
            Post(new Vector3(3, 0, 0));
            // A crate dropped onto the first post's top and a hero standing right in the second.
            var crate = KitFixtures.Block("Crate", new Vector3(0, 8, 0), new Vector3(0.5f, 0.5f, 0.5f));
            crate.AddComponent<Rigidbody>();
            return (crate, KitFixtures.Hero(new Vector3(3, 0, 0)));
        });
        // Long enough for the crate to fall from 8 m past the post's 6 m top and down to the
        // floor.
        host.Step(120);
        Assert.True(box.transform.position.Y < 1f, $"the crate rests at {box.transform.position.Y:F2}, on the post");
        // The height is dropped from the comparison, so only a sideways push counts.
        Assert.True(Vector3.Distance(hero.transform.position with { Y = 0 }, new Vector3(3, 0, 0)) < 0.05f, "the hero was pushed off the post");
        // Starts at x = -2 and reaches 2.95 m to x = 0.95: through the first post, but short of
        // the hero at x = 3, so a hit could not be his.
        Assert.False(Physics.Raycast(new Vector3(-2, 2, 0), Vector3.UnitX, out _, 1.95f + 1f));
        // The same ray with the camera's layers does see the post. Its near side is at x = -0.1,
        // which is 1.9 m from the start.
        Assert.True(Physics.Raycast(new Vector3(-2, 2, 0), Vector3.UnitX, out var hit, 5f, Physics.CameraProbeLayers));
        Assert.Equal(1.9f, hit.distance, 1);
    }
}
