/*
 * Copies the creative's three texts when the advert is made, so later edits to the creative do not
 * reach it, while the two pictures are shared static textures. The game reads the pieces, lays
 * them out on its own objects and reports each object through a public Register method, which
 * files it in one dictionary under that piece's key.
 */
using Skyline.Engine.Core;

namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>A native advert: its pieces for the game to lay out, and the views the game registers for them.</summary>
public sealed class AdMobNativeAd
{
    private readonly Dictionary<string, GameObject> _views = new();

    internal AdMobNativeAd(AdMobNativeCreative creative)
    {
        Headline = creative.Headline;
        CallToAction = creative.CallToAction;
        Advertiser = creative.Advertiser;
    }

    public string Headline { get; }
    public string CallToAction { get; }
    public string Advertiser { get; }

    public AdTexture GetIconTexture() => AdTexture.Icon;
    public AdTexture GetAdChoicesLogoTexture() => AdTexture.AdChoices;
    public string GetHeadlineText() => Headline;
    public string GetCallToActionText() => CallToAction;
    public string GetAdvertiserText() => Advertiser;

    public bool RegisterIconImageGameObject(GameObject view) => Register("icon", view);
    public bool RegisterAdChoicesLogoGameObject(GameObject view) => Register("adChoices", view);
    public bool RegisterHeadlineTextGameObject(GameObject view) => Register("headline", view);
    public bool RegisterCallToActionGameObject(GameObject view) => Register("callToAction", view);
    public bool RegisterAdvertiserTextGameObject(GameObject view) => Register("advertiser", view);

    /// <summary>The views registered so far, by piece ("icon", "adChoices", "headline", "callToAction", "advertiser").</summary>
    public IReadOnlyDictionary<string, GameObject> RegisteredViews => _views;

    /// <summary>
    /// A null view is refused with false and leaves any earlier entry in place. Registering a piece
    /// again replaces its view, so there is at most one per piece.
    /// </summary>
    private bool Register(string piece, GameObject view)
    {
        if (view == null) return false;
        _views[piece] = view;
        return true;
    }
}
