namespace Skyline.Kits.AdNetworks.StoreReview;

/// <summary>The answer to a review-information request: the information, or the store's error.</summary>
public sealed record ReviewRequest(ReviewInfo? ReviewInfo, string? Error);
