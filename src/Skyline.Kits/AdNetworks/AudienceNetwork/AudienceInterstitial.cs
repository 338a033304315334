namespace Skyline.Kits.AdNetworks.AudienceNetwork;

/// <summary>An Audience Network interstitial with its closures.</summary>
public sealed class AudienceInterstitial(string placementId) : AudienceAdvert(placementId, "Interstitial")
{
    private AdOverlay? _overlay;

    public Action? InterstitialAdDidLoad { get; set; }
    public Action<string>? InterstitialAdDidFailWithError { get; set; }
    public Action? InterstitialAdWillLogImpression { get; set; }
    public Action? InterstitialAdDidClick { get; set; }
    public Action? InterstitialAdDidClose { get; set; }
    public Action? InterstitialAdActivityDestroyed { get; set; }

    private protected override void Loaded() => InterstitialAdDidLoad?.Invoke();
    private protected override void Failed(string error) => InterstitialAdDidFailWithError?.Invoke(error);

    public bool Show()
    {
        if (!IsValid()) return false;
        _overlay = AdOverlay.Show(Net, "Interstitial", _ =>
        {
            _overlay = null;
            InterstitialAdDidClose?.Invoke();
        }, () => InterstitialAdDidClick?.Invoke());
        if (_overlay is null) return false;
        IsLoaded = false;
        Net.Log.Add("ShowInterstitial", PlacementId);
        InterstitialAdWillLogImpression?.Invoke();
        return true;
    }

    private protected override void Released()
    {
        if (_overlay is null) return;
        // Released while on screen: the advert's activity goes away without a close.
        var overlay = _overlay;
        _overlay = null;
        overlay.TearDown();
        InterstitialAdActivityDestroyed?.Invoke();
    }
}
