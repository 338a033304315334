/*
 * Answers a load either with a new AdMobNativeAd, built from the creative the network holds when
 * the answer runs, or with a failure text. Loads are not merged, so two calls ask for two answers;
 * a null request is neither logged nor answered.
 */
namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>AdMob's native-advert loader for one unit.</summary>
public sealed class AdMobNativeLoader
{
    private readonly AdMobNetwork _net;

    public AdMobNativeLoader(string unitId)
    {
        _net = AdNetworkHub.Current.AdMob;
        UnitId = unitId ?? "";
    }

    public string UnitId { get; }

    public event Action<AdMobNativeAd>? OnUnifiedNativeAdLoaded;
    public event Action<string>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request)
    {
        if (request is null) return;
        _net.LogRequest("LoadNative", UnitId, request);
        _net.Answer(() =>
        {
            if (!_net.DrawFill()) { OnAdFailedToLoad?.Invoke("No fill."); return; }
            OnUnifiedNativeAdLoaded?.Invoke(new AdMobNativeAd(_net.NativeCreative));
        });
    }
}
