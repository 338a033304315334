/*
 * Turns AdMob callbacks into log lines on the ads manager and, for banners, into its
 * AdmobBannerLoaded flag. The three Register methods attach handlers to the banner, interstitial
 * or rewarded advert that AdsManager holds at that moment, so the advert has to exist before its
 * Register method runs. Only the banner handlers go beyond logging: a load sets the flag, and a
 * failure clears it and starts the wait for a Vexa banner. Handlers look the manager up when an
 * event arrives instead of keeping a reference to it.
 */
using System.Globalization;
using Skyline.Engine.Core;
using Skyline.Kits.AdNetworks.AdMob;

namespace Skyline.Game.Ads;

/// <summary>Receives AdMob's events for the manager's current banner, interstitial and rewarded advert.</summary>
public sealed class AdmobEvent : Component
{
    /// <summary>
    /// The reference lives in AdsWorldState.Current rather than in a static field, so it follows
    /// whichever state is current.
    /// </summary>
    public static AdmobEvent? instance { get => AdsWorldState.Current.AdmobEventInstance; private set => AdsWorldState.Current.AdmobEventInstance = value; }

    // The receiver in charge stays: a second manager's copy removes itself and must not take the
    // AdMob events (and the Vexa banner fallback they start) with it.
    protected override void OnCreate()
    {
        if (instance == null) instance = this;
    }

    public void RegisterAdmobBannerEvent()
    {
        // Handlers are bound to this view object, not to the manager's slot: a replacement view
        // needs a new call, while a second call on the same view would make one load run
        // HandleOnAdLoaded twice. With no view yet, the call does nothing and is not retried.
        var view = AdsManager.admob_BannerView;
        if (view is null) return;
        view.OnAdLoaded += HandleOnAdLoaded;
        view.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        view.OnAdOpening += HandleOnAdOpened;
        view.OnAdClosed += HandleOnAdClosed;
        view.OnAdLeavingApplication += HandleOnAdLeavingApplication;
    }

    public void RegisterAdmob_InterstitialEvent()
    {
        var ad = AdsManager.admob_Interstitial;
        if (ad is null) return;
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
    }

    public void RegisterAdmob_RewardAdEvent()
    {
        // The same rule holds here as for the banner: one call per advert object, made after the
        // manager has created it.
        var ad = AdsManager.admob_RewardAd;
        if (ad is null) return;
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
    }

    private static void Print(string line) => AdsManager.instance.Print(line);

    public void HandleOnAdLoaded()
    {
        var m = AdsManager.instance;
        m.Print("HandleAdLoaded event received");
        m.AdmobBannerLoaded = true;
    }

    public void HandleOnAdFailedToLoad(string message)
    {
        var m = AdsManager.instance;
        m.Print("HandleFailedToReceiveAd event received with message: " + message);
        // The flag is cleared even if this receiver is disabled or destroyed; only the fallback
        // below needs a live one to run on.
        m.AdmobBannerLoaded = false;
        // The Vexa banner takes over; this receiver runs the wait, so it outlives the failed view.
        if (this != null && isActiveAndEnabled) StartSequence(m.Show_Vexa_BannerWhenReady());
    }

    public void HandleOnAdOpened() => Print("HandleAdOpened event received");
    public void HandleOnAdClosed() => Print("HandleAdClosed event received");
    public void HandleOnAdLeavingApplication() => Print("HandleAdLeavingApplication event received");

    public void HandleInterstitialLoaded() => Print("HandleAdLoaded event received");
    public void HandleInterstitialFailedToLoad(string message) => Print("HandleFailedToReceiveAd event received with message: " + message);
    public void HandleInterstitialOpened() => Print("HandleAdOpened event received");
    public void HandleInterstitialClosed() => Print("HandleAdClosed event received");
    public void HandleInterstitialLeftApplication() => Print("HandleAdLeavingApplication event received");

    public void HandleRewardedAdLoaded() => Print("HandleRewardedAdLoaded event received");
    public void HandleRewardedAdFailedToLoad(string message) => Print("HandleRewardedAdFailedToLoad event received with message: " + message);
    public void HandleRewardedAdOpening() => Print("HandleRewardedAdOpening event received");
    public void HandleRewardedAdFailedToShow(string message) => Print("HandleRewardedAdFailedToShow event received with message: " + message);
    public void HandleRewardedAdClosed() => Print("HandleRewardedAdClosed event received");

    /// <summary>Logged only: the game grants nothing for a watched advert.</summary>
    public void HandleUserEarnedReward(AdReward reward)
    {
        if (reward is null) return;
        // The invariant culture keeps the amount's format the same in the log whatever the
        // device's language.
        Print("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
    }
}
