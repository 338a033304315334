using System.Numerics;
using Skyline.Engine.UI;
using Skyline.Kits.Indicators;

namespace Skyline.Tests.Kits;

public sealed class MarkerLayoutTests
{
    private static readonly Vector2 Screen = new(640, 360);
    // An icon with its distance label hanging under it, round the anchor.
    private static readonly UIRect Box = new(-19, -8, 38, 24);
    // A button at the right edge, like the web button of a HUD.
    private static readonly UIRect Button = new(560, 150, 70, 70);

    internal static bool Overlap(UIRect a, UIRect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    internal static bool Inside(UIRect r, Vector2 screen) =>
        r.x >= 0 && r.y >= 0 && r.x + r.width <= screen.X && r.y + r.height <= screen.Y;

    [Theory]
    [InlineData(600f, 185f)] // the spot lies under the button
    [InlineData(600f, 60f)]  // the spot is free
    [InlineData(640f, 360f)] // the corner, beyond the screen's margin
    public void Markers_all_wanting_one_spot_stack_clear_of_the_button_and_each_other_with_the_nearest_on_top(float x, float y)
    {
        var layout = new MarkerLayout();
        layout.Begin(Screen);
        layout.Block(Button);
        var want = new Vector2(x, y);
        // Added farthest first, so the ranking is the layout's own doing.
        float[] distances = [90f, 40f, 70f, 12f, 55f, 25f, 130f, 33f];
        foreach (float d in distances) layout.Add(want, Box, d);
        layout.Solve();

        int nearest = Array.IndexOf(distances, distances.Min());
        Assert.Equal(nearest, layout.DrawnAt(layout.Count - 1));
        for (int k = 1; k < layout.Count; k++)
            Assert.True(distances[layout.DrawnAt(k - 1)] >= distances[layout.DrawnAt(k)], "markers are drawn from the farthest to the nearest");

        for (int i = 0; i < layout.Count; i++)
        {
            var box = layout.PlacedBox(i);
            Assert.True(Inside(box, Screen), $"marker {i} at {box} leaves the screen");
            Assert.False(Overlap(box, Button), $"marker {i} at {box} lies over the button");
            for (int j = 0; j < i; j++)
                Assert.False(Overlap(box, layout.PlacedBox(j)), $"markers {j} and {i} overlap");
        }
        // The nearest takes the free place closest to the one asked for: no other marker got closer.
        float moved = Vector2.Distance(layout.PlacedAt(nearest), want);
        for (int i = 0; i < layout.Count; i++)
            Assert.True(Vector2.Distance(layout.PlacedAt(i), want) >= moved - 0.01f);
        if (y < 100) Assert.Equal(want, layout.PlacedAt(nearest));
        // Stacked beside one another, not scattered over the screen.
        for (int i = 0; i < layout.Count; i++)
            Assert.True(Vector2.Distance(layout.PlacedAt(i), want) < 220f, $"marker {i} went to {layout.PlacedAt(i)}");
    }

    [Fact]
    public void A_marker_with_a_free_spot_stays_exactly_where_it_asked()
    {
        var layout = new MarkerLayout();
        layout.Begin(Screen);
        layout.Block(Button);
        layout.Add(new Vector2(100, 100), Box, 10f);
        layout.Add(new Vector2(400, 300), Box, 20f);
        layout.Solve();
        Assert.Equal(new Vector2(100, 100), layout.PlacedAt(0));
        Assert.Equal(new Vector2(400, 300), layout.PlacedAt(1));
    }
}
