using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;
using EngineInput = Skyline.Engine.Input.Input;

namespace Skyline.Tests.Game.Hero;

/// <summary>What the hero does each frame keeps its effect per second at every frame-rate limit the player can pick.</summary>
public sealed class FrameRateTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(1000)]
    public void The_laser_burns_a_car_as_much_a_second_at_any_frame_rate(int fps)
    {
        using var s = AbilityScene.Make(Vector3.Zero, () => AbilityScene.Target("Car", new Vector3(0, 1.6f, 8), "PublicVehicle"));
        var car = GameObject.Find("Car")!.GetComponent<DummyReceiver>()!;
        var eyes = s.Laser.RayPoint!.transform;
        eyes.rotation = Mathx.LookRotation(new Vector3(0, 1.6f, 8) - eyes.position);
        EngineInput.SetAxis(InputActions.Laser, 1f);
        s.Host.Step(fps / 10, 1f / fps);
        car.Laser.Clear();
        s.Host.Step(fps / 5, 1f / fps);
        // 10 a frame at the city's 30 frames a second: 0.2 s is worth 60.
        Assert.Equal(60f, car.Laser.Sum(), 1);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(1000)]
    public void The_web_line_grows_as_far_a_second_at_any_frame_rate(int fps)
    {
        using var host = GameTestKit.NewHost();
        var draw = host.Build(() =>
        {
            AbilityScene.Block("Wall", new Vector3(0, 0, 80.5f), new Vector3(10, 10, 1));
            var go = new GameObject("Web");
            go.AddComponent<LineRenderer>(l => l.enabled = false);
            return go.AddComponent<DrawLine>(d => d.origin = go.transform);
        });
        host.Step();
        draw.CreateWeb();
        host.Step(fps / 5, 1f / fps);
        // Six a frame at 30 frames a second: 36 in 0.2 s, well short of the wall 80 away.
        Assert.Equal(36f, draw.Counter, 2);
        Assert.False(draw.drawn);
    }

    /// <summary>Keeps the damage records it takes.</summary>
    private sealed class Hurt : Component, IDamageReceiver
    {
        public int Total;
        public void TakeDamage(Damage damage) => Total += damage.damageValue;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(1000)]
    public void A_robots_beam_hurts_the_hero_as_much_a_second_at_any_frame_rate(int fps)
    {
        using var s = AbilityScene.Make(Vector3.Zero);
        var hurt = s.Host.Build(() => s.Hero.AddComponent<Hurt>());
        var beam = s.Host.Build(() =>
        {
            var go = new GameObject("RobotGun");
            go.AddComponent<LineRenderer>();
            return go.AddComponent<Brio_Laser>(b => { b.isEnemyLaser = true; b.MaxLength = 30f; });
        });
        beam.transform.position = new Vector3(-4, 1.2f, 3);
        beam.transform.rotation = Mathx.LookRotation(new Vector3(4, 0, -3));
        beam.IsStart = true;
        s.Host.Step(fps / 5, 1f / fps);
        // One a frame at the city's 30 frames a second: 6 in 0.2 s.
        Assert.Equal(6, hurt.Total);
    }
}

