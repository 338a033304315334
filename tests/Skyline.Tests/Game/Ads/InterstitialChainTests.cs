/*
 * Checks which network's interstitial appears when one is asked for by priority, and what happens
 * when the first choice cannot serve. Show_Priority_InterStitialAd enters a chain at its head
 * network; a head without an advert passes the request on, whereas a head that is switched off
 * ends it. When nothing is loaded anywhere, the chain finishes by starting an Audience Network
 * load for a later request. The tests compare log counts taken before and after a call, since
 * start-up has already made requests, and read the visible overlay to see who won.
 */
using Skyline.Engine.Platform;
using Skyline.Engine.Timing;
using Skyline.Game.Ads;

namespace Skyline.Tests.Game.Ads;

public sealed class InterstitialChainTests
{
    /// <summary>
    /// Pairs each priority with the network name that its overlay reports; the tests that ignore
    /// the name take it only because the data supplies it.
    /// </summary>
    public static TheoryData<AdNetworkPriorities, string> Heads => new()
    {
        { AdNetworkPriorities.applovin, "AppLovin" },
        { AdNetworkPriorities.Admob, "AdMob" },
        { AdNetworkPriorities.chartboost, "Chartboost" },
        { AdNetworkPriorities.Vexa, "Vexa" },
        { AdNetworkPriorities.facebook, "Audience Network" },
    };

    private static void SwitchOff(AdsManager m, AdNetworkPriorities network)
    {
        switch (network)
        {
            case AdNetworkPriorities.applovin: m.Enable_ApplovinAdNetwork = false; break;
            case AdNetworkPriorities.Admob: m.Enable_AdmobAdNetwork = false; break;
            case AdNetworkPriorities.chartboost: m.Enable_ChartboostAdNetwork = false; break;
            case AdNetworkPriorities.Vexa: m.Enable_VexaAdNetwork = false; break;
            case AdNetworkPriorities.facebook: m.Enable_FaceBookAdNetwork = false; break;
        }
    }

