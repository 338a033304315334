/*
 * Checks that a beacon turns transparent and then invisible as the main camera nears it, measured
 * along the ground. Each case places the camera at a given distance, steps two frames and reads
 * the renderer's visible flag and alpha.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Missions;

public sealed class BeaconFadeTests
{
    /// <summary>
    /// The beacon is built with an alpha of 0.5, which is the ceiling: 40 and 300 away both give
    /// 0.5, 24 gives half of it, and at 5 or nearer it is hidden altogether.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(5f, 0f, false)]
    [InlineData(24f, 0.25f, true)]
    [InlineData(40f, 0.5f, true)]
    [InlineData(300f, 0.5f, true)]
    public void Beacon_fades_as_the_camera_comes_close_across_the_ground(float across, float alpha, bool shown)
    {
        using var host = new TestHost();
        var (beacon, cam) = host.Build(() =>
        {
            var b = Primitive.Renderer(null, "Beacon", PrimitiveShape.Cylinder, new Vector3(10, 40, 10), new Vector3(3, 80, 3), new Surface(new Color(1f, 0.8f, 0.2f, 0.5f)));
            b.gameObject.AddComponent<BeaconFade>();
            var c = new GameObject("Main") { tag = "MainCamera" }.AddComponent<Camera>();
            return (b, c);
        });
        // Height makes no difference: a camera high over the place is still at the place.
        cam.transform.position = new Vector3(10 + across, 90, 10);
        host.Step(2);
        Assert.Equal(shown, beacon.visible);
        Assert.Equal(alpha, beacon.color.a, 3);
    }
}
