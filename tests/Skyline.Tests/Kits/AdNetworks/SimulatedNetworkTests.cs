/*
 * Tests the simulated advert networks and the overlay they share, from a load request to the
 * closing of the advert. Fresh makes a TestHost and takes the AdNetworkHub that belongs to it,
 * with sure fills and known delays. Tests then call a network's public API, move time on with the
 * host, and check callbacks, the network's log and the hub's ActiveOverlay. A load answers only
 * after its latency has been run, and an advert can be closed by its button only after its length.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Kits.AdNetworks;
using Skyline.Kits.AdNetworks.AdMob;
using Skyline.Kits.AdNetworks.AppLovin;
using Skyline.Kits.AdNetworks.AudienceNetwork;
using Skyline.Kits.AdNetworks.Chartboost;
using Skyline.Kits.AdNetworks.Vexa;

namespace Skyline.Tests.Kits.AdNetworks;

public sealed class SimulatedNetworkTests
{
    /// <summary>
    /// With the defaults, a run of 0.6 s is enough for a load and 2.1 s for an advert to play out.
    /// </summary>
    private static (TestHost Host, AdNetworkHub Net) Fresh(float latency = 0.5f, float length = 2f)
    {
        var host = new TestHost();
        // Must be read after the host is made, because a new host brings a new hub.
        var net = AdNetworkHub.Current;
        foreach (var s in new[] { net.AdMob.Settings, net.Vexa.Settings, net.Chartboost.Settings, net.AudienceNetwork.Settings, net.AppLovin.Settings })
        {
            // A rate of 1 fills every request, so a test that wants failures lowers it again after
            // this call.
            s.FillRate = 1f;
            s.LoadLatency = latency;
            s.AdvertLength = length;
        }
        return (host, net);
    }

    [Fact]
    public void Loads_answer_after_their_latency_in_real_time_even_at_time_scale_0()
    {
        var (host, net) = Fresh(latency: 1f);
        using var scope = host;
        // Game time stands still from here on, so only a real-time clock can bring the load to its
        // end.
        Time.timeScale = 0f;
        var ad = new AdMobInterstitial("unit");
        bool loaded = false;
        ad.OnAdLoaded += () => loaded = true;
        ad.LoadAd(new AdRequest.Builder().AddExtra("npa", "1").Build());
        // 0.9 s falls short of the 1 s latency; the next 0.2 s carry it to 1.1 s.
        host.RunFor(0.9f);
        Assert.False(loaded);
        host.RunFor(0.2f);
        Assert.True(loaded);
        // Extras given to the request builder end up in the log entry under their own key.
        Assert.Equal("1", net.AdMob.Log.Last("LoadInterstitial")!["npa"]);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 20)]
    public void Fill_rate_decides_how_many_requests_get_an_advert(float fill, int expected)
    {
        var (host, net) = Fresh();
        using var scope = host;
        net.AdMob.Settings.FillRate = fill;
        int loaded = 0, failed = 0;
        for (int i = 0; i < 20; i++)
        {
            var ad = new AdMobInterstitial("unit");
            ad.OnAdLoaded += () => loaded++;
            ad.OnAdFailedToLoad += _ => failed++;
            ad.LoadAd(new AdRequest.Builder().Build());
        }
        // Just past the 0.5 s latency, so each of the 20 requests has answered one way or the
        // other.
        host.RunFor(0.6f);
        Assert.Equal(expected, loaded);
        Assert.Equal(20 - expected, failed);
    }

    /// <summary>
    /// Two runs in separate hosts must load the same number. The range of 5 to 35 out of 40 is wide
    /// on purpose: it rules out a rate treated as 0 or 1 without fixing the exact count.
    /// </summary>
    [Fact]
    public void A_partial_fill_rate_fills_some_requests_the_same_way_every_run()
    {
        int Run()
        {
            var (host, net) = Fresh();
            using var scope = host;
            net.AdMob.Settings.FillRate = 0.5f;
            int loaded = 0;
            for (int i = 0; i < 40; i++)
            {
                var ad = new AdMobInterstitial("unit");
                ad.OnAdLoaded += () => loaded++;
                ad.LoadAd(new AdRequest.Builder().Build());
            }
            host.RunFor(0.6f);
            return loaded;
        }
        int first = Run();
        Assert.InRange(first, 5, 35);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void The_overlay_counts_down_in_real_time_and_offers_its_close_button_only_at_the_end()
    {
        var (host, net) = Fresh(length: 3f);
        using var scope = host;
        var ad = new AdMobInterstitial("unit");
        ad.LoadAd(new AdRequest.Builder().Build());
        host.RunFor(0.6f);
        bool closed = false, left = false;
        ad.OnAdClosed += () => closed = true;
        ad.OnAdLeavingApplication += () => left = true;
        Time.timeScale = 0f;
        ad.Show();
        var overlay = net.ActiveOverlay!;
        Assert.Equal(("AdMob", "Interstitial"), (overlay.Network, overlay.Format));
        var close = overlay.transform.Find("Close")!.gameObject;
        var countdown = overlay.transform.Find("Countdown")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("Advert ends in 3 s", countdown.text);
        Assert.False(close.activeSelf);

        host.RunFor(1.5f);
        // Half of the 3 s has gone; the remaining 1.5 s or so reads as 2, not 1.
        Assert.Equal("Advert ends in 2 s", countdown.text);
        overlay.Click();
        Assert.True(left);
        // The button is still inactive here, so pressing it must do nothing.
        close.GetComponent<Button>()!.Press();
        Assert.False(closed);

        // Brings the total to 3.1 s, past the advert's length.
        host.RunFor(1.6f);
        Assert.True(close.activeSelf);
        close.GetComponent<Button>()!.Press();
        Assert.True(closed);
        // Showing uses the advert up: it has to be loaded again before another Show.
        Assert.False(ad.IsLoaded());
        // The overlay is gone only after a further step, and closing it leaves the game's time
        // scale at 0 as it found it.
        host.Step();
        Assert.True(overlay == null);
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// The screen object outlives its advert: closing destroys the AdOverlay component and
    /// deactivates the object, and the next Show puts a new component on the same object. Texts,
    /// countdown and close button must therefore all be set anew, even for another network.
    /// </summary>
    [Fact]
    public void The_next_advert_comes_up_on_the_kept_screen_as_fresh_as_the_first()
    {
        var (host, net) = Fresh(length: 1f);
        using var scope = host;
        var first = AdOverlay.Show(net.AdMob, "Interstitial", _ => { })!;
        var screen = first.gameObject;
        host.RunFor(1.2f);
        screen.transform.Find("Close")!.gameObject.GetComponent<Button>()!.Press();
        host.Step();
        Assert.True(first == null);
        Assert.False(screen.activeSelf);

        bool completed = false, clicked = false;
        // The first callback is told whether the advert was completed; the second answers the
        // LearnMore button.
        var next = AdOverlay.Show(net.Chartboost, "Video", c => completed = c, () => clicked = true)!;
        Assert.Same(screen, next.gameObject);
        Assert.True(screen.activeSelf);
        Assert.Equal("Chartboost", screen.transform.Find("Network")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal("Video", screen.transform.Find("Format")!.gameObject.GetComponent<Text>()!.text);
        Assert.Equal("Advert ends in 1 s", screen.transform.Find("Countdown")!.gameObject.GetComponent<Text>()!.text);
        var close = screen.transform.Find("Close")!.gameObject;
        Assert.False(close.activeSelf);

        screen.transform.Find("LearnMore")!.gameObject.GetComponent<Button>()!.Press();
        host.RunFor(1.2f);
        close.GetComponent<Button>()!.Press();
        Assert.True(clicked);
        Assert.True(completed);
        Assert.True(next.IsClosed);
    }

    [Fact]
    public void Only_one_advert_shows_at_a_time()
    {
        var (host, net) = Fresh();
        using var scope = host;
        var a = new AdMobInterstitial("a");
        var b = new AdMobInterstitial("b");
        a.LoadAd(new AdRequest.Builder().Build());
        b.LoadAd(new AdRequest.Builder().Build());
        host.RunFor(0.6f);
        a.Show();
        // Refused while the first advert is up. The second one stays loaded, and the refusal is
        // not logged as a show.
        b.Show();
        Assert.True(b.IsLoaded());
        Assert.Equal(1, net.AdMob.Log.Count("ShowInterstitial"));
    }

    /// <summary>
    /// A null network gives null back instead of throwing, and leaves no overlay active.
    /// </summary>
    [Fact]
    public void An_overlay_without_a_network_is_not_shown()
    {
        var (host, net) = Fresh();
        using var scope = host;
        Assert.Null(AdOverlay.Show(null!, "Interstitial", _ => { }));
        Assert.Null(net.ActiveOverlay);
    }

    /// <summary>
    /// Writes each event down as one line of text, so a test can compare both the events and their
    /// order.
    /// </summary>
    private sealed class Listener : IVexaListener
    {
        public readonly List<string> Events = new();
        public void OnVexaAdsReady(string placementId) => Events.Add("ready " + placementId);
        public void OnVexaAdsDidError(string message) => Events.Add("error " + message);
        public void OnVexaAdsDidStart(string placementId) => Events.Add("start " + placementId);
        public void OnVexaAdsDidFinish(string placementId, VexaShowResult showResult) => Events.Add($"finish {placementId} {showResult}");
    }

    [Fact]
    public void Vexa_readies_its_placements_shows_a_video_and_reports_how_it_ended()
    {
        var (host, net) = Fresh();
        using var scope = host;
        var listener = new Listener();
        VexaAds.AddListener(listener);
        VexaAds.Initialize("game", testMode: true);
        // Initialize alone starts the loading; the three placements report ready once the latency
        // is over.
        host.RunFor(0.6f);
        Assert.Equal(["ready Banner", "ready video", "ready rewardedVideo"], listener.Events);
        Assert.True(net.Vexa.TestMode);

        VexaAds.Show("video");
        Assert.False(VexaAds.IsReady("video"));
        Assert.Equal("Vexa", net.ActiveOverlay!.Network);
        // Runs past the 2 s length before closing, which is what makes the result Finished.
        host.RunFor(2.1f);
        net.ActiveOverlay.Close();
        Assert.Equal("finish video Finished", listener.Events[^1]);

        // Asked for again with no time run since the first video closed, the placement reports
        // Failed.
        VexaAds.Show("video");
        host.RunFor(0.6f);
        Assert.Equal("finish video Failed", listener.Events[^1]);
    }

    [Fact]
    public void Vexa_keeps_the_metadata_it_is_sent_and_shows_its_banner_at_the_set_position()
    {
        var (host, net) = Fresh();
        using var scope = host;
        var gdpr = new VexaMetaData("gdpr");
        gdpr.Set("consent", "false");
        VexaAds.SetMetaData(gdpr);
        // Metadata is looked up by category and key; the log keeps the same value under the key
        // alone.
        Assert.Equal("false", net.Vexa.MetaData("gdpr", "consent"));
        Assert.Equal("false", net.Vexa.Log.Last("SetMetaData")!["consent"]);

        VexaAds.Initialize("game", false);
        host.RunFor(0.6f);
        VexaAds.Banner.SetPosition(VexaBannerPosition.BottomRight);
        VexaAds.Banner.Show("Banner");
        Assert.True(net.Vexa.BannerShowing);
        Assert.True(VexaAds.Banner.isLoaded);
        // Hiding takes the banner off the screen but does not unload it, so it can be shown again.
        VexaAds.Banner.Hide();
        Assert.False(net.Vexa.BannerShowing);
        Assert.True(VexaAds.Banner.isLoaded);
    }

    [Fact]
    public void Chartboost_caches_shows_and_caches_again_by_itself_with_auto_caching_on()
    {
        var (host, net) = Fresh();
        using var scope = host;
        ChartboostSdk.CreateWithAppId("app", "signature-secret");
        ChartboostSdk.SetAutoCacheAds(true);
        ChartboostSdk.CacheInterstitial(ChartboostLocation.Default);
        ChartboostSdk.AddDataUseConsent(ChartboostGdprConsent.Behavioral);
        ChartboostSdk.AddDataUseConsent(ChartboostCcpaConsent.OptInSale);
        host.RunFor(0.6f);
        Assert.True(ChartboostSdk.HasInterstitial(ChartboostLocation.Default));
        ChartboostSdk.ShowInterstitial(ChartboostLocation.Default);
        Assert.False(ChartboostSdk.HasInterstitial(ChartboostLocation.Default));
        host.RunFor(2.1f);
        net.ActiveOverlay!.Close();
        // No second CacheInterstitial call is made: the new advert comes from auto-caching alone.
        host.RunFor(0.6f);
        Assert.True(ChartboostSdk.HasInterstitial(ChartboostLocation.Default));
        Assert.Equal(["Behavioral", "OptInSale"], net.Chartboost.Log.Of("AddDataUseConsent").Select(e => e["consent"]));
        // The signature given to CreateWithAppId must not turn up in any log entry.
        Assert.DoesNotContain(net.Chartboost.Log.Entries, e => e.ToString().Contains("signature-secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stands for a game's own event object. It shares no interface with the network, so its method
    /// can be reached only by name, and renaming the method would lose the events.
    /// </summary>
    private sealed class Receiver : Component
    {
        public readonly List<string> Got = new();
        public void onAppLovinEventReceived(string ev) => Got.Add(ev);
    }

    [Fact]
    public void AppLovin_sends_its_event_texts_to_the_named_scene_object()
    {
        var (host, net) = Fresh();
        using var scope = host;
        // Its name must match the one passed to SetUnityAdListener below.
        var receiver = host.Build(() => new GameObject("Events").AddComponent<Receiver>());
        AppLovinSdk.InitializeSdk();
        AppLovinSdk.SetUnityAdListener("Events");
        AppLovinSdk.SetHasUserConsent("true");
        AppLovinSdk.PreloadInterstitial();
        AppLovinSdk.LoadRewardedInterstitial();
        host.RunFor(0.6f);
        Assert.True(AppLovinSdk.HasPreloadedInterstitial());
        AppLovinSdk.ShowRewardedInterstitial();
        host.RunFor(2.1f);
        net.ActiveOverlay!.Close();
        // Loads answer in the order requested, then come the showing, the reward with amount and
        // currency split by bars, and the hiding.
        Assert.Equal(["LOADEDINTER", "LOADEDREWARDED", "DISPLAYEDREWARDED", "REWARDAPPROVEDINFO|10|coins", "HIDDENREWARDED"], receiver.Got);
        Assert.Equal("true", net.AppLovin.Log.Last("SetHasUserConsent")!["consent"]);

        // No object has this name, so the event sent next reaches nobody and the count stays at 5.
        AppLovinSdk.SetUnityAdListener("Nobody");
        net.AppLovin.Send("LOADEDINTER");
        Assert.Equal(5, receiver.Got.Count);
    }

    [Fact]
    public void Audience_Network_banner_shows_a_strip_when_loaded_and_its_release_removes_it()
    {
        var (host, net) = Fresh();
        using var scope = host;
        var view = new AudienceBannerView("banner", 50);
        bool loaded = false;
        view.AdViewDidLoad = () => loaded = true;
        view.LoadAd();
        host.RunFor(0.6f);
        Assert.True(loaded);
        Assert.True(view.Show(AudienceBannerPosition.Bottom));
        Assert.True(view.IsShowing);
        // LiveAdverts counts banner views not yet released; Dispose both removes the strip and
        // brings it back to 0.
        Assert.Equal(1, net.AudienceNetwork.LiveAdverts);
        view.Dispose();
        Assert.False(view.IsShowing);
        Assert.Equal(0, net.AudienceNetwork.LiveAdverts);
    }

    [Fact]
    public void Each_world_starts_with_fresh_networks()
    {
        var (host, first) = Fresh();
        using var scope = host;
        MobileAds.Initialize("app");
        // Made while the first host is still alive, so nothing has been cleared by a disposal; the
        // first network's Initialize must not show in the second.
        var (secondHost, second) = Fresh();
        using var secondScope = secondHost;
        Assert.NotSame(first, second);
        Assert.False(second.AdMob.Initialized);
    }
}
