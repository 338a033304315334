/*
 * Checks the choice, loading, showing and closing of rewarded videos across four ad networks.
 * Setting RewardedVideoActive in the Start callback makes AdMob load its rewarded advert during
 * start-up; tests that leave it out begin without one. After Settle the loads have answered, so a
 * test can ask for availability, show a video, and finish it with WatchAndClose. The outcome is
 * read from the overlay, the captured log, the call counts and the stored preferences.
 */
using Skyline.Engine.Storage;
using Skyline.Game.Ads;

namespace Skyline.Tests.Game.Ads;

public sealed class RewardedVideoTests
{
    [Fact]
    public void Check_and_show_test_the_networks_in_different_orders()
    {
        using var rig = AdsRig.Create(policy: 1).Start(m => m.RewardedVideoActive = true).Settle();
        // Both networks must be ready, or the order in which they are asked could not be seen.
        Assert.True(rig.Manager.Check_ApplovinRewardedVideo());
        Assert.True(rig.Manager.Check_FB_RewardedVideo());

        // The check below skips the log up to this call's own line, so AdMob lines from start-up
        // do not count.
        Assert.True(rig.Manager.CheckRewardedVideoIsAvailable());
        // The check stopped at AppLovin, the first it tests …
        Assert.DoesNotContain("Check_ShowAdmob_RewardAd At Adsmanager", Skyline.Engine.Diagnostics.Log.CapturedLines.SkipWhile(l => l != "CheckRewardedVideoIsAvailable At Adsmanager"));
        // … while the show takes Audience Network, the first it tests.
        rig.Manager.ShowRewardedVideo();
        Assert.Equal("Audience Network", rig.Overlay!.Network);
        Assert.Equal("Rewarded video", rig.Overlay.Format);
    }

    [Fact]
    public void With_none_ready_the_check_reloads_every_network_in_order_and_says_no()
    {
        using var rig = AdsRig.Create(policy: 1).Start();
        // Set before settling, so the loads begun at start-up come back empty.
        rig.NoFill();
        rig.Settle();
        // Start-up may log the same lines; without this, IndexOf could find those instead of the
        // ones from the check.
        Skyline.Engine.Diagnostics.Log.ClearCaptured();
        Assert.False(rig.Manager.CheckRewardedVideoIsAvailable());
        var lines = Skyline.Engine.Diagnostics.Log.CapturedLines.ToList();
        int applovin = lines.IndexOf("InitApplovin RewardedVideo At Adsmanager");
        int admob = lines.IndexOf("Request_Admob_RewardAdVideo At Adsmanager");
        int vexa = lines.IndexOf("InitVexaAd At AdsManager");
        int fb = lines.IndexOf("Loading rewardedVideo ad At Adsmanager");
        // A missing line gives -1 and breaks the chain, so this proves presence as well as order.
        Assert.True(applovin >= 0 && applovin < admob && admob < vexa && vexa < fb);

        foreach (var s in rig.AllSettings()) s.FillRate = 1f;
        // The answer is ignored here: the call is made for its side effect, the reloads, which
        // need the latency to pass before the next check can say yes.
        rig.Manager.CheckRewardedVideoIsAvailable();
        rig.Host.RunFor(AdsRig.Latency + 0.1f);
        Assert.True(rig.Manager.CheckRewardedVideoIsAvailable());
    }

    [Fact]
    public void Show_with_nothing_ready_does_nothing()
    {
        // Vexa loads its video even without RewardedVideoActive, so it must be switched off for
        // nothing to be ready.
        using var rig = AdsRig.Create(policy: 1).Start(m => m.Enable_VexaAdNetwork = false).Settle();
        rig.Manager.ShowRewardedVideo();
        rig.Host.Step();
        Assert.Null(rig.Overlay);
    }

    [Theory]
    [InlineData("AdMob")]
    [InlineData("Audience Network")]
    [InlineData("AppLovin")]
    [InlineData("Vexa")]
    public void Watching_a_rewarded_video_to_the_end_grants_nothing(string network)
    {
        using var rig = AdsRig.Create(policy: 1).Start(m => m.RewardedVideoActive = true).Settle();
        // Copied to an array, as the store's key collection would follow later changes.
        var keysBefore = PlayerPrefs.Store.Keys.ToArray();
        // Calls the network's own show method, because ShowRewardedVideo would pick the first
        // ready network and not the one under test.
        switch (network)
        {
            case "AdMob": rig.Manager.ShowAdmob_RewardAd(); break;
            case "Audience Network": rig.Manager.Show_FB_RewardedVideo(); break;
            case "AppLovin": rig.Manager.ShowApplovinRewardedVideo(); break;
            case "Vexa": rig.Manager.ShowVexa_RewardAd(); break;
        }
        Assert.Equal(network, rig.Overlay!.Network);
        rig.WatchAndClose();
        Assert.Null(rig.Overlay);
        // Compares the keys, not their values; the consent value is read separately below.
        Assert.Equal(keysBefore, PlayerPrefs.Store.Keys.ToArray());
        Assert.Equal(1, PlayerPrefs.GetInt(AdsManager.GdprPolicyKey));
    }

    [Fact]
    public void AdMob_reward_is_logged_with_its_amount_and_type()
    {
        using var rig = AdsRig.Create(policy: 1).Start(m => m.RewardedVideoActive = true).Settle();
        rig.Manager.ShowAdmob_RewardAd();
        rig.WatchAndClose();
        Assert.True(AdsRig.Logged("HandleRewardedAdRewarded event received for 10 coins"));
    }

    [Fact]
    public void AdMob_rewarded_show_without_a_loaded_advert_requests_one()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        Assert.Null(AdsManager.admob_RewardAd);
        rig.Manager.ShowAdmob_RewardAd();
        // The advert object exists as soon as the call returns, before its load has finished.
        Assert.NotNull(AdsManager.admob_RewardAd);
        // A total of one shows that start-up had requested none.
        Assert.Equal(1, rig.Net.AdMob.Log.Count("LoadRewarded"));
    }

    [Fact]
    public void Closing_the_Audience_Network_rewarded_video_releases_it_without_a_new_load()
    {
        using var rig = AdsRig.Create(policy: 1).Start(m => m.RewardedVideoActive = true).Settle();
        int loads = rig.Net.AudienceNetwork.Log.Count("LoadRewardedVideo");
        // Kept in a local so that its disposal can be read whatever the manager's field holds
        // after closing.
        var video = AdsManager.RewardedFb!;
        rig.Manager.Show_FB_RewardedVideo();
        rig.WatchAndClose();
        Assert.True(video.IsDisposed);
        Assert.Equal(loads, rig.Net.AudienceNetwork.Log.Count("LoadRewardedVideo"));
        Assert.True(AdsRig.Logged("Rewarded video ad validated by server"));
        Assert.True(AdsRig.Logged("Rewarded video ad did close."));
    }
}
