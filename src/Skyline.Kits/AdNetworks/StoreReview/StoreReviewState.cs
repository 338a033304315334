namespace Skyline.Kits.AdNetworks.StoreReview;

/// <summary>The desktop stand-in for the store's review service in one world.</summary>
public sealed class StoreReviewState
{
    /// <summary>When set, review-information requests fail with this error (the store refused).</summary>
    public string? RequestError { get; set; }

    public int Requests { get; internal set; }
    public int Launches { get; internal set; }

    /// <summary>Stars the player gave in the last dialogue; 0 for "Not now" or none yet.</summary>
    public int LastRating { get; internal set; }

    public ReviewDialog? OpenDialog { get; internal set; }
}
