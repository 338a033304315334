/*
 * Turns Vexa's callbacks into log lines and into the manager's VexaBannerLoaded flag. A ready
 * "Banner" placement raises the flag and a failed show lowers it; the other callbacks leave it
 * alone. Each handler looks up AdsManager.instance when it is called, so the listener holds no
 * manager of its own.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Kits.AdNetworks.Vexa;

namespace Skyline.Game.Ads;

/// <summary>Receives Vexa's events: keeps the Vexa banner flag current and starts Vexa again after each advert.</summary>
public sealed class VexaAdsEventListener : Component, IVexaListener
{
    /// <summary>Never set; the manager finds the listener by its object's name.</summary>
    public static VexaAdsEventListener? instance { get => AdsWorldState.Current.VexaListenerInstance; set => AdsWorldState.Current.VexaListenerInstance = value; }

    /// <summary>
    /// An id outside the three cases changes nothing and writes no log line; the match is
    /// case-sensitive.
    /// </summary>
    public void OnVexaAdsReady(string placementId)
    {
        var m = AdsManager.instance;
        // Compared with these fixed ids, not with the manager's placement settings.
        switch (placementId)
        {
            case "rewardedVideo":
                m.Print("Vexa rewarded video is ready");
                break;
            case "Banner":
                m.Print("Vexa Banner Ad is ready");
                m.VexaBannerLoaded = true;
                break;
            case "video":
                m.Print("Vexa video Ad is ready");
                break;
        }
    }

    public void OnVexaAdsDidFinish(string placementId, VexaShowResult showResult)
    {
        var m = AdsManager.instance;
        switch (showResult)
        {
            case VexaShowResult.Failed:
                // Checks debugLogEnable itself because Print, which normally does so, writes only
                // at information level.
                if (m.debugLogEnable) Log.Warn("The ad did not finish due to an error.");
                m.VexaBannerLoaded = false;
                break;
            case VexaShowResult.Skipped:
                m.Print("Skipped vexa ad : " + placementId + " with result : " + showResult);
                break;
            case VexaShowResult.Finished:
                m.Print("Finished vexa ad : " + placementId + " with result : " + showResult);
                break;
        }
        // Reached for all three results, since each case only breaks out of the switch; InitVexaAd
        // returns at once if Vexa is disabled.
        m.InitVexaAd();
    }

    public void OnVexaAdsDidError(string message) => AdsManager.instance.Print("OnVexaAdsDidError : " + message);

    public void OnVexaAdsDidStart(string placementId) => AdsManager.instance.Print("OnVexaAdsDidStart : " + placementId);
}
