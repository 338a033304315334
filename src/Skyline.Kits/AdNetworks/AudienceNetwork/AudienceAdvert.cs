using Skyline.Engine.Core;

namespace Skyline.Kits.AdNetworks.AudienceNetwork;

/// <summary>What every Audience Network advert object shares: its placement, its owner, loading, showing full screen and release.</summary>
public abstract class AudienceAdvert : IDisposable
{
    private protected readonly AudienceNetworkState Net;
    private AdOverlay? _overlay;

    private protected AudienceAdvert(string placementId, string kind)
    {
        Net = AdNetworkHub.Current.AudienceNetwork;
        PlacementId = placementId ?? "";
        Kind = kind;
        Net.LiveAdverts++;
        Net.Log.Add("Create" + kind, PlacementId);
    }

    public string PlacementId { get; }
    private protected string Kind { get; }
    public bool IsDisposed { get; private set; }
    public bool IsLoaded { get; private protected set; }

    /// <summary>The scene object that owns the advert's native side.</summary>
    public GameObject? Owner { get; private set; }

    public void Register(GameObject owner) => Owner = owner;

    /// <summary>The network's validity test of a loaded advert.</summary>
    public bool IsValid() => IsLoaded && !IsDisposed;

    public void LoadAd()
    {
        if (IsDisposed) return;
        Net.Log.Add("Load" + Kind, PlacementId);
        Net.Answer(() =>
        {
            if (IsDisposed) return;
            if (!Net.DrawFill()) { Failed("No fill"); return; }
            IsLoaded = true;
            Loaded();
        });
    }

    private protected abstract void Loaded();
    private protected abstract void Failed(string error);

    /// <summary>
    /// Puts a loaded advert on screen full size; false when it is not loaded or another advert is
    /// showing. <paramref name="closed"/> hears whether the player watched it to the end.
    /// </summary>
    private protected bool ShowFullScreen(string format, Action<bool> closed, Action clicked)
    {
        if (!IsValid()) return false;
        _overlay = AdOverlay.Show(Net, format, completed =>
        {
            _overlay = null;
            closed(completed);
        }, clicked);
        if (_overlay is null) return false;
        IsLoaded = false;
        Net.Log.Add("Show" + Kind, PlacementId);
        return true;
    }

    /// <summary>The advert was released while on screen: its activity went away without a close.</summary>
    private protected virtual void ActivityDestroyed() { }

    /// <summary>Releases the advert; one still on screen is torn down without being closed.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Net.LiveAdverts--;
        Net.Log.Add("Dispose" + Kind, PlacementId);
        if (_overlay is not null)
        {
            var overlay = _overlay;
            _overlay = null;
            overlay.TearDown();
            ActivityDestroyed();
        }
        Released();
    }

    private protected virtual void Released() { }
}
