using Skyline.Engine.Core;
using Skyline.Game.Content;
using Skyline.Kits.AdNetworks;

namespace Skyline.Game.Ads;

/// <summary>
/// The advertising content of ads.json as the game uses it: each simulated network's settings, and
/// the values put onto every ad manager made from the template. Each world holds its own copy.
/// </summary>
public sealed class AdsContent
{
    public const string FileName = "ads.json";
    public const string DefaultPrivacyPolicyUrl = "https://skylinehero.example/privacy-policy";

    private readonly AdsFile.ManagerSettings _manager;

    /// <summary>Content that changes nothing: the networks' and the manager's own settings stand.</summary>
    public AdsContent() : this(new AdsFile()) { }

    internal AdsContent(AdsFile file)
    {
        _manager = file.Manager ?? new AdsFile.ManagerSettings();
        var n = file.Networks;
        Apply(Networks.AdMob, n?.Admob);
        Apply(Networks.Vexa, n?.Vexa);
        Apply(Networks.Chartboost, n?.Chartboost);
        Apply(Networks.AudienceNetwork, n?.AudienceNetwork);
        Apply(Networks.AppLovin, n?.AppLovin);
        if (n?.Vexa?.Placements is { } placements) Networks.VexaPlacements = placements.Select(p => p!).ToArray();
        AppLovinSdkKey = n?.AppLovin?.SdkKey ?? "";
    }

    /// <summary>
    /// The content of this world: what the start-up read, or the file of the world's content
    /// folder read on first use. Setting it also sets the defaults new networks of this world start from.
    /// </summary>
    public static AdsContent Current
    {
        get
        {
            var slot = Slot;
            if (slot.Value is null) Current = Load(GameBoot.Options.ContentDirectory);
            return slot.Value!;
        }
        set
        {
            Slot.Value = value;
            AdNetworkHub.Defaults = value.Networks;
        }
    }

    public AdNetworkDefaults Networks { get; } = new();
    public string AppLovinSdkKey { get; }
    public float? SceneLoadDelayTime => _manager.SceneLoadDelayTime;

    /// <summary>Reads and checks the file of a content folder; throws <see cref="ContentException"/> when it cannot be used.</summary>
    public static AdsContent Load(string directory) => new(ContentLoader.Load<AdsFile>(directory));

    /// <summary>Reads and checks the file's text; throws <see cref="ContentException"/> on anything malformed.</summary>
    public static AdsContent Parse(string json) => new(ContentLoader.Parse<AdsFile>(json));

    /// <summary>Puts the content's values onto a manager (the template does this for each copy).</summary>
    public void ApplyTo(AdsManager m)
    {
        var s = _manager;
        if (s.SceneLoadDelayTime is { } delay) m.sceneLoadDelayTime = delay;
        if (s.DebugLogEnable is { } debug) m.debugLogEnable = debug;
        if (s.TestAdsEnable is { } test) m.TestAdsEnable = test;
        if (s.RewardedVideoActive is { } rewarded) m.RewardedVideoActive = rewarded;
        if (s.FullScreenAdvertGap is { } gap) m.fullScreenAdvertGap = gap;
        m.applovinAndroidKey = AppLovinSdkKey;
        m.admob_Android_appId = s.AdmobAppId ?? m.admob_Android_appId;
        m.AdmobBanner_Android_Id = s.AdmobBannerId ?? m.AdmobBanner_Android_Id;
        m.admob_Interstitial_AndroidId = s.AdmobInterstitialId ?? m.admob_Interstitial_AndroidId;
        m.admob_Rewarded_AndroidId = s.AdmobRewardedId ?? m.admob_Rewarded_AndroidId;
        m.admob_Native_AndroidId = s.AdmobNativeId ?? m.admob_Native_AndroidId;
        m.chartboost_Android_Appid = s.ChartboostAppId ?? m.chartboost_Android_Appid;
        m.chartboost_Android_App_Signature = s.ChartboostAppSignature ?? m.chartboost_Android_App_Signature;
        m.VexaAd_AndroidId = s.VexaId ?? m.VexaAd_AndroidId;
        m.Vexa_Android_Banner_PlacementId = s.VexaBannerPlacementId ?? m.Vexa_Android_Banner_PlacementId;
        m.Vexa_Android_Video_PlacementId = s.VexaVideoPlacementId ?? m.Vexa_Android_Video_PlacementId;
        m.Vexa_Android_RewardVideo_PlacementId = s.VexaRewardVideoPlacementId ?? m.Vexa_Android_RewardVideo_PlacementId;
        m.FB_Banner_AndroidID = s.AudienceBannerId ?? m.FB_Banner_AndroidID;
        m.FB_Interstitial_AndroidID = s.AudienceInterstitialId ?? m.FB_Interstitial_AndroidID;
        m.FB_RewardedVideo_AndroidID = s.AudienceRewardedVideoId ?? m.FB_RewardedVideo_AndroidID;
        m.rateUsLink_Android = s.RateUsLink ?? m.rateUsLink_Android;
        m.moreAppsLink_Android = s.MoreAppsLink ?? m.moreAppsLink_Android;
        m.PrivacyPloicyURL_Android = s.PrivacyPolicyUrl ?? m.PrivacyPloicyURL_Android;
    }

    private static void Apply(AdNetworkSettings settings, AdsFile.Network? net)
    {
        if (net is null) return;
        if (net.FillRate is { } fill) settings.FillRate = fill;
        if (net.LoadLatency is { } wait) settings.LoadLatency = wait;
        if (net.AdvertLength is { } length) settings.AdvertLength = length;
    }

    private static ContentSlot<AdsContent> Slot => World.Current.State<ContentSlot<AdsContent>>();
}
