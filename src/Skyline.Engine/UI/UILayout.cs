using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.UI;

/// <summary>
/// Places rect transforms. The canvas keeps the 1920x1080 reference size fitting inside the window:
/// the scale is the smaller of width/1920 and height/1080 and the canvas grows along the other axis
/// to cover the whole window, so a layout made for 1920x1080 is never cut off and elements anchored
/// to an edge stay on that edge (no letterbox bars).
/// </summary>
public static class UILayout
{
    public static float ScaleFor(Vector2 window) =>
        MathF.Max(0.01f, MathF.Min(window.X / Canvas.ReferenceWidth, window.Y / Canvas.ReferenceHeight));

    /// <summary>
    /// The scale with the player's interface size (at most 1, so the reference layout still fits the
    /// window: a smaller interface leaves more of the city in view, never a clipped one).
    /// </summary>
    public static float ScaleFor(Vector2 window, float userScale) =>
        ScaleFor(window) * (float.IsFinite(userScale) ? Math.Clamp(userScale, MinUserScale, 1f) : 1f);

    /// <summary>The smallest interface size a player may choose.</summary>
    public const float MinUserScale = 0.7f;

    /// <summary>The canvas area in canvas units (y up, origin bottom-left) for a window size in pixels.</summary>
    public static Vector2 CanvasSize(Vector2 window, float userScale = 1f)
    {
        float s = ScaleFor(window, userScale);
        return new Vector2(window.X / s, window.Y / s);
    }

    /// <summary>
    /// The element's rectangle (min corner and size, canvas units, y up) inside its parent's rectangle:
    /// the pivot sits at the anchored position from the reference point between the anchors; the size is
    /// the anchors' span plus the size delta, then scaled by the local scale about the pivot.
    /// </summary>
    public static (Vector2 Min, Vector2 Size) Place(RectTransform rt, Vector2 parentMin, Vector2 parentSize)
    {
        var span = rt.anchorMax - rt.anchorMin;
        var size = parentSize * span + rt.sizeDelta;
        var reference = parentMin + parentSize * (rt.anchorMin + span * rt.pivot);
        var scale = rt.transform.localScale;
        size *= new Vector2(scale.X, scale.Y);
        var pivotPoint = reference + rt.anchoredPosition;
        return (pivotPoint - rt.pivot * size, size);
    }

    /// <summary>Canvas units (y up) to window pixels (y down).</summary>
    public static UIRect ToScreen(Vector2 min, Vector2 size, float scale, float windowHeight) =>
        new(min.X * scale, windowHeight - (min.Y + size.Y) * scale, size.X * scale, size.Y * scale);

    /// <summary>Appends the canvas's active elements in drawing order (parents before children).</summary>
    public static void Collect(Canvas canvas, Vector2 window, List<UIElement> into, float userScale = 1f)
    {
        float scale = ScaleFor(window, userScale);
        var size = CanvasSize(window, userScale);
        var t = canvas.transform;
        for (int i = 0; i < t.childCount; i++)
            Walk(t.GetChild(i), Vector2.Zero, size, scale, window.Y, canvas.sortingOrder, into);
    }

    private static void Walk(Transform t, Vector2 parentMin, Vector2 parentSize, float scale, float height, int order, List<UIElement> into)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var rt = go.GetComponent<RectTransform>();
        var min = parentMin;
        var size = parentSize;
        if (rt is not null && rt.enabled)
        {
            (min, size) = Place(rt, parentMin, parentSize);
            var graphic = go.GetComponent<Graphic>();
            if (graphic is not null && !graphic.enabled) graphic = null;
            into.Add(new UIElement(go, rt, graphic, go.GetComponent<Button>(), go.GetComponent<Slider>(),
                go.GetComponent<Toggle>(), ToScreen(min, size, scale, height), order));
        }
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), min, size, scale, height, order, into);
    }
}
