using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Kits;

public sealed class CameraTests
{
    [Theory]
    [InlineData(false, 4.2f)]
    [InlineData(true, 1.75f)]   // a wall 2 m behind: the camera stays in front of it
    public void Orbit_camera_keeps_its_distance_unless_a_wall_is_in_the_way(bool wall, float expected)
    {
        var host = new TestHost();
        var (cam, hero) = host.Build(() =>
        {
            KitFixtures.Floor();
            if (wall) KitFixtures.Block("Wall", new Vector3(0, 2, -2.5f), new Vector3(10, 4, 1));
            var h = KitFixtures.Hero(Vector3.Zero);
            var c = CharacterFactory.CreateCamera(h.transform);
            c.pitch = 0f;
            c.rightOffset = 0f;
            return (c, h);
        });
        host.Step(3);
        var pivot = hero.transform.position + new Vector3(0, cam.height, 0);
        Assert.Equal(expected, Vector3.Distance(cam.transform.position, pivot), 1);
        Assert.True(cam.transform.position.Z < 0f);
    }

    [Fact]
    public void Look_pad_turns_the_orbit_and_pitch_is_clamped()
    {
        var host = new TestHost();
        var cam = host.Build(() => CharacterFactory.CreateCamera(KitFixtures.Hero(Vector3.Zero).transform));
        host.Step();
        LookPad.Delta = new Vector2(90f, 500f);
        host.Step();
        LookPad.Delta = Vector2.Zero;
        Assert.Equal(90f, cam.yaw, 1);
        Assert.Equal(cam.maxPitch, cam.pitch);
        Assert.True(cam.transform.position.X < -0.5f, "orbited to the hero's left when looking toward +x");
    }
}
