/*
 * Forwards the test panel's presses to AdsManager and keeps no state of its own. The manager is
 * looked up at the moment of the press, so one must exist by then, and a replaced manager is
 * picked up without rewiring the panel. Besides the adverts, the panel can step between scenes and
 * switch networks on or off in the manager.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Scenes;

namespace Skyline.Game.Ads;

/// <summary>The ad test panel: one control per ad operation and one toggle per network, for trying the networks by hand.</summary>
public sealed class AdsButtoncalling : Component
{
    public void shownativead() => AdsManager.instance.ShowNativeAd_Admob(true);
    public void HideBanner() => AdsManager.instance.HideBanner();
    public void ShowBanner() => AdsManager.instance.ShowBanner(0.5f);
    public void ShowInterstitial() => AdsManager.instance.ShowInterstitial_Admob();
    public void ShowApplovin() => AdsManager.instance.ShowAppLovin();
    public void ShowChartBoost() => AdsManager.instance.ShowChartBoost();
    public void ShowVexaAd() => AdsManager.instance.ShowVexaAd();
    public void showfbinterstitial() => AdsManager.instance.ShowInterstitial_FB();
    public void ShowRewardeAd() => AdsManager.instance.ShowAdmob_RewardAd();
    public void ShowApplovinRewardeAd() => AdsManager.instance.ShowApplovinRewardedVideo();
    public void ShowVexaRewardeAd() => AdsManager.instance.ShowVexa_RewardAd();
    public void ShowFB_RewardedVideo() => AdsManager.instance.Show_FB_RewardedVideo();

    /// <summary>Runs the Vexa wait-until-ready banner sequence on this panel.</summary>
    public void ShowVexaBanner() => StartSequence(AdsManager.instance.Show_Vexa_BannerWhenReady());

    public void ShowAdmobBanner() => AdsManager.instance.ShowAdmob_Banner();
    public void ShowFBBanner() => AdsManager.instance.LoadBanner_FB();
    /// <summary>
    /// Neighbours go by build index, not by name: from scene 2 this loads 3 and PrevScene loads 1,
    /// so reordering the build's scenes changes where both lead.
    /// </summary>
    public void NextScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);
    public void PrevScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex - 1);

    /// <summary>
    /// The toggles flip the manager's flag and don't read the control's own state, so a control
    /// stays in step only if it starts out showing the flag's value.
    /// </summary>
    public void OnAdmobToggle() { var m = AdsManager.instance; m.Enable_AdmobAdNetwork = !m.Enable_AdmobAdNetwork; }
    public void OnVexaToggle() { var m = AdsManager.instance; m.Enable_VexaAdNetwork = !m.Enable_VexaAdNetwork; }
    public void OnApplovinToggle() { var m = AdsManager.instance; m.Enable_ApplovinAdNetwork = !m.Enable_ApplovinAdNetwork; }
    public void OnChartboostToggle() { var m = AdsManager.instance; m.Enable_ChartboostAdNetwork = !m.Enable_ChartboostAdNetwork; }
    public void OnFacebookToggle() { var m = AdsManager.instance; m.Enable_FaceBookAdNetwork = !m.Enable_FaceBookAdNetwork; }
}
