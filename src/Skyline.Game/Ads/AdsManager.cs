using Skyline.Engine.Core;

namespace Skyline.Game.Ads;

/// <summary>
/// Small stand-in for the ad mediation manager, holding only the calls the flow makes; the
/// mediation manager replaces this file.
/// </summary>
public sealed class AdsManager : Component
{
    private static AdsManager? Instance;

    public static AdsManager instance
    {
        get
        {
            if (Instance != null) return Instance;
            var go = new GameObject("Adsmanager");
            Instance = go.AddComponent<AdsManager>();
            go.KeepAlive();
            return Instance;
        }
    }

    public void ShowBanner(float delay) { }
    public void HideBanner() { }
    public void ShowNativeAd_Admob(bool isShow) { }
    public void ShowInterstitial_Admob() { }
    public void ShowAppLovin() { }
    public void ShowChartBoost() { }
    public void ShowVexaAd() { }
    public void RateUs() { }
    public void MoreApps() { }
    public void PrivacyPolicy() { }
}
