/*
 * Assembles interface objects in code, each helper creating a named object under a given parent
 * and returning the part a caller will go on to use. Rect does the placing for positioned pieces:
 * Image and Label build on it, and Button, Slider and Tick start from Image. Group and Fill take
 * no position and stretch over the parent instead. No state is kept beyond the fixed anchors, so a
 * screen grows from the Canvas root downwards, each returned transform serving as parent for the
 * next pieces.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;

namespace Skyline.Game.Scenes.Ui;

/// <summary>
/// Builds interface pieces in canvas units (1920×1080, y up). A position is the offset of the
/// piece's centre from its anchor on the parent.
/// </summary>
public static class Ui
{
    /// <summary>
    /// Anchors are fractions of the parent's size, from (0, 0) at bottom left to (1, 1) at top
    /// right. With Top, a position of (0, -50) puts the centre 50 units below the parent's top
    /// edge.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static GameObject Canvas(string name, int order = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>(c => c.sortingOrder = order);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 pos, Vector2 size, Vector2? anchor = null)
    {
        var go = new GameObject(name, parent);
        // A static readonly vector cannot be a default parameter value, so null stands for Center.
        var a = anchor ?? Center;
        var rt = go.AddComponent<RectTransform>();
        // Both anchor corners sit on one point, so the piece does not stretch with its parent and
        // sizeDelta is its whole size.
        rt.anchorMin = a;
        rt.anchorMax = a;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    /// <summary>An empty piece covering its parent, for grouping.</summary>
    public static RectTransform Group(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>().Stretch();
    }

    public static Image Image(Transform parent, string name, Vector2 pos, Vector2 size, Color color, Vector2? anchor = null, string? sprite = null)
    {
        var rt = Rect(parent, name, pos, size, anchor);
        return rt.gameObject.AddComponent<Image>(i => { i.color = color; i.sprite = sprite; });
    }

    /// <summary>An image covering its whole parent.</summary>
    public static Image Fill(Transform parent, string name, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go.AddComponent<Image>(i => i.color = color);
    }

    public static Text Label(Transform parent, string name, string text, Vector2 pos, Vector2 size, float fontSize,
        Color? color = null, Vector2? anchor = null, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var rt = Rect(parent, name, pos, size, anchor);
        return rt.gameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.color = color ?? Palette.Text;
            t.alignment = align;
            t.bold = bold;
        });
    }

    public static Button Button(Transform parent, string name, string label, Vector2 pos, Vector2 size, Color color,
        Action onClick, Vector2? anchor = null, string? key = null, float fontSize = 40)
    {
        var img = Image(parent, name, pos, size, color, anchor, "rounded");
        // A BoundKey on the same object later replaces this key with the player's own binding.
        var button = img.gameObject.AddComponent<Button>(b => b.keyBinding = key);
        button.onClick.AddListener(onClick);
        // An empty label adds no text child. Otherwise the text takes the button's size at zero
        // offset from its centre, whatever anchor the button itself uses.
        if (label.Length > 0) Label(img.transform, "Label", label, Vector2.Zero, size, fontSize, Palette.Text, bold: true);
        return button;
    }

    public static Slider Slider(Transform parent, string name, Vector2 pos, Vector2 size, float min, float max, Vector2? anchor = null)
    {
        var img = Image(parent, name, pos, size, Palette.Grey, anchor, "rounded");
        // Only the range is set here; the starting value is left to the caller.
        return img.gameObject.AddComponent<Slider>(s => { s.minValue = min; s.maxValue = max; });
    }

    /// <summary>A tick mark: a filled green box with a light core, laid over a choice button.</summary>
    public static GameObject Tick(Transform parent, string name, Vector2 pos)
    {
        var img = Image(parent, name, pos, new Vector2(46, 46), Palette.Green, sprite: "rounded");
        // The core is a child, so it moves and hides with the box; 20 inside 46 leaves a 13-unit
        // green rim.
        Image(img.transform, "Core", Vector2.Zero, new Vector2(20, 20), Palette.Text, sprite: "rounded");
        return img.gameObject;
    }
}
