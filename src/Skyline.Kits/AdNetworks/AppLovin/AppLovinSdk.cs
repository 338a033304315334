/*
 * Forwards each call to the AppLovin network of the current hub, which is looked up again on each
 * call, so nothing is kept here between calls. Plain and rewarded interstitials share the
 * network's Preload and Show, and the last argument tells them apart: false for plain, true for
 * rewarded. Readiness is asked through two separate methods instead.
 */
namespace Skyline.Kits.AdNetworks.AppLovin;

/// <summary>AppLovin's calls; a null zone means the default zone.</summary>
public static class AppLovinSdk
{
    private static AppLovinNetwork Net => AdNetworkHub.Current.AppLovin;

    public static void InitializeSdk() => Net.Initialize();
    public static void SetUnityAdListener(string gameObjectName) => Net.SetReceiver(gameObjectName);
    public static void SetHasUserConsent(string consent) => Net.SetUserConsent(consent);
    /// <summary>
    /// Only null falls back to the default zone; an empty string is passed on as it stands.
    /// </summary>
    public static void PreloadInterstitial(string? zoneId = null) => Net.Preload(zoneId ?? AppLovinNetwork.DefaultZone, false);
    public static bool HasPreloadedInterstitial(string? zoneId = null) => Net.HasInterstitial(zoneId ?? AppLovinNetwork.DefaultZone);
    public static void ShowInterstitial(string? zoneId = null) => Net.Show(zoneId ?? AppLovinNetwork.DefaultZone, false);
    public static void LoadRewardedInterstitial(string? zoneId = null) => Net.Preload(zoneId ?? AppLovinNetwork.DefaultZone, true);
    public static bool IsIncentInterstitialReady(string? zoneId = null) => Net.HasRewarded(zoneId ?? AppLovinNetwork.DefaultZone);
    public static void ShowRewardedInterstitial(string? zoneId = null) => Net.Show(zoneId ?? AppLovinNetwork.DefaultZone, true);
}
