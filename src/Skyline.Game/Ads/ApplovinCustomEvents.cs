using Skyline.Engine.Core;
using Skyline.Kits.AdNetworks.AppLovin;

namespace Skyline.Game.Ads;

/// <summary>Receives AppLovin's event texts (AppLovin sends them to this object by name).</summary>
public sealed class ApplovinCustomEvents : Component
{
    /// <summary>Never set; AppLovin finds the receiver by its object's name.</summary>
    public static ApplovinCustomEvents? instance { get => AdsWorldState.Current.ApplovinEventsInstance; set => AdsWorldState.Current.ApplovinEventsInstance = value; }

    /// <summary>Two groups are tested in turn, interstitial then rewarded; within each only the first match applies.</summary>
    public void onAppLovinEventReceived(string ev)
    {
        if (ev is null) return;
        var m = AdsManager.instance;
        if (ev.Contains("DISPLAYEDINTER", StringComparison.Ordinal))
        {
            m.Print("Applovin interstitial is shown now");
        }
        else if (ev.Contains("HIDDENINTER", StringComparison.Ordinal))
        {
            m.Print("Applovin interstitial was closed");
            AppLovinSdk.PreloadInterstitial();
        }
        else if (ev.Contains("LOADEDINTER", StringComparison.Ordinal))
        {
            m.Print("Applovin interstitial ad was successfully loaded.");
        }
        else if (ev == "LOADINTERFAILED")
        {
            m.Print("Applovin interstitial ad failed to load.");
        }

        if (ev.Contains("REWARDAPPROVEDINFO", StringComparison.Ordinal))
        {
            // Logged only: nothing is granted.
            m.Print("Applovin Rewarded ad display");
        }
        else if (ev.Contains("LOADEDREWARDED", StringComparison.Ordinal))
        {
            m.Print("Applovin rewarded video was successfully loaded.");
        }
        else if (ev.Contains("LOADREWARDEDFAILED", StringComparison.Ordinal))
        {
            m.Print("Applovin rewarded video failed to load.");
        }
        else if (ev.Contains("HIDDENREWARDED", StringComparison.Ordinal))
        {
            m.Print("Applovin rewarded video was closed");
            AppLovinSdk.LoadRewardedInterstitial();
        }
    }
}
