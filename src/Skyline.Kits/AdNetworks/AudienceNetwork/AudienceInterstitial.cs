/*
 * Adds the interstitial's callbacks to the load, show and release steps of AudienceAdvert. LoadAd
 * ends in Loaded or Failed, Show then needs a loaded advert, and Dispose during a show reaches
 * ActivityDestroyed. Callbacks are optional, and an unset one is skipped.
 */
namespace Skyline.Kits.AdNetworks.AudienceNetwork;

/// <summary>An Audience Network interstitial with its closures.</summary>
public sealed class AudienceInterstitial(string placementId) : AudienceAdvert(placementId, "Interstitial")
{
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
        // The completed flag is ignored, so closing early and watching to the end both raise the
        // close callback.
        if (!ShowFullScreen("Interstitial", _ => InterstitialAdDidClose?.Invoke(), () => InterstitialAdDidClick?.Invoke())) return false;
        InterstitialAdWillLogImpression?.Invoke();
        return true;
    }

    private protected override void ActivityDestroyed() => InterstitialAdActivityDestroyed?.Invoke();
}
