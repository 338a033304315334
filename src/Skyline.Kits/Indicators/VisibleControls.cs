using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.UI;

namespace Skyline.Kits.Indicators;

/// <summary>
/// Finds what a canvas shows on screen right now, for the markers to keep clear of: every active
/// element with a visible graphic (an image or a label with text, not faded out) that lies at
/// least partly inside the window. Laid out afresh, since tweens may have slid panels in or out
/// after the interface's own layout of the frame. A backdrop (a cover over most of the screen,
/// such as the map's shade) is skipped with everything on it: markers lie under it anyway, and
/// keeping clear of it would leave them nowhere to go.
/// </summary>
internal static class VisibleControls
{
    /// <summary>Blocks, in <paramref name="layout"/>, each piece of <paramref name="canvas"/> on a screen of <paramref name="screen"/> pixels.</summary>
    public static void Block(Canvas canvas, Vector2 screen, float userScale, MarkerLayout layout)
    {
        if (!canvas.isActiveAndEnabled) return;
        float scale = UILayout.ScaleFor(screen, userScale);
        var size = UILayout.CanvasSize(screen, userScale);
        var t = canvas.transform;
        var none = new UIRect(0, 0, 0, 0);
        for (int i = 0; i < t.childCount; i++)
            Walk(t.GetChild(i), Vector2.Zero, size, scale, screen, none, layout);
    }

    // `inside` is the nearest blocked piece above this one: a caption or an icon lying within its
    // button adds nothing, so it is not blocked again.
    private static void Walk(Transform t, Vector2 parentMin, Vector2 parentSize, float scale, Vector2 screen, UIRect inside, MarkerLayout layout)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var min = parentMin;
        var size = parentSize;
        var rt = go.GetComponent<RectTransform>();
        if (rt is not null && rt.enabled)
        {
            (min, size) = UILayout.Place(rt, parentMin, parentSize);
            var rect = UILayout.ToScreen(min, size, scale, screen.Y);
            if (Shows(go.GetComponent<Graphic>()) && OnScreen(rect, screen))
            {
                if (rect.width > screen.X * 0.6f && rect.height > screen.Y * 0.6f) return;
                if (go.GetComponent<Button>() is { } b && (b.keyBinding is not null || b.gamepadBinding is not null))
                    rect = WithBadge(rect, scale);
                if (!Within(rect, inside))
                {
                    layout.Block(rect);
                    inside = rect;
                }
            }
        }
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), min, size, scale, screen, inside, layout);
    }

    // A button with a key or pad binding shows its badge over its top-right corner, partly outside
    // its own rectangle (about two thirds of the badge's 22-unit text size above it, a quarter beside it).
    private static UIRect WithBadge(UIRect r, float scale)
    {
        float up = BadgeText * 0.7f * scale, right = BadgeText * 0.25f * scale;
        return new UIRect(r.x, r.y - up, r.width + right, r.height + up);
    }

    private const float BadgeText = 22f;

    private static bool Shows(Graphic? g) =>
        g is not null && g.enabled && g.color.a > 0.02f && (g is not Text text || text.length > 0);

    private static bool OnScreen(UIRect r, Vector2 screen) =>
        r.width > 0 && r.height > 0 && r.x < screen.X && r.y < screen.Y && r.x + r.width > 0 && r.y + r.height > 0;

    private static bool Within(UIRect r, UIRect outer) =>
        outer.width > 0 && r.x >= outer.x && r.y >= outer.y && r.x + r.width <= outer.x + outer.width && r.y + r.height <= outer.y + outer.height;
}
