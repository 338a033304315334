/*
 * Simulates Vexa by tracking which placements are loading or ready and telling listeners what
 * happens to them. Initialize requests each placement that is neither, and the delayed answer
 * makes it ready or reports an error. Show uses up a ready placement and reports its start and its
 * end. The banner also needs a ready placement but does not use it up. Metadata is only stored,
 * for reading back by category and key.
 */
using Skyline.Engine.Mathematics;

namespace Skyline.Kits.AdNetworks.Vexa;

/// <summary>The simulated Vexa video network of one world: placements, listeners, banner and metadata.</summary>
public sealed class VexaNetwork : SimulatedNetwork
{
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);
    /// <summary>
    /// Placements awaiting an answer; this keeps a repeated Initialize from requesting them twice.
    /// </summary>
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    internal readonly List<IVexaListener> Listeners = new();
    private readonly Dictionary<string, Dictionary<string, string>> _metaData = new(StringComparer.Ordinal);
    private AdBanner? _banner;
    /// <summary>
    /// Placement of the latest accepted ShowBanner. It survives a destroy, so HideBanner may still
    /// log it when no strip exists.
    /// </summary>
    private string _bannerPlacementShown = "";

    /// <summary>
    /// Copies the list, so later changes to the caller's collection do not alter the placements.
    /// </summary>
    internal VexaNetwork(AdNetworkHub hub, AdNetworkSettings settings, IReadOnlyList<string> placements)
        : base(hub, "Vexa", settings, 202) => Placements = placements.ToArray();

    public override Color Accent => new(0.55f, 0.25f, 0.8f);

    /// <summary>The placements set up on Vexa's side for this game.</summary>
    public IReadOnlyList<string> Placements { get; }

    public bool Initialized { get; private set; }
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }
    public VexaBannerPosition BannerPosition { get; internal set; } = VexaBannerPosition.BottomCenter;

    /// <summary>Metadata received, by category and key.</summary>
    public string? MetaData(string category, string key) =>
        _metaData.TryGetValue(category, out var v) && v.TryGetValue(key, out var s) ? s : null;

    /// <summary>The banner strip is on screen.</summary>
    public bool BannerShowing => _banner is { IsVisible: true };

    /// <summary>A banner has been shown and is kept (hidden or not).</summary>
    public bool BannerLoaded => _banner is { IsDestroyed: false };

    public bool IsReady(string placementId) => placementId is not null && _ready.Contains(placementId);

    internal void Initialize(string gameId, bool testMode)
    {
        Log.Add("Initialize", gameId ?? "", "testMode", testMode ? "true" : "false");
        Initialized = true;
        GameId = gameId ?? "";
        TestMode = testMode;
        // Every placement not yet ready starts loading; initialising again retries the ones that found no fill.
        foreach (var p in Placements)
        {
            // The order matters: Add marks the placement as loading, which must happen only when a
            // request will follow to clear the mark.
            if (_ready.Contains(p) || !_loading.Add(p)) continue;
            string placement = p;
            Answer(() =>
            {
                // Cleared before listeners are called, so one that calls Initialize from its error
                // handler gets a fresh request for this placement.
                _loading.Remove(placement);
                if (!DrawFill())
                {
                    Raise(l => l.OnVexaAdsDidError($"No fill for placement {placement}"));
                    return;
                }
                _ready.Add(placement);
                Raise(l => l.OnVexaAdsReady(placement));
            });
        }
    }

    /// <summary>
    /// Ends in one of three ways: a placement that is not ready gets a delayed Failed, a ready one
    /// refused an overlay gets an immediate Failed, and a shown one gets a start event and later
    /// Finished or Skipped. A Failed result therefore comes without a start event.
    /// </summary>
    internal void Show(string placementId)
    {
        Log.Add("Show", placementId ?? "");
        if (!Initialized || !IsReady(placementId!))
        {
            string id = placementId ?? "";
            Answer(() => Raise(l => l.OnVexaAdsDidFinish(id, VexaShowResult.Failed)));
            return;
        }
        string shown = placementId!;
        // The placement's name picks the overlay's format: "rewardedVideo" gives "Rewarded video",
        // while "video" gives "Video". Case does not matter.
        var overlay = AdOverlay.Show(this, shown.Contains("reward", StringComparison.OrdinalIgnoreCase) ? "Rewarded video" : "Video",
            completed => Raise(l => l.OnVexaAdsDidFinish(shown, completed ? VexaShowResult.Finished : VexaShowResult.Skipped)));
        if (overlay is null)
        {
            // The placement stays ready here, so the caller can try again without another load.
            Raise(l => l.OnVexaAdsDidFinish(shown, VexaShowResult.Failed));
            return;
        }
        // Removed before the start event, so listeners already see the placement as not ready.
        // Nothing reloads it automatically; another Initialize does.
        _ready.Remove(shown);
        Raise(l => l.OnVexaAdsDidStart(shown));
    }

    internal void SetMetaData(VexaMetaData data)
    {
        if (data is null) return;
        Log.Add("SetMetaData", data.Category, data.Values);
        // Values merge into the category: sending "a" and later "b" keeps both, while sending "a"
        // again replaces its value.
        if (!_metaData.TryGetValue(data.Category, out var values)) _metaData[data.Category] = values = new();
        foreach (var kv in data.Values) values[kv.Key] = kv.Value;
    }

    internal void ShowBanner(string placementId)
    {
        Log.Add("ShowBanner", placementId ?? "", "position", BannerPosition.ToString());
        // An unready placement leaves the present strip as it is, and listeners are not told.
        if (!IsReady(placementId!)) return;
        // A strip belongs to one placement, so a different placement, or a strip already
        // destroyed, calls for a new one. Otherwise the hidden or visible strip is reused.
        if (_banner is not null && (_bannerPlacementShown != placementId || _banner.IsDestroyed))
        {
            _banner.Destroy();
            _banner = null;
        }
        _bannerPlacementShown = placementId!;
        // BannerPosition is read only when a strip is created here.
        _banner ??= AdBanner.Create(this, new System.Numerics.Vector2(830, 130), Placement(BannerPosition));
        _banner.SetVisible(true);
    }

    internal void HideBanner(bool destroy)
    {
        Log.Add("HideBanner", _bannerPlacementShown, "destroy", destroy ? "true" : "false");
        if (_banner is null) return;
        // Dropping the reference makes the next ShowBanner build a new strip at the current
        // position; a merely hidden strip is kept for reuse.
        if (destroy) { _banner.Destroy(); _banner = null; }
        else _banner.SetVisible(false);
    }

    private void Raise(Action<IVexaListener> call)
    {
        // Loops over a copy, so listeners may add or remove listeners while being called. One
        // removed midway still receives the current event, and one added waits for the next.
        foreach (var l in Listeners.ToArray()) call(l);
    }

    /// <summary>
    /// BottomCenter, like any undefined enum value, goes through the default arm.
    /// </summary>
    private static BannerPlacement Placement(VexaBannerPosition p) => p switch
    {
        VexaBannerPosition.TopLeft => BannerPlacement.TopLeft,
        VexaBannerPosition.TopCenter => BannerPlacement.TopCenter,
        VexaBannerPosition.TopRight => BannerPlacement.TopRight,
        VexaBannerPosition.BottomLeft => BannerPlacement.BottomLeft,
        VexaBannerPosition.BottomRight => BannerPlacement.BottomRight,
        VexaBannerPosition.Center => BannerPlacement.Center,
        _ => BannerPlacement.BottomCenter,
    };
}
