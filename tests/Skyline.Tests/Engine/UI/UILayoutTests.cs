/*
 * Checks the layout arithmetic of UILayout and the element list UISystem gathers from the object
 * tree. Layout works in canvas units with y up, and ToScreen converts these to pixels counted from
 * the top. The arithmetic is called directly with sizes given by the tests, whereas the element
 * list needs a built scene and one frame.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.UI;

namespace Skyline.Tests.Engine.UI;

public sealed class UILayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 1f, 1920, 1080)]
    [InlineData(1280, 720, 0.6666667f, 1920, 1080)]
    [InlineData(1080, 1080, 0.5625f, 1920, 1920)]   // taller than 16:9: the canvas grows downward
    [InlineData(2560, 1080, 1f, 2560, 1080)]        // wider: the canvas grows sideways
    public void Canvas_keeps_the_reference_size_inside_any_window(float w, float h, float scale, float cw, float ch)
    {
        // The expected scale is the smaller of width / 1920 and height / 1080. For 1080 x 1080
        // that is 0.5625, and dividing the window by it gives a canvas of 1920 x 1920.
        Assert.Equal(scale, UILayout.ScaleFor(new Vector2(w, h)), 4);
        var size = UILayout.CanvasSize(new Vector2(w, h));
        Assert.Equal(cw, size.X, 1);
        Assert.Equal(ch, size.Y, 1);
    }

    [Theory]
    // anchor min, anchor max, pivot, size delta, anchored position -> min corner and size (parent 0,0 1000x500)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0, 450, 225, 100, 50)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 200, 80, 20, -20, 20, 400, 200, 80)]      // top-left corner, 20 in
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 1000, 500)]          // stretched over the parent
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, -40, 60, 0, 10, 20, 10, 960, 60)]        // bottom bar with margins
    public void Place_puts_the_pivot_at_the_anchored_position(float aminX, float aminY, float amaxX, float amaxY,
        float px, float py, float sw, float sh, float x, float y, float ex, float ey, float ew, float eh)
    {
        using var host = new TestHost();
        var rt = new GameObject("e").AddComponent<RectTransform>(r =>
        {
            r.anchorMin = new Vector2(aminX, aminY);
            r.anchorMax = new Vector2(amaxX, amaxY);
            r.pivot = new Vector2(px, py);
            r.sizeDelta = new Vector2(sw, sh);
        });
        rt.anchoredPosition = new Vector2(x, y);
        // Size is the span between the anchors plus sizeDelta: the bottom bar is 1000 - 40 = 960
        // wide. Its pivot sits at 500 across, and half the width back from there gives 20.
        var (min, size) = UILayout.Place(rt, Vector2.Zero, new Vector2(1000, 500));
        Assert.Equal(new Vector2(ex, ey), min);
        Assert.Equal(new Vector2(ew, eh), size);
    }

    [Fact]
    public void ToScreen_turns_canvas_units_into_pixels_from_the_top()
    {
        // The element's top edge is at 1000 + 80 = 1080 units, or 540 pixels at scale 0.5. That is
        // the full window height, so it lands on pixel row 0.
        var r = UILayout.ToScreen(new Vector2(0, 1000), new Vector2(200, 80), 0.5f, 540);
        Assert.Equal(new UIRect(0, 0, 100, 40), r);
    }

    [Fact]
    public void Collect_lists_active_elements_parents_first_and_skips_inactive_branches()
    {
        using var host = new TestHost();
        host.Build(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var panel = new GameObject("Panel", canvas.transform);
            panel.AddComponent<RectTransform>().AddComponent<Image>();
            new GameObject("Label", panel.transform).AddComponent<RectTransform>();
            var hidden = new GameObject("Hidden", canvas.transform);
            hidden.AddComponent<RectTransform>();
            new GameObject("Child", hidden.transform).AddComponent<RectTransform>();
            // The child stays active itself; it must drop out because its parent is inactive.
            hidden.SetActive(false);
            return canvas;
        });
        // The list is read after a frame has run on the finished scene.
        host.Step();
        var names = UISystem.Current.Elements.Select(e => e.gameObject.name).ToArray();
        Assert.Equal(["Panel", "Label"], names);
    }
}

/// <summary>
/// Lets component calls be chained from a RectTransform: the new component goes onto the same
/// GameObject, and the call returns that component rather than the rectangle.
/// </summary>
internal static class RectTransformTestExtensions
{
    public static T AddComponent<T>(this RectTransform rt) where T : Component, new() => rt.gameObject.AddComponent<T>();
}
