using Skyline.Engine.Core;

namespace Skyline.Kits.AdNetworks.AudienceNetwork;

/// <summary>What every Audience Network advert object shares: its placement, its owner, loading and release.</summary>
public abstract class AudienceAdvert : IDisposable
{
    private protected readonly AudienceNetworkState Net;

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

    /// <summary>Releases the advert; one still on screen is torn down without being closed.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Net.LiveAdverts--;
        Net.Log.Add("Dispose" + Kind, PlacementId);
        Released();
    }

    private protected virtual void Released() { }
}
