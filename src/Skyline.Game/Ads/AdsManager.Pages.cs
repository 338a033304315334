/*
 * Opens the manager's configured web links, asks for a store review and logs level events, none of
 * which depends on the advert networks' switches.
 */
using Skyline.Engine.Platform;
using Skyline.Kits.AdNetworks.StoreReview;

namespace Skyline.Game.Ads;

public sealed partial class AdsManager
{
    public void RateUs() => Platform.OpenUrl(rateUsLink_Android);

    public void MoreApps() => Platform.OpenUrl(moreAppsLink_Android);

    public void PrivacyPolicy() => Platform.OpenUrl(PrivacyPloicyURL_Android);

    /// <summary>Asks the store for review information and, when it comes without error, launches the review dialogue.</summary>
    public void InAppReview()
    {
        var reviewManager = new ReviewManager();
        reviewManager.RequestReviewFlow(request =>
        {
            // The review is optional, so a failed or empty answer ends the flow silently.
            if (request.Error is not null || request.ReviewInfo is null) return;
            reviewManager.LaunchReviewFlow(request.ReviewInfo);
        });
    }

    /// <summary>
    /// The number is sent as given, with no offset: level 3 is logged with level_index 3.
    /// </summary>
    public void VexaAnalytics_levelStart(int levelnum) =>
        Analytics.LogEvent("level_start", new Dictionary<string, object> { ["level_index"] = levelnum });

    public void VexaAnalytics_levelComplete(int levelnum) =>
        Analytics.LogEvent("level_complete", new Dictionary<string, object> { ["level_index"] = levelnum });
}
