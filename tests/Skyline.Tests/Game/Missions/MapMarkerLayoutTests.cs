/*
 * Checks that markers on the city map are pushed apart until none covers another, the plan's edge
 * or the legend. One test feeds crowded positions straight into the layout, which takes Begin,
 * then an Add for each marker, then Solve before placed boxes can be read. The other opens the
 * real map with the hero beside the giver and compares the rectangles the UI laid out. Both share
 * the tolerant rectangle helpers at the end.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.UI;
using Skyline.Game.Missions;

namespace Skyline.Tests.Game.Missions;

public sealed class MapMarkerLayoutTests
{
    private const float Side = CityMapPanel.Side;

    // Crowds of markers (x, y pairs on the plan, the hero first, then the places, then cars): all on
    // one spot, along the edge beside the legend's column, in a corner, in a tight ring.
    [Theory]
    [InlineData(new float[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new float[] { 379, 0, 380, 5, 378, -4, 380, 12, 376, 0, 380, -10, 379, 3 })]
    [InlineData(new float[] { 380, 380, 378, 377, 380, 372, 375, 380, 380, 380, 372, 379, 380, 376, 377, 378 })]
    [InlineData(new float[] { -380, -380, -375, -378, -379, -371, -372, -380 })]
    [InlineData(new float[] { 10, 0, 0, 10, -10, 0, 0, -10, 7, 7, -7, -7, 7, -7, -7, 7, 3, 3 })]
    public void Crowded_markers_never_overlap_each_other_and_stay_on_the_plan(float[] xy)
    {
        var layout = new MapMarkerLayout();
        layout.Begin(Side);
        int n = xy.Length / 2;
        for (int i = 0; i < n; i++)
        {
            // The index picks the size: 0 is the hero, 1 to 3 the places, and 4 onwards the cars.
            // Seven pairs thus make one hero, three places and three cars.
            var box = i == 0 ? CityMap.HeroBox : i < 4 ? CityMap.PlaceBox : CityMap.CarBox;
            layout.Add(new Vector2(xy[2 * i], xy[2 * i + 1]), box, i);
        }
        layout.Solve();
        // Plan coordinates have their origin in the middle, so the edges lie half a side away in
        // each direction.
        var plan = new UIRect(-Side / 2, -Side / 2, Side, Side);
        for (int i = 0; i < n; i++)
        {
            var a = layout.PlacedBox(i);
            Assert.True(Inside(a, plan), $"marker {i} at {a} leaves the plan (and may lie over the legend)");
            // Starting at i + 1 compares each pair once and never a marker with itself.
            for (int j = i + 1; j < n; j++)
                Assert.False(Overlap(a, layout.PlacedBox(j)), $"markers {i} and {j} overlap at {a} and {layout.PlacedBox(j)}");
        }
        // The hero keeps his own spot when it lies on the plan; the others make way.
        var hero = new Vector2(Math.Clamp(xy[0], -Side / 2 + 18, Side / 2 - 18), Math.Clamp(xy[1], -Side / 2 + 18, Side / 2 - 18));
        // The expected spot is the given one, held 18 units inside each edge. A hero at (0, 0)
        // must therefore stay there even when the whole crowd shares that point.
        Assert.True(Vector2.Distance(hero, layout.PlacedAt(0)) < 0.01f, $"the hero's arrow moved to {layout.PlacedAt(0)}");
    }

    [Fact]
    public void On_the_open_map_with_the_hero_at_the_giver_no_marker_covers_another_or_the_legend()
    {
        using var city = MissionCity.Load();
        city.Put(MissionGiver.Spot + new Vector3(6, 0, 2)); // beside him, just outside his talk volume
        city.Rig.Host.Step(2);
        city.Rig.Tap(KeyCode.M);
        var ui = UISystem.Current;
        // Layout brings the rectangles up to date with the map just opened, before they are read.
        ui.Layout();
        var map = GameObject.FindObjectOfType<CityMap>()!;
        var markers = new List<RectTransform> { map.HeroDot!, map.GiverDot!, map.ShopDot! };
        markers.AddRange(map.CarDots);
        // Hidden markers take no space on the map and are left out.
        var boxes = markers.Where(m => m.gameObject.activeInHierarchy).Select(m => (m.gameObject.name, Rect(ui, m.gameObject))).ToList();
        Assert.True(map.IsOpen);
        // Hero, giver and shop make three, so at least one car has to be showing too.
        Assert.True(boxes.Count >= 4, $"{boxes.Count} markers");
        // The giver's chip made way for the hero's arrow beside it.
        var giver = LevelAssigningManager.Instance!.transform.position;
        // The world's x and z times the map's scale give the giver's true spot, which the layout
        // must have moved him from.
        Assert.NotEqual(new Vector2(giver.X, giver.Z) * map.Scale, map.GiverDot!.anchoredPosition);
        var sheet = map.Panel!.transform.Find("Sheet")!;
        // Whatever sits directly on the sheet, apart from the plan itself, counts as the legend's
        // column.
        var column = ui.Elements.Where(e => e.gameObject.transform.parent == sheet && e.gameObject.name != "Plan").ToList();
        // Guards the loop below, which would pass without checking anything if the column came out
        // empty.
        Assert.Contains(column, e => e.gameObject.name == "KeyText0");
        for (int i = 0; i < boxes.Count; i++)
        {
            foreach (var c in column)
                Assert.False(Overlap(boxes[i].Item2, c.rect), $"{boxes[i].name} lies over {c.gameObject.name}");
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i].Item2, boxes[j].Item2), $"{boxes[i].name} lies over {boxes[j].name}");
        }
    }

    /// <summary>
    /// Matches the very object, not its name, and throws if the UI has no element for it.
    /// </summary>
    private static UIRect Rect(UISystem ui, GameObject go) => ui.Elements.First(e => ReferenceEquals(e.gameObject, go)).rect;

    private static bool Inside(UIRect r, UIRect outer) =>
        r.x >= outer.x - 0.01f && r.y >= outer.y - 0.01f && r.x + r.width <= outer.x + outer.width + 0.01f && r.y + r.height <= outer.y + outer.height + 0.01f;

    /// <summary>
    /// Boxes that only touch don't overlap: with one spanning 0 to 10 and the next starting at 10,
    /// the test 10 &lt; 9.99 fails. A start at 9.98 would count.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) =>
        a.x < b.x + b.width - 0.01f && b.x < a.x + a.width - 0.01f && a.y < b.y + b.height - 0.01f && b.y < a.y + a.height - 0.01f;
}
