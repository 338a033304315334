using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Kits.AdNetworks.AdMob;
using Skyline.Kits.AdNetworks.AudienceNetwork;
using Skyline.Kits.AdNetworks.Vexa;

namespace Skyline.Game.Ads;

/// <summary>
/// The one place the game shows adverts through: consent, start-up of the five networks, and the
/// rules that pick which network shows an interstitial, a rewarded video or a banner. Created once
/// from the stored template "Adsmanager" and kept across scene changes.
/// </summary>
public sealed partial class AdsManager : Component
{
    public const string GdprPolicyKey = "GDPRPolicy";
    public const string TemplateName = "Adsmanager";

    public float sceneLoadDelayTime = 3f;
    public AudienceBannerPosition FB_BannerAdViewPosition = AudienceBannerPosition.Top;
    public AdPosition Admob_BannerPosition = AdPosition.Top;
    public VexaBannerPosition vexa_BannerPosition = VexaBannerPosition.TopCenter;
    public bool Enable_FaceBookAdNetwork = true;
    public bool Enable_AdmobAdNetwork = true;
    public bool Enable_AdmobAdNetwork_NativeAd = true;
    public bool Enable_VexaAdNetwork = true;
    public bool Enable_ApplovinAdNetwork = true;
    public bool Enable_ChartboostAdNetwork = true;
    public bool EnableFaceBook_Banner = true;
    public bool EnableAdmob_Banner = true;
    public bool EnableVexa_Banner = true;
    public bool FaceBookBannerLoaded;
    public bool AdmobBannerLoaded;
    public bool VexaBannerLoaded;
    public string admob_Android_appId = "";
    public string AdmobBanner_Android_Id = "";
    public string admob_Interstitial_AndroidId = "";
    public string admob_Rewarded_AndroidId = "";
    public string admob_Native_AndroidId = "";
    public string chartboost_Android_Appid = "";
    public string chartboost_Android_App_Signature = "";
    public string VexaAd_AndroidId = "";
    public string Vexa_Android_Banner_PlacementId = "Banner";
    public string Vexa_Android_Video_PlacementId = "video";
    public string Vexa_Android_RewardVideo_PlacementId = "rewardedVideo";
    public string FB_Banner_AndroidID = "";
    public string FB_Interstitial_AndroidID = "";
    public string FB_RewardedVideo_AndroidID = "";
    /// <summary>Kept with the settings (from the content file); nothing reads it and nothing logs it.</summary>
    public string applovinAndroidKey = "";
    public string? rateUsLink_Android;
    public string? moreAppsLink_Android;
    public string PrivacyPloicyURL_Android = AdsContent.DefaultPrivacyPolicyUrl;
    public GameObject? GDPRDialoge;
    public bool RewardedVideoActive;
    public bool TestAdsEnable;
    public bool debugLogEnable;
    /// <summary>
    /// Least real seconds from the close of one full-screen advert to the next interstitial; 0 shows
    /// one at every placement. Rewarded videos, banners and the native panel are never held back.
    /// </summary>
    public float fullScreenAdvertGap;

    private static AdsWorldState State => AdsWorldState.Current;

    public static AdMobBannerView? admob_BannerView { get => State.AdmobBannerView; set => State.AdmobBannerView = value; }
    public static AdMobInterstitial? admob_Interstitial { get => State.AdmobInterstitial; set => State.AdmobInterstitial = value; }
    public static AdMobRewardedAd? admob_RewardAd { get => State.AdmobRewardAd; set => State.AdmobRewardAd = value; }

    private AdMobNativeAd? adNative;
    private bool nativeLoaded;
    private GameObject? adNativePanel;
    private RawImage? adIcon;
    private RawImage? adChoices;
    private Text? adHeadline;
    private Text? adCallToAction;
    private Text? adAdvertiser;
    private VexaAdsEventListener? vexaAdEventListener;

    private static AudienceInterstitial? interstitialAd_FB { get => State.InterstitialFb; set => State.InterstitialFb = value; }
    private bool isLoaded_Interstitial_FB;
    private bool didClose;
    private static AudienceBannerView? adView_FBbanner { get => State.BannerFb; set => State.BannerFb = value; }
    private static AudienceRewardedVideo? rewardedVideoAd_FB { get => State.RewardedFb; set => State.RewardedFb = value; }
    private bool isLoaded_RewardAd_FB;
    private bool didClose_Reward;
    private static AdsManager? Instance { get => State.Instance; set => State.Instance = value; }
    private AdMobNativeLoader? adLoader;

    /// <summary>Hands the manager its native-advert panel and the panel's five elements (the template does this).</summary>
    internal void SetNativePanel(GameObject panel, RawImage icon, RawImage choices, Text headline, Text callToAction, Text advertiser)
    {
        adNativePanel = panel;
        adIcon = icon;
        adChoices = choices;
        adHeadline = headline;
        adCallToAction = callToAction;
        adAdvertiser = advertiser;
    }

    /// <summary>The native advert last received, if any (for the panel and for tests).</summary>
    internal AdMobNativeAd? NativeAd => adNative;
    internal GameObject? NativePanel => adNativePanel;
    internal bool InterstitialFbLoaded => isLoaded_Interstitial_FB;
    internal bool RewardedFbLoaded => isLoaded_RewardAd_FB;
    internal static AudienceInterstitial? InterstitialFb => interstitialAd_FB;
    internal static AudienceBannerView? BannerFb => adView_FBbanner;
    internal static AudienceRewardedVideo? RewardedFb => rewardedVideoAd_FB;

    /// <summary>Writes a line of the manager's log when its debug log is on.</summary>
    internal void Print(string line)
    {
        if (debugLogEnable) Skyline.Engine.Diagnostics.Log.Info(line);
    }
}
