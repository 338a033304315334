using Skyline.Engine.Platform;
using Skyline.Kits.AdNetworks.AppLovin;
using Skyline.Kits.AdNetworks.Chartboost;
using Skyline.Kits.AdNetworks.Vexa;

namespace Skyline.Game.Ads;

// Interstitial chains: each entry tries its own network and passes down the chain when nothing is
// loaded; a network switched off ends the chain. Audience Network is the last resort of every chain.
// A placement inside the gap between full-screen adverts (AdsManager.Spacing) shows nothing; a
// chain that goes on from a placement outside it gets the same answer at each link.
public sealed partial class AdsManager
{
    /// <summary>AppLovin, then AdMob, then Audience Network.</summary>
    public void ShowAppLovin()
    {
        if (!Enable_ApplovinAdNetwork || !Platform.IsDevice) return;
        if (HeldBackByGap(nameof(ShowAppLovin))) return;
        Print("ShowAppLovin Interstitial At Adsmanager");
        if (AppLovinSdk.HasPreloadedInterstitial())
        {
            AppLovinSdk.ShowInterstitial();
        }
        else
        {
            ShowInterstitial_Admob();
            AppLovinSdk.PreloadInterstitial();
        }
    }

    /// <summary>AdMob, then Audience Network; a new AdMob interstitial is requested either way.</summary>
    public void ShowInterstitial_Admob()
    {
        if (!Enable_AdmobAdNetwork) return;
        if (HeldBackByGap(nameof(ShowInterstitial_Admob))) return;
        Print("ShowInterstitial_Admob At Adsmanager");
        var current = admob_Interstitial;
        if (current != null && current.IsLoaded()) current.Show();
        else ShowInterstitial_FB();
        RequestInterstitial_Admob();
    }

    /// <summary>Chartboost, then Vexa, then Audience Network.</summary>
    public void ShowChartBoost()
    {
        if (!Enable_ChartboostAdNetwork) return;
        if (HeldBackByGap(nameof(ShowChartBoost))) return;
        Print("ShowChartBoost At Adsmanager");
        if (ChartboostSdk.HasInterstitial(ChartboostLocation.Default))
        {
            ChartboostSdk.ShowInterstitial(ChartboostLocation.Default);
        }
        else
        {
            ChartboostSdk.CacheInterstitial(ChartboostLocation.Default);
            ShowVexaAd();
        }
    }

    /// <summary>Vexa's video placement, then Audience Network.</summary>
    public void ShowVexaAd()
    {
        if (!Enable_VexaAdNetwork) return;
        if (HeldBackByGap(nameof(ShowVexaAd))) return;
        Print("Show Vexa Ad At Adsmanager");
        if (VexaAds.IsReady(Vexa_Android_Video_PlacementId)) VexaAds.Show(Vexa_Android_Video_PlacementId);
        else ShowInterstitial_FB();
    }

    /// <summary>The chain that starts with the given network.</summary>
    public void Show_Priority_InterStitialAd(AdNetworkPriorities priorityNetwork)
    {
        switch (priorityNetwork)
        {
            case AdNetworkPriorities.Admob: ShowInterstitial_Admob(); break;
            case AdNetworkPriorities.Vexa: ShowVexaAd(); break;
            case AdNetworkPriorities.chartboost: ShowChartBoost(); break;
            case AdNetworkPriorities.facebook: ShowInterstitial_FB(); break;
            case AdNetworkPriorities.applovin: ShowAppLovin(); break;
        }
    }
}
