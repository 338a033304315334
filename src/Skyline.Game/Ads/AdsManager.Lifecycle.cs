using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Platform;
using Skyline.Engine.Scenes;
using Skyline.Engine.Storage;
using Skyline.Engine.Templates;
using Skyline.Kits.AdNetworks;

namespace Skyline.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>The one manager; made from the stored template "Adsmanager" when there is none.</summary>
    public static AdsManager instance
    {
        get
        {
            var current = Instance;
            if (current != null)
            {
                Log.Info("instance not created********");
                return current;
            }
            AdsModule.EnsureTemplate();
            var copy = Resources.Load(TemplateName)?.Instantiate();
            Log.Info("instance created********");
            // Inside a build batch the copy's create hook waits for the batch end; use the copy itself then.
            return Instance ?? copy?.GetComponent<AdsManager>() ?? new GameObject(TemplateName).AddComponent<AdsManager>();
        }
    }

    protected override void OnCreate()
    {
        Print("Adsmanager Awaked");
        if (Instance == null)
        {
            Instance = this;
            gameObject.KeepAlive();
        }
        else
        {
            Destroy(gameObject);
        }
        if (!PlayerPrefs.HasKey(GdprPolicyKey)) PlayerPrefs.SetInt(GdprPolicyKey, -1);
        if (PlayerPrefs.GetInt(GdprPolicyKey, -1) == -1 && GDPRDialoge != null) GDPRDialoge.SetActive(true);
        if (Enable_VexaAdNetwork)
            vexaAdEventListener = GameObject.Find("VexaAdsEventListener")?.GetComponent<VexaAdsEventListener>();
    }

    protected override void OnEnable() => Print("Adsmanager Enabled");

    protected override void OnStart()
    {
        Print("Adsmanager Started");
        // A second manager has already removed itself: it must not start the networks again, or its
        // handles and callbacks would take over from the manager in charge.
        if (Instance != this) return;
        int policy = PlayerPrefs.GetInt(GdprPolicyKey, -1);
        if (policy is 0 or 1)
        {
            if (GDPRDialoge != null) GDPRDialoge.SetActive(false);
            CallLater(nameof(SceneLoad), sceneLoadDelayTime);
            CallLater(nameof(InitializeBanner), 0.3f);
        }
        InitAllAds();
        AdOverlay.PrepareScreen(AdNetworkHub.Current);
    }

    protected override void OnFrame()
    {
        if (nativeLoaded && Enable_AdmobAdNetwork && Enable_AdmobAdNetwork_NativeAd) FillNativePanel();
    }

    /// <summary>Leaves the first scene for the next one of the build list.</summary>
    private void SceneLoad()
    {
        Print("splash deactive");
        // Only the first scene is left this way: a manager made later (a scene started on its own,
        // the ad test scene) must not push the player on to another scene.
        var active = SceneManager.GetActiveScene();
        if (active is null || active.buildIndex != 0) return;
        SceneManager.LoadScene(active.buildIndex + 1);
    }

    /// <summary>The consent dialogue's buttons: agree (true) or refuse (false) personalised adverts.</summary>
    public void SetGDPRActivation(bool isAgree)
    {
        if (isAgree)
        {
            PlayerPrefs.SetInt(GdprPolicyKey, 1);
            if (Enable_ChartboostAdNetwork)
            {
                Kits.AdNetworks.Chartboost.ChartboostSdk.AddDataUseConsent(Kits.AdNetworks.Chartboost.ChartboostGdprConsent.Behavioral);
                Kits.AdNetworks.Chartboost.ChartboostSdk.AddDataUseConsent(Kits.AdNetworks.Chartboost.ChartboostCcpaConsent.OptInSale);
            }
            if (Enable_ApplovinAdNetwork) Kits.AdNetworks.AppLovin.AppLovinSdk.SetHasUserConsent("true");
        }
        else
        {
            PlayerPrefs.SetInt(GdprPolicyKey, 0);
            if (Enable_ChartboostAdNetwork)
            {
                Kits.AdNetworks.Chartboost.ChartboostSdk.AddDataUseConsent(Kits.AdNetworks.Chartboost.ChartboostGdprConsent.NonBehavioral);
                Kits.AdNetworks.Chartboost.ChartboostSdk.AddDataUseConsent(Kits.AdNetworks.Chartboost.ChartboostCcpaConsent.OptOutSale);
            }
            if (Enable_ApplovinAdNetwork) Kits.AdNetworks.AppLovin.AppLovinSdk.SetHasUserConsent("false");
        }
        if (Enable_VexaAdNetwork)
        {
            var gdpr = new Kits.AdNetworks.Vexa.VexaMetaData("gdpr");
            gdpr.Set("consent", isAgree ? "true" : "false");
            Kits.AdNetworks.Vexa.VexaAds.SetMetaData(gdpr);
        }
        // The answer is the player's decision: it goes to disk now, not only when the game quits.
        PlayerPrefs.Save();
        if (GDPRDialoge != null) GDPRDialoge.SetActive(false);
        CallLater(nameof(SceneLoad), sceneLoadDelayTime);
        CallLater(nameof(InitializeBanner), 0.3f);
    }

    /// <summary>Starts and preloads every network, in the order their SDKs expect.</summary>
    public void InitAllAds()
    {
        Print("Initialization of All ads");
        InitializeGoogleMobileAds();
        if (Platform.IsDevice) Kits.AdNetworks.AudienceNetwork.AudienceNetworkAds.Initialize();
        CreateChartboost();
        Cache_ChartBoostAds();
        RequestInterstitial_Admob();
        RequestNativeAd();
        InitApplovin();
        if (Platform.IsDevice) LoadInterstitial_FB();
        if (Enable_VexaAdNetwork)
        {
            if (vexaAdEventListener != null) Kits.AdNetworks.Vexa.VexaAds.AddListener(vexaAdEventListener);
            InitVexaAd();
        }
        if (RewardedVideoActive)
        {
            if (Platform.IsDevice) LoadRewardedVideo_FB();
            InitApplovinRewardedVideo();
            Request_Admob_RewardAdVideo();
        }
    }
}
