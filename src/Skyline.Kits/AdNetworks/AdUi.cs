/*
 * Supplies the canvas root and anchor point that advert screens are built on. Anchors run from the
 * bottom left, with x to the right and y upwards, so TopRight is (1, 1) and BottomCenter is (0.5,
 * 0).
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;

namespace Skyline.Kits.AdNetworks;

/// <summary>The networks' own screens (overlays, banners) start from a kept-alive canvas placed by banner position.</summary>
internal static class AdUi
{
    public static GameObject Root(string name, int sortingOrder)
    {
        var go = UIBuilder.Canvas(name, sortingOrder);
        go.KeepAlive();
        return go;
    }

    /// <summary>
    /// A placement without a case here, Center among them, lands in the middle of the screen.
    /// </summary>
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