    [Theory]
    [MemberData(nameof(Heads))]
    public void Each_chain_shows_its_head_network_when_it_has_an_advert(AdNetworkPriorities head, string shown)
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        rig.Manager.Show_Priority_InterStitialAd(head);
        Assert.NotNull(rig.Overlay);
        Assert.Equal(shown, rig.Overlay!.Network);
    }

    [Theory]
    [MemberData(nameof(Heads))]
    public void A_chain_whose_head_is_switched_off_shows_nothing_and_passes_nothing_on(AdNetworkPriorities head, string _)
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        // Switched off after Settle, so the head and the networks behind it all have adverts
        // ready, and an empty screen can only come from the switch.
        SwitchOff(rig.Manager, head);
        int fbLoads = rig.Net.AudienceNetwork.Log.Count("LoadInterstitial");
        int admobLoads = rig.Net.AdMob.Log.Count("LoadInterstitial");
        rig.Manager.Show_Priority_InterStitialAd(head);
        rig.Host.Step();
        Assert.Null(rig.Overlay);
        // Unchanged counts show that the request was not handed to these networks: a show or an
        // empty chain would have started a new load.
        Assert.Equal(fbLoads, rig.Net.AudienceNetwork.Log.Count("LoadInterstitial"));
        Assert.Equal(admobLoads, rig.Net.AdMob.Log.Count("LoadInterstitial"));
    }

    [Fact]
    public void AppLovin_chain_does_nothing_off_a_device()
    {
        using var rig = AdsRig.Create(policy: 1, device: false).Start().Settle();
        // The AdMob count matters because the AppLovin chain would otherwise fall through to it.
        int admobShows = rig.Net.AdMob.Log.Count("ShowInterstitial");
        rig.Manager.ShowAppLovin();
        Assert.Null(rig.Overlay);
        Assert.Equal(admobShows, rig.Net.AdMob.Log.Count("ShowInterstitial"));
        Assert.Empty(rig.Net.AppLovin.Log.Entries);
    }

    [Theory]
    [MemberData(nameof(Heads))]
    public void With_nothing_loaded_a_chain_shows_nothing_and_leaves_an_Audience_Network_load_that_the_next_request_shows(
        AdNetworkPriorities head, string _)
    {
        using var rig = AdsRig.Create(policy: 1).Start();
        // Fill is cut before the first frame, so the start-up loads all come back empty.
        rig.NoFill();
        rig.Settle();
        int fbLoads = rig.Net.AudienceNetwork.Log.Count("LoadInterstitial");

        rig.Manager.Show_Priority_InterStitialAd(head);
        rig.Host.Step();
        Assert.Null(rig.Overlay);
        // Whatever the head, the chain leaves exactly one new load. For the Audience Network chain
        // this is its own first step.
        Assert.Equal(fbLoads + 1, rig.Net.AudienceNetwork.Log.Count("LoadInterstitial"));

        rig.Net.AudienceNetwork.Settings.FillRate = 1f;
        // The pending load answers with no fill; a fresh one (what the next show would start) fills.
        rig.Manager.LoadInterstitial_FB();
        rig.Host.RunFor(AdsRig.Latency + 0.1f);
        rig.Manager.Show_Priority_InterStitialAd(head);
        Assert.NotNull(rig.Overlay);
        // The other networks still have no fill, so every chain has to run through to this one
        // advert.
        Assert.Equal("Audience Network", rig.Overlay!.Network);
    }

    [Fact]
    public void AppLovin_with_nothing_preloaded_falls_to_AdMob_then_preloads_again()
    {
        using var rig = AdsRig.Create(policy: 1).Start();
        // Only AppLovin is starved; AdMob fills during Settle and is ready to take over.
        rig.Net.AppLovin.Settings.FillRate = 0f;
        rig.Settle();
        int preloads = rig.Net.AppLovin.Log.Count("PreloadInterstitial");
        int admobRequests = rig.Net.AdMob.Log.Count("LoadInterstitial");
        rig.Manager.ShowAppLovin();
        Assert.Equal("AdMob", rig.Overlay!.Network);
        // The miss asks AppLovin for another advert, so a later request may find one.
        Assert.Equal(preloads + 1, rig.Net.AppLovin.Log.Count("PreloadInterstitial"));
        // The extra AdMob request comes from showing its advert, which puts a new one on order.
        Assert.Equal(admobRequests + 1, rig.Net.AdMob.Log.Count("LoadInterstitial"));
    }

    [Fact]
    public void Chartboost_with_nothing_cached_caches_then_falls_to_Vexa()
    {
        using var rig = AdsRig.Create(policy: 1).Start();
        // Only Chartboost is left empty, so Vexa, next in its chain, has an advert to show.
        rig.Net.Chartboost.Settings.FillRate = 0f;
        rig.Settle();
        int caches = rig.Net.Chartboost.Log.Count("CacheInterstitial");
        rig.Manager.ShowChartBoost();
        Assert.Equal("Vexa", rig.Overlay!.Network);
        // The failed attempt also asks for a new cache entry before moving on.
        Assert.Equal(caches + 1, rig.Net.Chartboost.Log.Count("CacheInterstitial"));
    }

    [Fact]
    public void An_interstitial_overlay_runs_in_real_time_and_leaves_the_time_scale_alone()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        // Time is stopped first, so the advert can reach its end only if it runs on real time.
        Time.timeScale = 0f;
        rig.Manager.ShowInterstitial_Admob();
        var overlay = rig.Overlay!;
        Assert.False(overlay.CanClose);
        // Closing before the advert's 2 s are over is ignored, so the overlay stays open.
        overlay.Close();
        Assert.False(overlay.IsClosed);
        // 2.1 s of real time passes the 2 s length, after which the same Close call takes effect.
        rig.Host.RunFor(AdsRig.Length + 0.1f);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(overlay.CanClose);
        overlay.Close();
        Assert.True(overlay.IsClosed);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AdsRig.Logged("HandleAdClosed event received"));
    }

    [Fact]
    public void Interstitial_requests_reach_AdMob_as_a_fresh_request_after_every_show()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        // Kept so that the object on screen can be compared with the one that replaces it in the
        // static field.
        var before = AdsManager.admob_Interstitial;
        rig.Manager.ShowInterstitial_Admob();
        Assert.NotSame(before, AdsManager.admob_Interstitial);
        // The replaced interstitial is still on screen, so it must not be destroyed when the next
        // request is made.
        Assert.False(before!.IsDestroyed);
        Assert.True(Platform.IsDevice);
    }
}
