/*
 * Drives AdMob's banner, interstitial and rewarded video, each through one handle field that a new
 * request replaces. InitAllAds runs the initialisation before the first requests, and the show and
 * hide methods then act on whatever handle the latest request left. A loaded interstitial is shown
 * from the interstitial chains, not here. With the network switched off the public methods do
 * nothing, and the readiness check answers false.
 */
using Skyline.Engine.Storage;
using Skyline.Kits.AdNetworks.AdMob;

namespace Skyline.Game.Ads;

public sealed partial class AdsManager
{
    public void InitializeGoogleMobileAds()
    {
        if (!Enable_AdmobAdNetwork) return;
        Print("InitializeGoogleMobileAds At Adsmanager");
        MobileAds.Initialize(admob_Android_appId);
    }

    /// <summary>A banner, interstitial or rewarded request: "npa" is "0" only when the player agreed.</summary>
    private static AdRequest NpaRequest() =>
        new AdRequest.Builder().AddExtra("npa", PlayerPrefs.GetInt(GdprPolicyKey, -1) == 1 ? "0" : "1").Build();

    public void RequestBanner_Admob()
    {
        if (!Enable_AdmobAdNetwork) return;
        Print("RequestBanner Admob At Adsmanager");
        // The old view is destroyed before the field is overwritten, because afterwards nothing
        // here could reach it to hide or remove it.
        admob_BannerView?.Destroy();
        admob_BannerView = new AdMobBannerView(TestAdsEnable ? AdMobTestUnits.Banner : AdmobBanner_Android_Id, AdSize.SmartBanner, Admob_BannerPosition);
        var request = NpaRequest();
        // Registration comes once the field holds the new view and before the load starts, so that
        // handlers can be in place when the result arrives.
        AdmobEvent.instance?.RegisterAdmobBannerEvent();
        admob_BannerView.LoadAd(request);
        admob_BannerView.Show();
    }

    public void ShowAdmob_Banner()
    {
        if (!Enable_AdmobAdNetwork) return;
        Print("ShowAdmob_Banner At Adsmanager");
        admob_BannerView?.Show();
    }

    public void HideAdmob_Banner()
    {
        if (!Enable_AdmobAdNetwork) return;
        Print("HideAdmob_Banner At Adsmanager");
        admob_BannerView?.Hide();
    }

    public void RequestInterstitial_Admob()
    {
        if (!Enable_AdmobAdNetwork) return;
        Print("Request Interstitial At Adsmanager");
        // The replaced interstitial is left to the SDK, not destroyed here.
        admob_Interstitial = new AdMobInterstitial(TestAdsEnable ? AdMobTestUnits.Interstitial : admob_Interstitial_AndroidId);
        var request = NpaRequest();
        AdmobEvent.instance?.RegisterAdmob_InterstitialEvent();
        admob_Interstitial.LoadAd(request);
    }

    public void Request_Admob_RewardAdVideo()
    {
        if (!Enable_AdmobAdNetwork) return;
        Print("Request_Admob_RewardAdVideo At Adsmanager");
        admob_RewardAd = new AdMobRewardedAd(TestAdsEnable ? AdMobTestUnits.Rewarded : admob_Rewarded_AndroidId);
        var request = NpaRequest();
        AdmobEvent.instance?.RegisterAdmob_RewardAdEvent();
        admob_RewardAd.LoadAd(request);
    }

    public void ShowAdmob_RewardAd()
    {
        if (!Enable_AdmobAdNetwork) return;
        Print("ShowAdmob_RewardAd At Adsmanager");
        var ad = admob_RewardAd;
        // Only a loaded advert is shown. With no handle, or one still loading, this call shows
        // nothing and starts a new request, whose result a later call can show.
        if (ad != null && ad.IsLoaded()) ad.Show();
        else Request_Admob_RewardAdVideo();
    }

    public bool Check_Admob_RewardAd()
    {
        if (!Enable_AdmobAdNetwork) return false;
        Print("Check_ShowAdmob_RewardAd At Adsmanager");
        // A missing handle, before the first request, counts as not ready.
        return admob_RewardAd?.IsLoaded() ?? false;
    }
}
