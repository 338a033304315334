namespace Skyline.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Whether any network has a rewarded video ready (AppLovin, AdMob, Vexa, Audience Network); reloads all when none has.</summary>
    public bool CheckRewardedVideoIsAvailable()
    {
        Print("CheckRewardedVideoIsAvailable At Adsmanager");
        if (Check_ApplovinRewardedVideo()) return true;
        if (Check_Admob_RewardAd()) return true;
        if (Check_Vexa_RewardAd()) return true;
        if (Check_FB_RewardedVideo()) return true;
        InitApplovinRewardedVideo();
        Request_Admob_RewardAdVideo();
        InitVexaAd();
        LoadRewardedVideo_FB();
        return false;
    }

    /// <summary>
    /// Shows the rewarded video of the first ready network, in the order Audience Network, AppLovin,
    /// AdMob, Vexa — not the order of the availability check.
    /// </summary>
    public void ShowRewardedVideo()
    {
        Print("ShowRewardedVideo At Adsmanager");
        if (Check_FB_RewardedVideo()) Show_FB_RewardedVideo();
        else if (Check_ApplovinRewardedVideo()) ShowApplovinRewardedVideo();
        else if (Check_Admob_RewardAd()) ShowAdmob_RewardAd();
        else if (Check_Vexa_RewardAd()) ShowVexa_RewardAd();
    }
}
