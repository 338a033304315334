/*
 * Plays the city script on the keyboard-and-mouse screens and follows two things at once: whether
 * pause, settings and key binding each opened, and how near the camera came to the hero's head.
 * Both are gathered frame by frame, because the script closes the screens again and the closest
 * moment is over by the end.
 */
using System.Numerics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Settings;

namespace Skyline.Tests.Game.Replays;

public sealed class PcCityReplayTests
{
    [Fact]
    public void The_city_script_squeezes_the_camera_at_a_wall_then_opens_the_settings_from_the_pause_and_plays_on()
    {
        using var run = new ReplayRun("pc-city.txt");
        var (host, player) = (run.Host, run.Player);
        bool paused = false, settings = false, controls = false;
        float closest = float.MaxValue;
        for (int i = 0; i < 1200 && !player.Finished && player.Error is null; i++)
        {
            host.Step(1, 1f / 30f);
            paused |= GameManager.Instance?.pnPause?.activeSelf ?? false;
            settings |= SettingsScreen.Instance?.IsOpen ?? false;
            controls |= SettingsScreen.Instance?.Rebind?.IsOpen ?? false;
            // The distance is taken to a point 1.6 above the hero's position, and only on frames
            // that have both a hero and a main camera.
            if (PlayerManager.Instance?.ActivePlayer is { } hero && Camera.main is { } cam)
                closest = MathF.Min(closest, Vector3.Distance(cam.transform.position, hero.transform.position + new Vector3(0, 1.6f, 0)));
        }
        Assert.Null(player.Error);
        Assert.True(player.Finished);
        Assert.True(paused && settings && controls);
        // Ten further frames run before the pause panel must be closed and time back at normal
        // speed.
        host.Step(10, 1f / 30f);
        Assert.False(GameManager.Instance!.pnPause!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // Squeezed between the hero and the wall, the camera still keeps out of the distance at
        // which the hero would have to be drawn see-through.
        Assert.True(closest > 0.9f, $"the camera came {closest:F2} m from the hero's head");
        Assert.Equal(0, host.World.Faults.Count);
    }
}
