/*
 * Starts Vexa and shows its rewarded advert and banner for the manager; while Enable_VexaAdNetwork
 * is off, each method returns before it logs or reaches Vexa, and the readiness check answers
 * false.
 */
using Skyline.Kits.AdNetworks.Vexa;

namespace Skyline.Game.Ads;

public sealed partial class AdsManager
{
    public void InitVexaAd()
    {
        if (!Enable_VexaAdNetwork) return;
        Print("InitVexaAd At AdsManager");
        // Runs more than once in a session: VexaAdsEventListener calls this method again after
        // each advert ends.
        VexaAds.Initialize(VexaAd_AndroidId, TestAdsEnable);
    }

    /// <summary>Shows the rewarded placement; readiness is left to Vexa.</summary>
    public void ShowVexa_RewardAd()
    {
        if (!Enable_VexaAdNetwork) return;
        Print("ShowVexa_RewardAd At Adsmanager");
        VexaAds.Show(Vexa_Android_RewardVideo_PlacementId);
    }

    public bool Check_Vexa_RewardAd()
    {
        if (!Enable_VexaAdNetwork) return false;
        Print("Check_Vexa_RewardAd At Adsmanager");
        return VexaAds.IsReady(Vexa_Android_RewardVideo_PlacementId);
    }

    public void Show_VexaBanner(bool isShow)
    {
        if (!Enable_VexaAdNetwork) return;
        Print("Show_VexaBanner At Adsmanager");
        // A banner that is not loaded yet is left to a sequence, so this call returns before it
        // appears.
        if (!isShow) VexaAds.Banner.Hide();
        else if (VexaAds.Banner.isLoaded) VexaAds.Banner.Show(Vexa_Android_Banner_PlacementId);
        else StartSequence(Show_Vexa_BannerWhenReady());
    }
}
