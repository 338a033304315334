/*
 * Tracks by zone which adverts are ready and which loads are under way, with separate ready sets
 * for interstitials and rewarded adverts. Preload marks a zone as loading until its answer makes
 * it ready or reports failure; Show opens an overlay for a ready zone and spends it. Outcomes go
 * out through Send, which looks up the receiver at that moment, so SetReceiver has to come before
 * any event the game wants delivered.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;

namespace Skyline.Kits.AdNetworks.AppLovin;

/// <summary>
/// The simulated AppLovin service of one world. Its events reach the game as texts sent to a scene
/// object named by the game ("LOADEDINTER", "HIDDENINTER", "REWARDAPPROVEDINFO|10|coins"…).
/// </summary>
public sealed class AppLovinNetwork : SimulatedNetwork
{
    public const string DefaultZone = "default";
    public const string EventMethod = "onAppLovinEventReceived";

    private readonly HashSet<string> _interstitials = new(StringComparer.Ordinal);
    private readonly HashSet<string> _rewarded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);

    internal AppLovinNetwork(AdNetworkHub hub, AdNetworkSettings settings) : base(hub, "AppLovin", settings, 505) { }

    public override Color Accent => new(0.1f, 0.6f, 0.65f);

    public bool Initialized { get; private set; }
    public string? EventReceiver { get; private set; }
    public string? UserConsent { get; private set; }

    /// <summary>Event texts sent so far, whether or not a receiver got them.</summary>
    public List<string> SentEvents { get; } = new();

    public bool HasInterstitial(string zone) => _interstitials.Contains(zone);
    public bool HasRewarded(string zone) => _rewarded.Contains(zone);

    internal void Initialize()
    {
        Initialized = true;
        Log.Add("InitializeSdk", "");
    }

    internal void SetReceiver(string objectName)
    {
        EventReceiver = objectName;
        Log.Add("SetUnityAdListener", objectName ?? "");
    }

    internal void SetUserConsent(string consent)
    {
        UserConsent = consent;
        Log.Add("SetHasUserConsent", "", "consent", consent ?? "");
    }

    internal void Preload(string zone, bool rewarded)
    {
        var set = rewarded ? _rewarded : _interstitials;
        Log.Add(rewarded ? "LoadRewardedInterstitial" : "PreloadInterstitial", zone);
        // Both formats share the loading set, so the prefix keeps them apart: zone "default"
        // becomes "r:default" or "i:default", and the two can load side by side.
        string key = (rewarded ? "r:" : "i:") + zone;
        // A zone that is already ready or loading starts no second load and sends no event, though
        // the call has been logged.
        if (set.Contains(zone) || !_loading.Add(key)) return;
        Answer(() =>
        {
            // Released before the fill is drawn, so a zone whose load failed can be requested
            // again, even from the failure event.
            _loading.Remove(key);
            if (!DrawFill()) { Send(rewarded ? "LOADREWARDEDFAILED" : "LOADINTERFAILED"); return; }
            set.Add(zone);
            Send(rewarded ? "LOADEDREWARDED" : "LOADEDINTER");
        });
    }

    internal void Show(string zone, bool rewarded)
    {
        var set = rewarded ? _rewarded : _interstitials;
        Log.Add(rewarded ? "ShowRewardedInterstitial" : "ShowInterstitial", zone);
        if (!set.Contains(zone)) return;
        var overlay = AdOverlay.Show(this, rewarded ? "Rewarded video" : "Interstitial", completed =>
        {
            // The reward goes out before the hidden event, and only when the advert ran its full
            // length.
            if (rewarded && completed) Send("REWARDAPPROVEDINFO|10|coins");
            Send(rewarded ? "HIDDENREWARDED" : "HIDDENINTER");
        });
        if (overlay is null) return;
        // Reached only once the overlay is up, so an advert blocked by another stays ready.
        // Removing the zone before the event lets a receiver preload the next one straight away.
        set.Remove(zone);
        Send(rewarded ? "DISPLAYEDREWARDED" : "DISPLAYEDINTER");
    }

    /// <summary>Delivers an event text to the receiver object by name, as the native side does.</summary>
    public void Send(string ev)
    {
        // Recorded first, so the text is kept even when no receiver is set or no object of that
        // name is found.
        SentEvents.Add(ev);
        if (EventReceiver is null) return;
        GameObject.Find(EventReceiver)?.SendMessage(EventMethod, ev);
    }
}
