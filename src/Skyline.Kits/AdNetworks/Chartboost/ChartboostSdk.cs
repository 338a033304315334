/*
 * Passes static calls to the current hub's Chartboost network, which holds all the state.
 * CreateWithAppId has to come before CacheInterstitial, since earlier requests are logged and
 * dropped, not queued. The consent enum's type picks the AddDataUseConsent overload.
 */
namespace Skyline.Kits.AdNetworks.Chartboost;

/// <summary>Chartboost's calls.</summary>
public static class ChartboostSdk
{
    private static ChartboostNetwork Net => AdNetworkHub.Current.Chartboost;

    public static void CreateWithAppId(string appId, string appSignature) => Net.Create(appId, appSignature);
    public static void CacheInterstitial(string location) => Net.Cache(location);
    public static bool HasInterstitial(string location) => Net.HasInterstitial(location);
    public static void ShowInterstitial(string location) => Net.Show(location);
    public static void SetAutoCacheAds(bool autoCache) => Net.SetAutoCache(autoCache);
    public static void AddDataUseConsent(ChartboostGdprConsent consent) => Net.AddConsent(consent);
    public static void AddDataUseConsent(ChartboostCcpaConsent consent) => Net.AddConsent(consent);
}
