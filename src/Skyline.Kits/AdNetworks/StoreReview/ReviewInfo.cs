namespace Skyline.Kits.AdNetworks.StoreReview;

/// <summary>The store's permission to show one review dialogue.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo() { }
}

/// <summary>The answer to a review-information request: the information, or the store's error.</summary>
public sealed record ReviewRequest(ReviewInfo? ReviewInfo, string? Error);
