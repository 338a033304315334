using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Engine.UI;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Indicators;
using Skyline.Tests.Game.Gameplay;
using Skyline.Tests.Kits;

namespace Skyline.Tests.Game.Missions;

public sealed class CityMarkerTests
{
    // Where, across the picture (-1 to 1, y up), and how far away the extra targets stand: four
    // straight behind one another beyond the right edge, by the web and laser buttons, so they all
    // want one spot; one higher up that edge; one beyond each corner.
    private static readonly (Vector2 View, float Depth)[] Places =
    [
        (new(2f, -1.2f), 40f), (new(2f, -1.2f), 12f), (new(2f, -1.2f), 30f), (new(2f, -1.2f), 20f),
        (new(2f, 0.5f), 22f),
        (new(-3f, 3f), 18f), (new(3f, 3f), 26f), (new(3f, -3f), 34f), (new(-3f, -3f), 50f),
    ];

    [Theory]
    [InlineData(640, 360)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Markers_at_an_edge_and_in_the_corners_lie_clear_of_the_HUD_and_each_other_with_the_nearest_on_top(int width, int height)
    {
        using var rig = CityRig.Load();
        var ui = UISystem.Current;
        var screen = new Vector2(width, height);
        ui.ScreenSize = screen;
        rig.Host.Step();
        var cam = KitCamera.Main!;
        for (int i = 0; i < Places.Length; i++)
        {
            var go = new GameObject("Place" + i);
            go.transform.position = WorldAt(cam, Places[i].View, Places[i].Depth, screen);
            var colour = new Color(0.1f + i * 0.05f, 0.2f, 0.9f - i * 0.05f);
            go.AddComponent<IndicatorTarget>(t => { t.heightOffset = 0f; t.color = colour; });
        }
        rig.Host.Step(2);

        var targets = GameObject.FindObjectsOfType<IndicatorTarget>().Where(t => t.isActiveAndEnabled).ToList();
        var markers = AssertClearOfTheHudAndEachOther(ui);
        Assert.Equal(targets.Count, markers.Count);
        // The buttons the pointers beyond the right edge want to sit on are up.
        Assert.Contains(ui.Elements, e => e.gameObject.name == "WebButton" && Shows(e));
        Assert.Contains(ui.Elements, e => e.gameObject.name == "LaserBtn" && Shows(e));

        // Drawn in element order: the last marker is on top, and it is the nearest target's.
        var nearest = targets.MinBy(t => Vector3.Distance(cam.transform.position, t.transform.position))!;
        var top = markers[^1].gameObject.transform.Find("Dot")!.gameObject.GetComponent<Image>()!;
        Assert.Equal(nearest.color, top.color);
    }

    /// <summary>
    /// Checks the markers laid out this frame: each icon and distance label inside the window, over
    /// no visible piece of the HUD and no other marker's. Returns the markers in drawing order.
    /// </summary>
    internal static List<UIElement> AssertClearOfTheHudAndEachOther(UISystem ui)
    {
        ui.Layout();
        var screen = ui.ScreenSize;
        var markers = ui.Elements.Where(e => e.gameObject.name.StartsWith("Marker") && e.gameObject.GetComponentInParent<IndicatorOverlay>() != null).ToList();
        var pieces = markers.Select(m => Pieces(m, ui)).ToList();
        var hud = GameObject.Find("HUD")!.transform;
        var controls = ui.Elements.Where(e => e.gameObject.transform.IsChildOf(hud) && Shows(e) && MarkerLayoutTests.Overlap(e.rect, new UIRect(0, 0, screen.X, screen.Y))).ToList();
        for (int i = 0; i < pieces.Count; i++)
            foreach (var piece in pieces[i])
            {
                Assert.True(MarkerLayoutTests.Inside(piece.rect, screen), $"{Name(piece)} at {piece.rect} leaves the {screen.X}x{screen.Y} screen");
                foreach (var control in controls)
                    Assert.False(MarkerLayoutTests.Overlap(piece.rect, control.rect), $"{Name(piece)} lies over {control.gameObject.name}");
                for (int j = 0; j < i; j++)
                    foreach (var other in pieces[j])
                        Assert.False(MarkerLayoutTests.Overlap(piece.rect, other.rect), $"{Name(piece)} prints over {Name(other)}");
            }
        return markers;
    }

    // The icon and, when it shows one, the distance label.
    private static List<UIElement> Pieces(UIElement marker, UISystem ui) =>
        ui.Elements.Where(e => e.gameObject == marker.gameObject
            || (e.gameObject.transform.parent == marker.gameObject.transform && e.gameObject.name == "Distance" && Shows(e))).ToList();

    private static bool Shows(UIElement e) =>
        e.graphic is { } g && g.color.a > 0.02f && (g is not Text t || t.text.Length > 0);

    private static string Name(UIElement e) => e.gameObject.transform.parent!.gameObject.name + "/" + e.gameObject.name;

    // The world point the camera shows at `view` across its picture, `depth` metres ahead.
    private static Vector3 WorldAt(Camera cam, Vector2 view, float depth, Vector2 screen)
    {
        cam.transform.GetDrawnPose(out var eye, out var turn);
        float tanHalf = MathF.Tan(cam.fieldOfView * 0.5f * Mathx.Deg2Rad);
        var local = new Vector3(view.X * depth * tanHalf * screen.X / screen.Y, view.Y * depth * tanHalf, depth);
        return eye + Vector3.Transform(local, turn);
    }
}
