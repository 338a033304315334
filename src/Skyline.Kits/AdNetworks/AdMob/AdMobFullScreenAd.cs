namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>What AdMob's full-screen formats share: their unit, one load, and opening and closing on screen.</summary>
public abstract class AdMobFullScreenAd
{
    private protected readonly AdMobNetwork Net;
    private readonly string _format;
    private bool _loaded;

    private protected AdMobFullScreenAd(string unitId, string format)
    {
        Net = AdNetworkHub.Current.AdMob;
        UnitId = unitId ?? "";
        _format = format;
    }

    public string UnitId { get; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    /// <summary>An advert that is gone neither loads nor counts as loaded.</summary>
    private protected virtual bool Gone => false;

    public bool IsLoaded() => _loaded && !Gone;

    public void LoadAd(AdRequest request)
    {
        if (Gone || request is null) return;
        Net.LogRequest("Load" + _format, UnitId, request);
        Net.Answer(() =>
        {
            if (Gone) return;
            if (!Net.DrawFill()) { OnAdFailedToLoad?.Invoke("No fill."); return; }
            _loaded = true;
            OnAdLoaded?.Invoke();
        });
    }

    /// <summary>
    /// Puts the loaded advert on screen; false when another advert is showing. <paramref name="watched"/>
    /// runs before the close when the player saw it to the end.
    /// </summary>
    private protected bool Open(string title, Action? watched = null, Action? clicked = null)
    {
        var overlay = AdOverlay.Show(Net, title, completed =>
        {
            if (completed) watched?.Invoke();
            OnAdClosed?.Invoke();
        }, clicked);
        if (overlay is null) return false;
        _loaded = false;
        Net.Log.Add("Show" + _format, UnitId);
        OnAdOpening?.Invoke();
        return true;
    }
}
