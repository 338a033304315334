using Skyline.Engine.Platform;
using Skyline.Game.Ads;
using Skyline.Kits.AdNetworks.StoreReview;

namespace Skyline.Tests.Game.Ads;

public sealed class PagesAndAnalyticsTests
{
    [Fact]
    public void Pages_open_their_web_addresses_and_anything_else_is_refused()
    {
        using var rig = AdsRig.Create(policy: 1).Start(m =>
        {
            m.rateUsLink_Android = "https://store.example/rate";
            m.moreAppsLink_Android = "file:///etc/passwd";
        });
        rig.Manager.RateUs();
        rig.Manager.MoreApps();
        rig.Manager.PrivacyPolicy();
        // Three calls leave two entries: the file: address is refused and not recorded, and the
        // privacy page falls back to the default because no link was set for it.
        Assert.Equal(["https://store.example/rate", AdsContent.DefaultPrivacyPolicyUrl], Platform.OpenedUrls);
    }

    [Fact]
    public void In_app_review_requests_information_then_launches_the_dialogue()
    {
        using var rig = AdsRig.Create(policy: 1).Start();
        rig.Manager.InAppReview();
        Assert.Equal(1, ReviewManager.State.Requests);
        // The request is counted at once, but the dialogue waits for a later frame, so it must
        // still be closed here.
        Assert.Null(ReviewManager.State.OpenDialog);
        rig.Host.Step();
        var dialog = ReviewManager.State.OpenDialog!;
        Assert.True(dialog.IsOpen);
        Assert.Equal(1, ReviewManager.State.Launches);
        dialog.Close(5);
        Assert.Equal(5, ReviewManager.State.LastRating);
    }

    [Fact]
    public void A_failed_review_request_launches_nothing()
    {
        using var rig = AdsRig.Create(policy: 1).Start();
        // Set before InAppReview, which makes its request during the call itself.
        ReviewManager.State.RequestError = "quota exceeded";
        rig.Manager.InAppReview();
        // Success needs one frame; a second is stepped so that a late launch would be noticed.
        rig.Host.Step(2);
        Assert.Null(ReviewManager.State.OpenDialog);
        Assert.Equal(0, ReviewManager.State.Launches);
    }

    [Theory]
    [InlineData(true, "level_start")]
    [InlineData(false, "level_complete")]
    public void Level_events_go_to_analytics_with_the_level_index(bool start, string name)
    {
        using var rig = AdsRig.Create(policy: 1).Start();
        if (start) rig.Manager.VexaAnalytics_levelStart(7);
        else rig.Manager.VexaAnalytics_levelComplete(7);
        // Single fails on no event as well as on two, so a doubled report is caught.
        var e = Assert.Single(Analytics.Recent);
        Assert.Equal(name, e.Name);
        Assert.Equal(7, e.Data["level_index"]);
    }
}
