/*
 * Starts AppLovin, preloads its interstitial and rewarded adverts, and shows the rewarded one. The
 * SDK keeps the loaded adverts itself, so no handle is stored here and readiness is asked of the
 * SDK each time.
 */
using Skyline.Engine.Platform;
using Skyline.Kits.AdNetworks.AppLovin;

namespace Skyline.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>The scene object AppLovin sends its event texts to.</summary>
    public const string ApplovinReceiverName = "ApplovinCustomEvents";

    /// <summary>
    /// Both the switch and a real device are needed; elsewhere the methods here return without
    /// touching the SDK.
    /// </summary>
    private bool AppLovinLive => Enable_ApplovinAdNetwork && Platform.IsDevice;

    public void InitApplovin()
    {
        if (!AppLovinLive) return;
        Print("InitApplovin Interstitial At Adsmanager");
        AppLovinSdk.InitializeSdk();
        AppLovinSdk.SetUnityAdListener(ApplovinReceiverName);
        AppLovinSdk.PreloadInterstitial();
    }

    /// <summary>
    /// Runs at start-up when rewarded video is active, and again whenever
    /// CheckRewardedVideoIsAvailable finds no network ready, so the SDK start and listener set-up
    /// are repeated.
    /// </summary>
    public void InitApplovinRewardedVideo()
    {
        if (!AppLovinLive) return;
        Print("InitApplovin RewardedVideo At Adsmanager");
        AppLovinSdk.InitializeSdk();
        AppLovinSdk.SetUnityAdListener(ApplovinReceiverName);
        AppLovinSdk.LoadRewardedInterstitial();
    }

    /// <summary>Shows the rewarded interstitial; readiness is left to AppLovin.</summary>
    public void ShowApplovinRewardedVideo()
    {
        if (!AppLovinLive) return;
        Print("ShowAppLovin Rewarded Video At Adsmanager");
        AppLovinSdk.ShowRewardedInterstitial();
    }

    public bool Check_ApplovinRewardedVideo()
    {
        if (!AppLovinLive) return false;
        Print("Check_ApplovinRewardedVideo At Adsmanager");
        return AppLovinSdk.IsIncentInterstitialReady();
    }
}
