using Skyline.Engine.Core;

namespace Skyline.Engine.UI;

/// <summary>
/// Builds interface pieces in canvas units (1920×1080, y up). Every piece takes its parent, its
/// name, its content, its <see cref="Place"/> and its style, in that order.
/// </summary>
public static class UIBuilder
{
    /// <summary>A canvas covering the screen; higher sorting orders draw over lower ones.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    public static RectTransform Rect(Transform parent, string name, Place place)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = place.Anchor;
            r.anchorMax = place.Anchor;
            r.pivot = place.Pivot;
            r.sizeDelta = place.Size;
        });
        rt.anchoredPosition = place.Offset;
        return rt;
    }

    /// <summary>An empty piece covering its parent, for grouping.</summary>
    public static RectTransform Group(Transform parent, string name) =>
        new GameObject(name, parent).AddComponent<RectTransform>().Stretch();

    public static Image Image(Transform parent, string name, Place place, BoxStyle style) =>
        Rect(parent, name, place).gameObject.AddComponent<Image>(i => Apply(i, style));

    /// <summary>An image covering its whole parent.</summary>
    public static Image Fill(Transform parent, string name, BoxStyle style) =>
        Group(parent, name).gameObject.AddComponent<Image>(i => Apply(i, style));

    public static RawImage RawImage(Transform parent, string name, Place place) =>
        Rect(parent, name, place).gameObject.AddComponent<RawImage>();

    public static Text Label(Transform parent, string name, string text, Place place, TextStyle style) =>
        AddText(Rect(parent, name, place).gameObject, text, style);

    /// <summary>A button with its caption (none when empty), pressed also by <paramref name="key"/> when given.</summary>
    public static Button Button(Transform parent, string name, string caption, Place place, ButtonStyle style, Action onClick, string? key = null)
    {
        var box = Image(parent, name, place, style.Box);
        var button = box.gameObject.AddComponent<Button>(b => b.keyBinding = key);
        button.onClick.AddListener(onClick);
        if (caption.Length > 0) AddText(Group(box.transform, "Label").gameObject, caption, style.Caption);
        return button;
    }

    public static Slider Slider(Transform parent, string name, Place place, BoxStyle track, float min, float max)
    {
        var box = Image(parent, name, place, track);
        return box.gameObject.AddComponent<Slider>(s => { s.minValue = min; s.maxValue = max; });
    }

    private static void Apply(Image image, BoxStyle style)
    {
        image.color = style.Color;
        image.sprite = style.Sprite;
        image.raycastTarget = style.RaycastTarget;
    }

    private static Text AddText(GameObject go, string text, TextStyle style) =>
        go.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = style.Size;
            t.color = style.Color;
            t.bold = style.Bold;
            t.alignment = style.Align;
        });
}
