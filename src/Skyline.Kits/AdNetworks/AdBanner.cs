/*
 * Builds a banner's canvas and strip once, then only switches its root object on and off or
 * destroys it. Create returns the strip hidden, so the owner has to call SetVisible before it
 * appears. Size and placement are fixed at creation; a different size or place takes a new banner.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;

namespace Skyline.Kits.AdNetworks;

/// <summary>A network's banner on screen: a strip with the network's name at its placement.</summary>
public sealed class AdBanner
{
    private readonly GameObject _root;

    private AdBanner(GameObject root) => _root = root;

    public bool IsVisible => _root != null && _root.activeSelf;
    public bool IsDestroyed => _root == null;
    public BannerPlacement Placement { get; private set; }
    public Vector2 Size { get; private set; }

    /// <summary>Makes a hidden strip; width 0 means the full screen width.</summary>
    internal static AdBanner Create(SimulatedNetwork network, Vector2 size, BannerPlacement placement)
    {
        using (World.Current.Batch())
        {
            var root = AdUi.Root($"{network.DisplayName} Banner", 900);
            var anchor = AdUi.Anchor(placement);
            // A width of 0 or less becomes 1920 here and 1900 for the label. Otherwise the label
            // is 20 narrower than the strip: 830 by 130 gives a label 810 wide, with a font size
            // of min(44, 65) = 44.
            var strip = UIBuilder.Image(root.transform, "Strip", Place.Pinned(Vector2.Zero, new Vector2(size.X <= 0 ? 1920 : size.X, size.Y), anchor), new BoxStyle(network.Accent with { a = 0.95f }));
            strip.raycastTarget = false;
            UIBuilder.Label(strip.transform, "Text", $"{network.DisplayName}  ·  test banner", Place.Pinned(Vector2.Zero, new Vector2(size.X <= 0 ? 1900 : size.X - 20, size.Y), new Vector2(0.5f, 0.5f)), new TextStyle(Math.Min(44f, size.Y * 0.5f), Color.White, Bold: true));
            root.SetActive(false);
            return new AdBanner(root) { Placement = placement, Size = size };
        }
    }

    internal void SetVisible(bool visible)
    {
        if (_root != null) _root.SetActive(visible);
    }

    internal void Destroy()
    {
        if (_root != null) EngineObject.Destroy(_root);
    }
}
