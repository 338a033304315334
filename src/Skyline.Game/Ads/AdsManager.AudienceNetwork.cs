/*
 * Loads and shows banner, interstitial and rewarded video adverts, each kind through its own
 * object. A load method creates that object, registers it with this game object, sets the
 * callbacks and only then calls LoadAd; the outcome arrives later through those callbacks, which
 * set the shared flags. A banner shows itself once loaded, while the two full-screen kinds wait
 * for a show method that tests the loaded flag and clears it, so one finished load serves one
 * show. Closing an interstitial starts the next load; closing a rewarded video does not.
 */
using Skyline.Kits.AdNetworks.AudienceNetwork;

namespace Skyline.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Audience Network banners are 50 high.</summary>
    private const float FbBannerHeight = 50f;

    public void LoadBanner_FB()
    {
        // The old view goes first, even with the network switched off.
        adView_FBbanner?.Dispose();
        adView_FBbanner = null;
        if (!Enable_FaceBookAdNetwork) return;
        Print("Loading Banner At Adsmanager");
        var view = new AudienceBannerView(FB_Banner_AndroidID, FbBannerHeight);
        adView_FBbanner = view;
        view.Register(gameObject);
        // The callback uses the captured local, so the view that finished loading is the one
        // shown, whatever the field holds by then.
        view.AdViewDidLoad = () =>
        {
            Print("Banner loaded.");
            FaceBookBannerLoaded = true;
            view.Show(FB_BannerAdViewPosition);
        };
        // A failed load hands the banner slot to another network: Admob if its banner is enabled,
        // otherwise Vexa if its banner is. With both enabled only Admob is asked; with neither, no
        // banner follows.
        view.AdViewDidFailWithError = error =>
        {
            Print("Banner failed to load with error: " + error);
            FaceBookBannerLoaded = false;
            adView_FBbanner = null;
            if (EnableAdmob_Banner) RequestBanner_Admob();
            else if (EnableVexa_Banner) StartSequence(Show_Vexa_BannerWhenReady());
        };
        view.AdViewWillLogImpression = () => Print("Banner logged impression.");
        view.AdViewDidClick = () => Print("Banner clicked.");
        view.LoadAd();
    }

    /// <summary>
    /// Showing means a fresh load each time, so the banner appears only when the load callback
    /// runs. Hiding disposes the view, so there is nothing to bring back without another load.
    /// </summary>
    public void Show_Banner_FB(bool isShow)
    {
        if (!Enable_FaceBookAdNetwork) return;
        Print("Loading Banner At Adsmanager");
        if (isShow)
        {
            LoadBanner_FB();
            return;
        }
        adView_FBbanner?.Dispose();
        adView_FBbanner = null;
    }

    public void LoadInterstitial_FB()
    {
        if (!Enable_FaceBookAdNetwork) return;
        Print("Loading interstitial ad At Adsmanager");
        var ad = new AudienceInterstitial(FB_Interstitial_AndroidID);
        interstitialAd_FB = ad;
        ad.Register(gameObject);
        ad.InterstitialAdDidLoad = () =>
        {
            Print("Interstitial ad loaded.");
            isLoaded_Interstitial_FB = true;
            // Reset for the new advert, so the destroyed callback can tell one that was closed
            // from one torn down early.
            didClose = false;
        };
        ad.InterstitialAdDidFailWithError = error => Print("Interstitial ad failed to load with error: " + error);
        ad.InterstitialAdWillLogImpression = () => Print("Interstitial ad logged impression.");
        ad.InterstitialAdDidClick = () => Print("Interstitial ad clicked.");
        ad.InterstitialAdDidClose = () =>
        {
            Print("Interstitial ad did close.");
            // Set before the dispose, so a destroyed callback raised by it returns early instead
            // of logging an unclosed advert.
            didClose = true;
            ad.Dispose();
            LoadInterstitial_FB();
        };
        ad.InterstitialAdActivityDestroyed = () =>
        {
            if (didClose) return;
            Print("Interstitial activity destroyed without being closed first.");
            Print("Game should resume.");
        };
        ad.LoadAd();
    }

    /// <summary>The last link of every interstitial chain: shows a loaded advert, or starts a load and shows nothing.</summary>
    public void ShowInterstitial_FB()
    {
        if (!Enable_FaceBookAdNetwork) return;
        // Tested before the loaded flag, so a call held back neither starts a load nor uses up an
        // advert that is ready.
        if (HeldBackByGap(nameof(ShowInterstitial_FB))) return;
        Print("ShowInterstitial_FB At Adsmanager");
        if (!isLoaded_Interstitial_FB)
        {
            LoadInterstitial_FB();
            return;
        }
        interstitialAd_FB?.Show();
        isLoaded_Interstitial_FB = false;
    }

    public void LoadRewardedVideo_FB()
    {
        if (!Enable_FaceBookAdNetwork) return;
        Print("Loading rewardedVideo ad At Adsmanager");
        var ad = new AudienceRewardedVideo(FB_RewardedVideo_AndroidID);
        rewardedVideoAd_FB = ad;
        ad.Register(gameObject);
        ad.RewardedVideoAdDidLoad = () =>
        {
            isLoaded_RewardAd_FB = true;
            didClose_Reward = false;
            Print("RewardedVideo ad loaded.");
            // Validity is only logged; the loaded flag is already set whatever IsValid returns.
            Print("Ad loaded and is " + (ad.IsValid() ? "valid" : "invalid") + ". Click show to present!");
        };
        ad.RewardedVideoAdDidFailWithError = error =>
        {
            Print("RewardedVideo ad failed to load with error: " + error);
            Print("RewardedVideo ad failed to load. Check console for details.");
        };
        ad.RewardedVideoAdWillLogImpression = () => Print("RewardedVideo ad logged impression.");
        ad.RewardedVideoAdDidClick = () => Print("RewardedVideo ad clicked.");
        ad.RewardedVideoAdDidSucceed = () => Print("Rewarded video ad validated by server");
        ad.RewardedVideoAdDidFail = () => Print("Rewarded video ad not validated, or no response from server");
        ad.RewardedVideoAdDidClose = () =>
        {
            Print("Rewarded video ad did close.");
            didClose_Reward = true;
            // No new load here: the next one comes from the availability check.
            ad.Dispose();
        };
        ad.RewardedVideoAdActivityDestroyed = () =>
        {
            if (didClose_Reward) return;
            Print("Rewarded video activity destroyed without being closed first.");
            Print("Game should resume. User should not get a reward.");
        };
        ad.LoadAd();
    }

    /// <summary>
    /// Unlike the interstitial, a call with nothing loaded only logs, so LoadRewardedVideo_FB has
    /// to be called separately.
    /// </summary>
    public void Show_FB_RewardedVideo()
    {
        if (!Enable_FaceBookAdNetwork) return;
        Print("Show_FB_RewardedVideo At Adsmanager");
        if (isLoaded_RewardAd_FB)
        {
            rewardedVideoAd_FB?.Show();
            isLoaded_RewardAd_FB = false;
        }
        else
        {
            Print("Ad not loaded. Click load to request an ad.");
        }
    }

    /// <summary>
    /// Reads the flag without starting a load. It turns true when a load finishes and false again
    /// once Show_FB_RewardedVideo has run, even if the video is still playing.
    /// </summary>
    public bool Check_FB_RewardedVideo()
    {
        if (!Enable_FaceBookAdNetwork) return false;
        Print("Check_FB_RewardedVideo At Adsmanager");
        return isLoaded_RewardAd_FB;
    }
}
