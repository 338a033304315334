namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>An AdMob rewarded advert: one load, one show; watching it to the end earns its reward.</summary>
public sealed class AdMobRewardedAd
{
    private readonly AdMobNetwork _net;
    private bool _loaded;

    public AdMobRewardedAd(string unitId)
    {
        _net = AdNetworkHub.Current.AdMob;
        UnitId = unitId ?? "";
    }

    public string UnitId { get; }

    /// <summary>What the advert offers once watched.</summary>
    public AdReward Reward { get; set; } = new(10, "coins");

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<string>? OnAdFailedToShow;
    public event Action<AdReward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdRequest request)
    {
        if (request is null) return;
        _net.LogRequest("LoadRewarded", UnitId, request);
        _net.Answer(() =>
        {
            if (!_net.DrawFill()) { OnAdFailedToLoad?.Invoke("No fill."); return; }
            _loaded = true;
            OnAdLoaded?.Invoke();
        });
    }

    public void Show()
    {
        if (!_loaded)
        {
            OnAdFailedToShow?.Invoke("The ad has not loaded.");
            return;
        }
        var overlay = AdOverlay.Show(_net, "Rewarded video", completed =>
        {
            if (completed) OnUserEarnedReward?.Invoke(Reward);
            OnAdClosed?.Invoke();
        });
        if (overlay is null)
        {
            OnAdFailedToShow?.Invoke("Another ad is showing.");
            return;
        }
        _loaded = false;
        _net.Log.Add("ShowRewarded", UnitId);
        OnAdOpening?.Invoke();
    }
}
