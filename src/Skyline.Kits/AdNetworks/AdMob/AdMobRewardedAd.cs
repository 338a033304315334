namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>An AdMob rewarded advert: one load, one show; watching it to the end earns its reward.</summary>
public sealed class AdMobRewardedAd(string unitId) : AdMobFullScreenAd(unitId, "Rewarded")
{
    /// <summary>What the advert offers once watched.</summary>
    public AdReward Reward { get; set; } = new(10, "coins");

    public event Action<string>? OnAdFailedToShow;
    public event Action<AdReward>? OnUserEarnedReward;

    public void Show()
    {
        if (!IsLoaded())
        {
            OnAdFailedToShow?.Invoke("The ad has not loaded.");
            return;
        }
        if (!Open("Rewarded video", watched: () => OnUserEarnedReward?.Invoke(Reward)))
            OnAdFailedToShow?.Invoke("Another ad is showing.");
    }
}
