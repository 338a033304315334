/*
 * Checks the order in which banner networks are tried and how their views are shown, hidden and
 * replaced. InitializeBanner starts with Audience Network, a failed load moves on to AdMob, and a
 * failure there, or AdMob banners being off, starts a wait for Vexa. That wait and the ShowBanner
 * delay count game time, while the simulated loads go on at time scale 0. The manager holds the
 * views in static fields and a loaded flag per network, and the tests compare these with the
 * networks' call logs.
 */
using Skyline.Engine.Timing;
using Skyline.Game.Ads;
using Skyline.Kits.AdNetworks.Vexa;

namespace Skyline.Tests.Game.Ads;

public sealed class BannerTests
{
    /// <summary>
    /// Logged when the Vexa wait starts, so its presence shows that the fallback got that far.
    /// </summary>
    private const string WaitLine = "Show_Vexa_BannerWhenReady At Adsmanager";

    [Fact]
    public void Initialize_banner_loads_Audience_Network_first_and_shows_it_when_loaded()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        rig.Manager.InitializeBanner();
        rig.Host.RunFor(AdsRig.Latency + 0.1f);
        Assert.True(rig.Manager.FaceBookBannerLoaded);
        Assert.True(AdsManager.BannerFb!.IsShowing);
        // A filled first choice must not cause a request to the second.
        Assert.Equal(0, rig.Net.AdMob.Log.Count("LoadBanner"));
    }

    [Fact]
    public void A_failed_Audience_Network_banner_falls_back_to_AdMob()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        // The fill rate drops only after Settle, so the start-up loads succeed and just the banner
        // load fails.
        rig.Net.AudienceNetwork.Settings.FillRate = 0f;
        rig.Manager.InitializeBanner();
        rig.Host.RunFor(AdsRig.Latency + 0.1f);
        Assert.False(rig.Manager.FaceBookBannerLoaded);
        Assert.Null(AdsManager.BannerFb);
        Assert.Equal(1, rig.Net.AdMob.Log.Count("LoadBanner"));
        // A second wait is needed because the AdMob load only starts once the first failure has
        // arrived, 0.5 s after the request.
        rig.Host.RunFor(AdsRig.Latency + 0.1f);
        Assert.True(rig.Manager.AdmobBannerLoaded);
        Assert.True(AdsManager.admob_BannerView!.IsShowing);
    }

    [Fact]
    public void A_failed_Audience_Network_banner_without_AdMob_banners_starts_the_Vexa_wait()
    {
        // The switch is set before the manager wakes; with AdMob banners off, the failure has to
        // skip straight to Vexa.
        using var rig = AdsRig.Create(policy: 1).Start(m => m.EnableAdmob_Banner = false).Settle();
        rig.Net.AudienceNetwork.Settings.FillRate = 0f;
        rig.Manager.InitializeBanner();
        rig.Host.RunFor(AdsRig.Latency + 0.1f);
        Assert.Equal(0, rig.Net.AdMob.Log.Count("LoadBanner"));
        Assert.True(AdsRig.Logged(WaitLine));
    }

    [Fact]
    public void A_failed_AdMob_banner_clears_its_flag_and_starts_the_Vexa_wait()
    {
        using var rig = AdsRig.Create(policy: 1).Start(m => m.EnableFaceBook_Banner = false).Settle();
        // Raised by hand, since the failure could not be seen to clear a flag that was already
        // false.
        rig.Manager.AdmobBannerLoaded = true;
        rig.Net.AdMob.Settings.FillRate = 0f;
        rig.Manager.InitializeBanner();
        rig.Host.RunFor(AdsRig.Latency + 0.1f);
        Assert.True(AdsRig.Logged("HandleFailedToReceiveAd event received with message: No fill."));
        Assert.False(rig.Manager.AdmobBannerLoaded);
        Assert.True(AdsRig.Logged(WaitLine));
    }

    [Fact]
    public void The_Vexa_wait_stands_still_at_time_scale_0_then_shows_once_ready()
    {
        // No Vexa listener, so nothing marks the Vexa banner loaded and the wait may show it.
        using var rig = AdsRig.Create(policy: 1).Start(receivers: false);
        // Set before the first frame runs, so no Vexa placement is ready when the wait begins.
        rig.Net.Vexa.Settings.FillRate = 0f;
        rig.Settle();
        rig.Manager.HideBanner();
        rig.Manager.Show_VexaBanner(true);
        Assert.True(AdsRig.Logged(WaitLine));

        Time.timeScale = 0f;
        rig.Net.Vexa.Settings.FillRate = 1f;
        rig.Manager.InitVexaAd();
        // These 1.5 s are enough for the load to land, but at time scale 0 the wait makes no
        // progress, so a ready banner stays unshown.
        rig.Host.RunFor(AdsRig.Latency + 1f);
        Assert.True(VexaAds.IsReady("Banner"));
        Assert.Equal(0, rig.Net.Vexa.Log.Count("SetBannerPosition"));
        Assert.False(rig.Net.Vexa.BannerShowing);

        Time.timeScale = 1f;
        // Once game time flows again, 0.6 s is enough for the wait to notice the ready placement
        // and show it.
        rig.Host.RunFor(0.6f);
        Assert.Equal(1, rig.Net.Vexa.Log.Count("SetBannerPosition"));
        Assert.Equal(VexaBannerPosition.TopCenter, rig.Net.Vexa.BannerPosition);
        Assert.True(rig.Net.Vexa.BannerShowing);
    }

    [Fact]
    public void A_ready_Vexa_banner_placement_marks_the_banner_loaded_and_the_wait_then_shows_none()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        Assert.True(rig.Manager.VexaBannerLoaded);
        rig.Manager.Show_VexaBanner(true);
        rig.Host.RunFor(0.6f);
        // The wait still runs to the point of setting the position, but the loaded flag raised by
        // the listener keeps the banner from being shown.
        Assert.Equal(1, rig.Net.Vexa.Log.Count("SetBannerPosition"));
        Assert.False(rig.Net.Vexa.BannerShowing);
    }

    [Fact]
    public void Show_banner_waits_its_delay_in_game_time()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        int loads = rig.Net.AudienceNetwork.Log.Count("LoadBanner");
        rig.Manager.ShowBanner(0.3f);
        Time.timeScale = 0f;
        // One second passes at time scale 0, over three times the 0.3 s delay, and still no load
        // may start.
        rig.Host.RunFor(1f);
        Assert.Equal(loads, rig.Net.AudienceNetwork.Log.Count("LoadBanner"));
        Time.timeScale = 1f;
        // Slightly more than the whole delay, as none of it was used up while time stood still.
        rig.Host.RunFor(0.35f);
        Assert.Equal(loads + 1, rig.Net.AudienceNetwork.Log.Count("LoadBanner"));
    }

    [Fact]
    public void Show_banner_with_only_AdMob_shows_the_existing_view()
    {
        using var rig = AdsRig.Create(policy: 1).Start(m => m.EnableFaceBook_Banner = false).Settle();
        rig.Manager.RequestBanner_Admob();
        rig.Host.RunFor(AdsRig.Latency + 0.1f);
        // Hiding keeps the AdMob view alive, which is what lets the later ShowBanner show it
        // without a new request.
        rig.Manager.HideBanner();
        Assert.False(AdsManager.admob_BannerView!.IsShowing);
        rig.Manager.ShowBanner(0.3f);
        rig.Host.RunFor(0.4f);
        Assert.True(AdsManager.admob_BannerView.IsShowing);
    }

    [Fact]
    public void Hide_banner_hides_AdMob_releases_Audience_Network_and_clears_every_flag()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        rig.Manager.RequestBanner_Admob();
        rig.Manager.LoadBanner_FB();
        rig.Host.RunFor(AdsRig.Latency + 0.1f);
        // Kept in a local because HideBanner sets the static field to null.
        var fb = AdsManager.BannerFb!;
        rig.Manager.HideBanner();
        Assert.False(AdsManager.admob_BannerView!.IsShowing);
        // The networks are treated differently: the AdMob view is only hidden and can be reused,
        // while the Audience Network one is disposed.
        Assert.False(AdsManager.admob_BannerView.IsDestroyed);
        Assert.True(fb.IsDisposed);
        Assert.Null(AdsManager.BannerFb);
        Assert.False(rig.Manager.AdmobBannerLoaded || rig.Manager.FaceBookBannerLoaded || rig.Manager.VexaBannerLoaded);
    }

    [Fact]
    public void An_Audience_Network_banner_asked_for_while_the_network_is_off_releases_the_old_one_and_makes_none()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        rig.Manager.LoadBanner_FB();
        var old = AdsManager.BannerFb!;
        int made = rig.Net.AudienceNetwork.Log.Count("CreateBanner");
        // The network is switched off between the two calls, so the second must still release the
        // old banner but stop before creating another.
        rig.Manager.Enable_FaceBookAdNetwork = false;
        rig.Manager.LoadBanner_FB();
        Assert.True(old.IsDisposed);
        Assert.Null(AdsManager.BannerFb);
        Assert.Equal(made, rig.Net.AudienceNetwork.Log.Count("CreateBanner"));
    }

    [Fact]
    public void A_new_AdMob_banner_destroys_the_old_view_first()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        rig.Manager.RequestBanner_Admob();
        var old = AdsManager.admob_BannerView!;
        rig.Manager.RequestBanner_Admob();
        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, AdsManager.admob_BannerView);
    }
}
