/*
 * Keeps the Chartboost state of one hub and raises events as interstitials are cached, refused or
 * dismissed. A location moves from the caching set to the cached set when its request is filled,
 * and leaves the cached set once an overlay opens for it. Create must run before Cache has any
 * effect beyond the log. With AutoCache on, a dismissal requests the same location again.
 */
using Skyline.Engine.Mathematics;

namespace Skyline.Kits.AdNetworks.Chartboost;

/// <summary>The simulated Chartboost service of one world: the SDK instance, cached interstitials and consents.</summary>
public sealed class ChartboostNetwork : SimulatedNetwork
{
    private readonly HashSet<string> _cached = new(StringComparer.Ordinal);
    /// <summary>
    /// Locations with a request still unanswered; a second request for one of them is dropped.
    /// </summary>
    private readonly HashSet<string> _caching = new(StringComparer.Ordinal);

    internal ChartboostNetwork(AdNetworkHub hub, AdNetworkSettings settings) : base(hub, "Chartboost", settings, 303) { }

    public override Color Accent => new(0.2f, 0.65f, 0.35f);

    public bool Created { get; private set; }
    public string AppId { get; private set; } = "";
    public bool AutoCache { get; private set; }
    public ChartboostGdprConsent? GdprConsent { get; private set; }
    public ChartboostCcpaConsent? CcpaConsent { get; private set; }

    /// <summary>
    /// Carries the location; the failure event below adds the error text as its second argument.
    /// </summary>
    public event Action<string>? DidCacheInterstitial;
    public event Action<string, string>? DidFailToLoadInterstitial;
    public event Action<string>? DidDismissInterstitial;

    public bool HasInterstitial(string location) => location is not null && _cached.Contains(location);

    internal void Create(string appId, string signature)
    {
        // The signature is a secret of the account: it is kept out of the log.
        Log.Add("Create", appId ?? "");
        Created = true;
        AppId = appId ?? "";
        _ = signature;
    }

    /// <summary>
    /// The flag is read when an interstitial is dismissed, so turning it on does not itself start a
    /// load.
    /// </summary>
    internal void SetAutoCache(bool on)
    {
        AutoCache = on;
        Log.Add("SetAutoCacheAds", on ? "true" : "false");
    }

    internal void Cache(string location)
    {
        Log.Add("CacheInterstitial", location ?? "");
        // The Add comes last because it changes the set: were it run before the other checks, a
        // rejected request would leave its location marked as caching with no answer to clear it.
        // Rejected requests raise no event.
        if (!Created || location is null || _cached.Contains(location) || !_caching.Add(location)) return;
        Answer(() =>
        {
            // Cleared before either event, so a handler can call Cache for this location again and
            // have it accepted.
            _caching.Remove(location);
            if (!DrawFill()) { DidFailToLoadInterstitial?.Invoke(location, "No ad found"); return; }
            _cached.Add(location);
            DidCacheInterstitial?.Invoke(location);
        });
    }

    internal void Show(string location)
    {
        Log.Add("ShowInterstitial", location ?? "");
        if (!HasInterstitial(location!)) return;
        var overlay = AdOverlay.Show(this, "Interstitial", _ =>
        {
            DidDismissInterstitial?.Invoke(location!);
            // Runs after the dismissal event; if a handler has already requested this location,
            // the caching set drops this second request.
            if (AutoCache) Cache(location!);
        });
        // Without an overlay the interstitial was not shown, so it stays cached for a later
        // attempt.
        if (overlay is not null) _cached.Remove(location!);
    }

    internal void AddConsent(ChartboostGdprConsent consent)
    {
        GdprConsent = consent;
        Log.Add("AddDataUseConsent", "GDPR", "consent", consent.ToString());
    }

    internal void AddConsent(ChartboostCcpaConsent consent)
    {
        CcpaConsent = consent;
        Log.Add("AddDataUseConsent", "CCPA", "consent", consent.ToString());
    }
}
