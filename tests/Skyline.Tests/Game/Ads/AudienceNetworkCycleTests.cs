/*
 * Follows the Audience Network interstitial through load, show, close and release. The manager
 * keeps the current advert in a static field and a loaded flag beside it; showing clears the flag,
 * and closing replaces the advert with a new one that is already loading. The tests read the
 * simulated network's call log and the captured log lines to see which step was taken.
 */
using Skyline.Game.Ads;

namespace Skyline.Tests.Game.Ads;

public sealed class AudienceNetworkCycleTests
{
    [Fact]
    public void Showing_twice_without_a_load_between_shows_once_and_starts_a_load_the_second_time()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        Assert.True(rig.Manager.InterstitialFbLoaded);
        // The count is a baseline, because start-up has already asked for loads.
        int loads = rig.Net.AudienceNetwork.Log.Count("LoadInterstitial");

        rig.Manager.ShowInterstitial_FB();
        var first = rig.Overlay;
        Assert.NotNull(first);
        Assert.False(rig.Manager.InterstitialFbLoaded);

        // With the flag cleared by the first show, this call takes the load branch: the overlay
        // stays the same and only the load count rises.
        rig.Manager.ShowInterstitial_FB();
        Assert.Same(first, rig.Overlay);
        Assert.Equal(1, rig.Net.AudienceNetwork.Log.Count("ShowInterstitial"));
        Assert.Equal(loads + 1, rig.Net.AudienceNetwork.Log.Count("LoadInterstitial"));
    }

    [Fact]
    public void Closing_the_interstitial_releases_it_and_the_next_one_is_already_loading()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        var shown = AdsManager.InterstitialFb!;
        rig.Manager.ShowInterstitial_FB();
        rig.WatchAndClose();

        Assert.True(shown.IsDisposed);
        // The field has to be read again here, as the close put a different object in it.
        var next = AdsManager.InterstitialFb!;
        Assert.NotSame(shown, next);
        Assert.False(next.IsLoaded);
        Assert.True(AdsRig.Logged("Interstitial ad did close."));
        rig.Host.RunFor(AdsRig.Latency + 0.1f);
        Assert.True(rig.Manager.InterstitialFbLoaded);
        Assert.True(AdsRig.Logged("Interstitial ad loaded."));
    }

    [Fact]
    public void Releasing_a_shown_interstitial_before_its_close_reports_the_lost_activity()
    {
        using var rig = AdsRig.Create(policy: 1).Start().Settle();
        var shown = AdsManager.InterstitialFb!;
        rig.Manager.ShowInterstitial_FB();
        // Disposing while the overlay is up takes it down without a normal close, which is
        // reported by its own log line.
        shown.Dispose();
        Assert.Null(rig.Overlay);
        Assert.True(AdsRig.Logged("Interstitial activity destroyed without being closed first."));
        Assert.True(AdsRig.Logged("Game should resume."));
    }

    [Fact]
    public void Loads_work_off_a_device_only_when_asked_directly()
    {
        using var rig = AdsRig.Create(policy: 1, device: false).Start().Settle();
        Assert.Equal(0, rig.Net.AudienceNetwork.Log.Count("LoadInterstitial"));
        Assert.False(rig.Net.AudienceNetwork.Initialized);
        // Start-up loads nothing off a device, but a direct show with nothing loaded still makes
        // one request.
        rig.Manager.ShowInterstitial_FB();
        Assert.Equal(1, rig.Net.AudienceNetwork.Log.Count("LoadInterstitial"));
    }
}
