using System.Numerics;

namespace Skyline.Kits.AdNetworks.AudienceNetwork;

/// <summary>An Audience Network banner view of a given height, full screen width.</summary>
public sealed class AudienceBannerView(string placementId, float height) : AudienceAdvert(placementId, "Banner")
{
    private AdBanner? _strip;

    public float Height { get; } = height;

    public Action? AdViewDidLoad { get; set; }
    public Action<string>? AdViewDidFailWithError { get; set; }
    public Action? AdViewWillLogImpression { get; set; }
    public Action? AdViewDidClick { get; set; }

    public bool IsShowing => _strip is { IsVisible: true };
    public AudienceBannerPosition? ShownAt { get; private set; }

    private protected override void Loaded() => AdViewDidLoad?.Invoke();
    private protected override void Failed(string error) => AdViewDidFailWithError?.Invoke(error);

    public bool Show(AudienceBannerPosition position)
    {
        if (!IsValid()) return false;
        _strip?.Destroy();
        // Density-independent height: the 1080-unit canvas is about 2.6 units per point on a phone held sideways.
        _strip = AdBanner.Create(Net, new Vector2(0, Height * 2.6f),
            position == AudienceBannerPosition.Bottom ? BannerPlacement.BottomCenter : BannerPlacement.TopCenter);
        _strip.SetVisible(true);
        ShownAt = position;
        Net.Log.Add("ShowBanner", PlacementId, "position", position.ToString());
        AdViewWillLogImpression?.Invoke();
        return true;
    }

    /// <summary>The player taps the banner.</summary>
    public void Click()
    {
        if (IsShowing) AdViewDidClick?.Invoke();
    }

    private protected override void Released()
    {
        _strip?.Destroy();
        _strip = null;
    }
}
