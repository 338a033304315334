/*
 * Creates the Chartboost SDK and then caches its first interstitial, in that order from
 * InitAllAds.
 */
using Skyline.Kits.AdNetworks.Chartboost;

namespace Skyline.Game.Ads;

public sealed partial class AdsManager
{
    public void CreateChartboost()
    {
        if (!Enable_ChartboostAdNetwork) return;
        Print("Create Chartboost At Adsmanager");
        ChartboostSdk.CreateWithAppId(chartboost_Android_Appid, chartboost_Android_App_Signature);
    }

    public void Cache_ChartBoostAds()
    {
        if (!Enable_ChartboostAdNetwork) return;
        Print("Cache_ChartBoostAds At Adsmanager");
        // Caches the same default location that ShowChartBoost checks before it shows anything.
        ChartboostSdk.CacheInterstitial(ChartboostLocation.Default);
        ChartboostSdk.SetAutoCacheAds(true);
    }
}
