using Skyline.Engine.Core;
using Skyline.Kits.AdNetworks.AdMob;
using Skyline.Kits.AdNetworks.AudienceNetwork;

namespace Skyline.Game.Ads;

/// <summary>
/// The advertising statics of one run. They are kept per world so that each test host starts with
/// no manager and no handles, as the game does at launch.
/// </summary>
internal sealed class AdsWorldState
{
    public static AdsWorldState Current => World.Current.State<AdsWorldState>();

    public AdsManager? Instance;
    public AdmobEvent? AdmobEventInstance;
    public ChartboostEvent? ChartboostEventInstance;
    public VexaAdsEventListener? VexaListenerInstance;
    public ApplovinCustomEvents? ApplovinEventsInstance;
    public AdMobBannerView? AdmobBannerView;
    public AdMobInterstitial? AdmobInterstitial;
    public AdMobRewardedAd? AdmobRewardAd;
    public AudienceInterstitial? InterstitialFb;
    public AudienceBannerView? BannerFb;
    public AudienceRewardedVideo? RewardedFb;
}
