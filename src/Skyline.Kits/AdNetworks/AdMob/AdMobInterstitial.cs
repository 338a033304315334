namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>An AdMob interstitial: one load, one show.</summary>
public sealed class AdMobInterstitial
{
    private readonly AdMobNetwork _net;
    private bool _loaded;

    public AdMobInterstitial(string unitId)
    {
        _net = AdNetworkHub.Current.AdMob;
        UnitId = unitId ?? "";
    }

    public string UnitId { get; }
    public bool IsDestroyed { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public bool IsLoaded() => _loaded && !IsDestroyed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed || request is null) return;
        _net.LogRequest("LoadInterstitial", UnitId, request);
        _net.Answer(() =>
        {
            if (IsDestroyed) return;
            if (!_net.DrawFill()) { OnAdFailedToLoad?.Invoke("No fill."); return; }
            _loaded = true;
            OnAdLoaded?.Invoke();
        });
    }

    public void Show()
    {
        if (!IsLoaded()) return;
        var overlay = AdOverlay.Show(_net, "Interstitial", _ => OnAdClosed?.Invoke(), () => OnAdLeavingApplication?.Invoke());
        if (overlay is null) return;
        _loaded = false;
        _net.Log.Add("ShowInterstitial", UnitId);
        OnAdOpening?.Invoke();
    }

    public void Destroy() => IsDestroyed = true;
}
