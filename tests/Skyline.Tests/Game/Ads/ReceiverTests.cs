/*
 * Drives the objects that receive callbacks from the ad networks and checks how they change the
 * manager. Some tests call a listener directly or send a raw AppLovin text, while others show an
 * advert and let the simulated network call back. Results are read from the manager's flags, the
 * captured log lines and the networks' call counts. The counts are compared with a value taken
 * just before the event, because starting the rig has already made calls.
 */
using Skyline.Game.Ads;
using Skyline.Kits.AdNetworks.Vexa;

namespace Skyline.Tests.Game.Ads;

public sealed class ReceiverTests
{
    [Theory]
    [InlineData(VexaShowResult.Failed)]
    [InlineData(VexaShowResult.Skipped)]
    [InlineData(VexaShowResult.Finished)]
    public void Any_Vexa_finish_starts_Vexa_again_and_an_error_clears_the_banner_flag(VexaShowResult result)
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        // Settling must have set the flag first, or the later check that an error clears it would
        // prove nothing.
        Assert.True(rig.Manager.VexaBannerLoaded);
        int inits = rig.Net.Vexa.Log.Count("Initialize");
        var listener = Skyline.Engine.Core.GameObject.Find("VexaAdsEventListener")!.GetComponent<VexaAdsEventListener>()!;
        // Calling the listener directly gives the wanted result without a video being shown.
        listener.OnVexaAdsDidFinish("video", result);
        // Failed turns the flag to false; Skipped and Finished leave it true.
        Assert.Equal(result != VexaShowResult.Failed, rig.Manager.VexaBannerLoaded);
        // The restart is expected once for any of the three results, the error included.
        Assert.Equal(inits + 1, rig.Net.Vexa.Log.Count("Initialize"));
    }

    [Fact]
    public void Showing_a_Vexa_placement_that_is_not_ready_ends_in_an_error_that_clears_the_banner_flag()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        Assert.True(rig.Manager.VexaBannerLoaded);
        // No placement of this name is ready. The error comes back through the listener after the
        // latency, not from this call.
        VexaAds.Show("nowhere");
        rig.Host.RunFor(AdsRig.Latency + 0.1f);
        Assert.False(rig.Manager.VexaBannerLoaded);
        Assert.True(AdsRig.Logged("The ad did not finish due to an error."));
    }

    [Fact]
    public void A_watched_Vexa_video_is_logged_as_finished()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        Assert.True(AdsRig.Logged("Vexa video Ad is ready"));
        rig.Manager.ShowVexaAd();
        // The start is reported as soon as the show call returns, while the finish line needs the
        // video to be watched and closed.
        Assert.True(AdsRig.Logged("OnVexaAdsDidStart : video"));
        rig.WatchAndClose();
        Assert.True(AdsRig.Logged("Finished vexa ad : video with result : Finished"));
    }

    /// <summary>
    /// A row gives the text sent, the interstitial line, the reward line and the reloads of each
    /// kind. The two groups are matched separately, so one text can yield a line from both. Within
    /// a group the first matching row wins: "DISPLAYEDINTER HIDDENINTER" logs only the display and
    /// reloads nothing, though HIDDENINTER alone reloads once. A name may be followed by
    /// "|10|coins", but one with an X stuck to its front matches nothing.
    /// </summary>
    [Theory]
    [InlineData("DISPLAYEDINTER", "Applovin interstitial is shown now", null, 0, 0)]
    [InlineData("HIDDENINTER", "Applovin interstitial was closed", null, 1, 0)]
    [InlineData("LOADEDINTER", "Applovin interstitial ad was successfully loaded.", null, 0, 0)]
    [InlineData("LOADINTERFAILED", "Applovin interstitial ad failed to load.", null, 0, 0)]
    [InlineData("XLOADINTERFAILED", null, null, 0, 0)]
    [InlineData("REWARDAPPROVEDINFO|10|coins", null, "Applovin Rewarded ad display", 0, 0)]
    [InlineData("LOADEDREWARDED", null, "Applovin rewarded video was successfully loaded.", 0, 0)]
    [InlineData("LOADREWARDEDFAILED", null, "Applovin rewarded video failed to load.", 0, 0)]
    [InlineData("HIDDENREWARDED", null, "Applovin rewarded video was closed", 0, 1)]
    [InlineData("DISPLAYEDINTER HIDDENINTER", "Applovin interstitial is shown now", null, 0, 0)]
    [InlineData("HIDDENINTER HIDDENREWARDED", "Applovin interstitial was closed", "Applovin rewarded video was closed", 1, 1)]
    [InlineData("LOADEDINTER REWARDAPPROVEDINFO HIDDENREWARDED", "Applovin interstitial ad was successfully loaded.", "Applovin Rewarded ad display", 0, 0)]
    public void AppLovin_texts_match_at_most_one_row_of_each_group(string ev, string? interLine, string? rewardLine, int interReloads, int rewardReloads)
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        var log = rig.Net.AppLovin.Log;
        int inter = log.Count("PreloadInterstitial"), reward = log.Count("LoadRewardedInterstitial");
        // Drops the lines of start-up, so what remains comes from the one text sent below.
        Skyline.Engine.Diagnostics.Log.ClearCaptured();

        rig.Net.AppLovin.Send(ev);

        var lines = Skyline.Engine.Diagnostics.Log.CapturedLines.Where(l => l.StartsWith("Applovin", StringComparison.Ordinal)).ToArray();
        // A null stands for no line. The interstitial line comes first, so the order of the two
        // groups is checked as well.
        string?[] expected = new[] { interLine, rewardLine }.Where(l => l is not null).ToArray();
        Assert.Equal(expected, lines);
        Assert.Equal(inter + interReloads, log.Count("PreloadInterstitial"));
        Assert.Equal(reward + rewardReloads, log.Count("LoadRewardedInterstitial"));
    }

    [Fact]
    public void AppLovin_reloads_happen_with_the_debug_log_and_the_network_switched_off()
    {
        using var rig = AdsRig.Create(policy: 1).Start(m => m.debugLogEnable = false).Settle();
        // Switched off only after settling, so AppLovin has started and its receiver is in place.
        rig.Manager.Enable_ApplovinAdNetwork = false;
        int inter = rig.Net.AppLovin.Log.Count("PreloadInterstitial");
        rig.Net.AppLovin.Send("HIDDENINTER");
        Assert.Equal(inter + 1, rig.Net.AppLovin.Log.Count("PreloadInterstitial"));
    }

    [Fact]
    public void Chartboost_and_AdMob_receivers_register_themselves()
    {
        using var rig = AdsRig.Create(policy: 1).Start();
        Assert.NotNull(ChartboostEvent.instance);
        Assert.NotNull(AdmobEvent.instance);
        // The AdMob receiver sits on the manager's own object and so shares its lifetime.
        Assert.Same(rig.Manager.gameObject, AdmobEvent.instance!.gameObject);
    }

    [Fact]
    public void Test_panel_toggles_invert_the_network_switches_and_buttons_reach_the_manager()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        var panel = rig.Host.Build(() => new Skyline.Engine.Core.GameObject("panel").AddComponent<AdsButtoncalling>());
        // The five switches start on, so one toggle turns a network off.
        panel.OnAdmobToggle();
        panel.OnVexaToggle();
        panel.OnApplovinToggle();
        panel.OnChartboostToggle();
        panel.OnFacebookToggle();
        var m = rig.Manager;
        // Joined with ||, so a single network left on fails the assertion.
        Assert.False(m.Enable_AdmobAdNetwork || m.Enable_VexaAdNetwork || m.Enable_ApplovinAdNetwork || m.Enable_ChartboostAdNetwork || m.Enable_FaceBookAdNetwork);
        // A second toggle brings back AdMob alone, so the overlay below can only be its own.
        panel.OnAdmobToggle();
        panel.ShowInterstitial();
        Assert.Equal("AdMob", rig.Overlay!.Network);
    }
}
