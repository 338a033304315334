/*
 * Checks that a quality level changed while a scene runs reaches its fog, camera and particles,
 * using a small scene built by hand and a host step after each change.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Rendering;
using Skyline.Game.Gameplay;

namespace Skyline.Tests.Game.Gameplay;

public sealed class GraphicsQualityTests
{
    [Theory]
    [InlineData(0, 190f, 220f, 12f)]
    [InlineData(2, 760f, 900f, 40f)]
    public void A_quality_level_sets_the_fog_draw_distance_and_particles_of_the_running_scene(int level, float fogEnd, float farClip, float rate)
    {
        using var host = GameTestKit.NewHost();
        var (env, cam, sparks) = host.Build(() =>
        {
            var e = new GameObject("Environment").AddComponent<Atmosphere>();
            e.gameObject.AddComponent<QualityFollower>();
            var c = new GameObject("Camera").AddComponent<Camera>();
            // Level 0 turns this rate of 40 into 12, a factor of 0.3, while level 2 ends at the
            // full 40.
            var p = new GameObject("Sparks").AddComponent<ParticleEffect>(x => x.rate = 40f);
            return (e, c, p);
        });
        host.Step();
        // Passing through level 1 makes the tested level a real change, and its results must not
        // depend on the level before.
        GraphicsQuality.SetQualityLevel(1);
        host.Step();
        GraphicsQuality.SetQualityLevel(level);
        host.Step();
        Assert.Equal(fogEnd, env.fogEnd);
        Assert.Equal(farClip, cam.farClipPlane);
        Assert.Equal(rate, sparks.rate, 3);
    }
}
