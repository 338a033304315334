using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;

namespace Skyline.Kits.AdNetworks;

/// <summary>Small builders for the networks' own screens (overlays, banners).</summary>
internal static class AdUi
{
    public static GameObject Root(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        go.AddComponent(new Canvas { sortingOrder = sortingOrder });
        go.AddComponent<RectTransform>().Stretch();
        go.KeepAlive();
        return go;
    }

    public static RectTransform Rect(GameObject go, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var rt = go.AddComponent(new RectTransform { anchorMin = anchor, anchorMax = anchor, pivot = anchor, sizeDelta = size });
        rt.anchoredPosition = offset;
        return rt;
    }

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color color)
    {
        var go = new GameObject(name, parent);
        Rect(go, anchor, size, offset);
        return go.AddComponent(new Image { color = color });
    }

    public static Image Fill(string name, Transform parent, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go.AddComponent(new Image { color = color });
    }

    public static Text Label(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 offset, bool bold = false)
    {
        var go = new GameObject(name, parent);
        Rect(go, anchor, size, offset);
        return go.AddComponent(new Text { text = text, fontSize = fontSize, bold = bold, color = Color.White });
    }

    public static Button Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 size, Vector2 offset, Color color, string? key, Action onClick)
    {
        var go = new GameObject(name, parent);
        Rect(go, anchor, size, offset);
        go.AddComponent(new Image { color = color });
        var button = go.AddComponent(new Button { keyBinding = key });
        button.onClick.AddListener(onClick);
        var label = new GameObject("Text", go.transform);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent(new Text { text = caption, fontSize = 40, bold = true, color = Color.White });
        return button;
    }

    public static Vector2 Anchor(BannerPlacement p) => p switch
    {
        BannerPlacement.TopCenter => new(0.5f, 1f),
        BannerPlacement.BottomCenter => new(0.5f, 0f),
        BannerPlacement.TopLeft => new(0f, 1f),
        BannerPlacement.TopRight => new(1f, 1f),
        BannerPlacement.BottomLeft => new(0f, 0f),
        BannerPlacement.BottomRight => new(1f, 0f),
        _ => new(0.5f, 0.5f),
    };
}
