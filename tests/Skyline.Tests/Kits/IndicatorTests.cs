/*
 * Checks where the overlay puts its marker for a target in the world: over it when in view, at the
 * screen's edge when not. Scene builds a camera at the world's origin looking along +z, one target
 * and the overlay. The marker is placed during a host step, so a test moves or disables the
 * target, steps, and then finds the marker by name.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Engine.UI;
using Skyline.Kits.Indicators;

namespace Skyline.Tests.Kits;

public sealed class IndicatorTests
{
    private static (IndicatorOverlay overlay, IndicatorTarget target) Scene(TestHost host, Vector3 targetAt)
    {
        return host.Build(() =>
        {
            var cam = new GameObject("cam") { tag = "MainCamera" };
            cam.AddComponent<Camera>();
            var t = new GameObject("giver");
            t.transform.position = targetAt;
            // Without a height offset the marker aims at the target's own position, which the
            // tests compute with.
            var target = t.AddComponent<IndicatorTarget>(i => i.heightOffset = 0f);
            return (IndicatorOverlay.Create(), target);
        });
    }

    /// <summary>
    /// Searches inactive children too, so it also returns a hidden marker; null means that none has
    /// been made.
    /// </summary>
    private static RectTransform? ShownMarker(IndicatorOverlay overlay)
    {
        foreach (var rt in overlay.GetComponentsInChildren<RectTransform>(true))
            if (rt.gameObject.name.StartsWith("Marker")) return rt;
        return null;
    }

    [Theory]
    [InlineData(0f, 0f, 20f, true)]     // straight ahead: over the target
    [InlineData(0f, 0f, -20f, false)]   // behind: at the edge
    [InlineData(200f, 0f, 20f, false)]  // far right: at the right edge
    public void Marker_sits_over_targets_in_view_and_at_the_edge_otherwise(float x, float y, float z, bool inView)
    {
        using var host = new TestHost();
        var (overlay, _) = Scene(host, new Vector3(x, y, z));
        host.Step();
        var marker = ShownMarker(overlay);
        Assert.NotNull(marker);
        // Measured from the middle of the canvas, so a target straight ahead gives about (0, 0)
        // and the edges lie at half the reference size, less the margin.
        var p = marker!.anchoredPosition;
        if (inView) Assert.True(p.Length() < 1f);
        else Assert.True(MathF.Abs(p.X) >= Canvas.ReferenceWidth / 2 - overlay.edgeMargin - 1
                         || MathF.Abs(p.Y) >= Canvas.ReferenceHeight / 2 - overlay.edgeMargin - 1);
        if (x > 0) Assert.True(p.X > 0);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 720)]
    public void Marker_lands_where_the_picture_shows_its_target_on_any_window_shape(int width, int height)
    {
        using var host = new TestHost();
        var (_, target) = Scene(host, Vector3.Zero);
        var ui = UISystem.Current;
        ui.ScreenSize = new Vector2(width, height);
        // Half way to the right and to the top edges of the picture, 20 m ahead.
        float tanHalf = MathF.Tan(GameObject.Find("cam")!.GetComponent<Camera>()!.fieldOfView * 0.5f * Mathx.Deg2Rad);
        // The field of view is vertical, so the sideways offset is also scaled by the window's
        // aspect.
        target.transform.position = new Vector3(0.5f * 20f * tanHalf * width / height, 0.5f * 20f * tanHalf, 20f);
        host.Step();
        // Works out the element rectangles for the new window size before they are read.
        ui.Layout();
        var marker = ui.Elements.First(e => e.gameObject.name.StartsWith("Marker"));
        // Half way from the middle to the right and top edges, with y counted downwards: (960,
        // 180) in a 1280 by 720 window.
        Assert.True(Vector2.Distance(new Vector2(0.75f * width, 0.25f * height), marker.rect.center) < 1f, $"marker at {marker.rect.center}");
    }

    [Fact]
    public void Disabling_the_target_hides_its_marker()
    {
        using var host = new TestHost();
        var (overlay, target) = Scene(host, new Vector3(0, 0, 20));
        host.Step();
        target.enabled = false;
        host.Step();
        // The marker is switched off, not destroyed, and comes back when the target is enabled.
        Assert.False(ShownMarker(overlay)!.gameObject.activeSelf);
        target.enabled = true;
        host.Step();
        Assert.True(ShownMarker(overlay)!.gameObject.activeSelf);
    }

    // A camera rig that turns in its late-frame hook, as the follow cameras do.
    private sealed class TurningRig : Component
    {
        /// <summary>
        /// Turns 0.03 rad a frame towards +x. The test's six steps make 0.18 rad, and its place
        /// lies about 0.15 rad to that side, so it stays near the middle of the view.
        /// </summary>
        protected internal override void OnLateFrame() =>
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.03f) * transform.rotation;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Marker_follows_the_camera_pose_of_the_same_frame_whichever_was_made_first(bool overlayFirst)
    {
        using var host = new TestHost();
        var (overlay, cam, point) = host.Build(() =>
        {
            // Made either before the camera or, in the return line, after it, so the result must
            // not hang on creation order.
            var o = overlayFirst ? IndicatorOverlay.Create() : null;
            var go = new GameObject("cam") { tag = "MainCamera" };
            var c = go.AddComponent<Camera>();
            go.AddComponent<TurningRig>();
            var t = new GameObject("place");
            t.transform.position = new Vector3(3, 0, 20);
            t.AddComponent<IndicatorTarget>(i => i.heightOffset = 0f);
            return (o ?? IndicatorOverlay.Create(), c, t.transform.position);
        });
        host.Step();
        for (int i = 0; i < 5; i++)
        {
            var before = ScreenProjection.ToCanvas(cam, point, Canvas.ReferenceWidth / Canvas.ReferenceHeight, out _);
            host.Step();
            var now = ScreenProjection.ToCanvas(cam, point, Canvas.ReferenceWidth / Canvas.ReferenceHeight, out _);
            var shown = ShownMarker(overlay)!.anchoredPosition;
            Assert.True(Vector2.Distance(shown, now) < 0.01f, $"marker at {shown}, camera shows the place at {now}");
            // Proves that the camera's turn moves the place by more than 10 units a frame, so a
            // marker lagging one frame behind would fail the check above.
            Assert.True(Vector2.Distance(before, now) > 10f);
        }
    }
}
