using Skyline.Engine.Core;

namespace Skyline.Kits.AdNetworks.StoreReview;

/// <summary>
/// The store's review flow as the desktop offers it: a request for review information answered
/// on the next frame, then a small "Rate Skyline Hero" dialogue.
/// </summary>
public sealed class ReviewManager
{
    public static StoreReviewState State => World.Current.State<StoreReviewState>();

    public void RequestReviewFlow(Action<ReviewRequest> completed)
    {
        var state = State;
        state.Requests++;
        AdNetworkHub.Current.After(0f, () =>
        {
            var error = state.RequestError;
            completed?.Invoke(error is null ? new ReviewRequest(new ReviewInfo(), null) : new ReviewRequest(null, error));
        });
    }

    /// <summary>Shows the review dialogue; <paramref name="closed"/> gets the stars given (0 for none).</summary>
    public void LaunchReviewFlow(ReviewInfo info, Action<int>? closed = null)
    {
        if (info is null) return;
        var state = State;
        if (state.OpenDialog is { IsOpen: true }) return;
        state.Launches++;
        state.OpenDialog = ReviewDialog.Open(stars =>
        {
            state.LastRating = stars;
            state.OpenDialog = null;
            closed?.Invoke(stars);
        });
    }
}
