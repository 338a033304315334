namespace Skyline.Kits.AdNetworks.StoreReview;

/// <summary>The store's permission to show one review dialogue.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo() { }
}
