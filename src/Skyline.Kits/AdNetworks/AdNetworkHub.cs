using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Kits.AdNetworks.AdMob;
using Skyline.Kits.AdNetworks.AppLovin;
using Skyline.Kits.AdNetworks.AudienceNetwork;
using Skyline.Kits.AdNetworks.Chartboost;
using Skyline.Kits.AdNetworks.Vexa;

namespace Skyline.Kits.AdNetworks;

/// <summary>
/// The five simulated ad networks of one world. The networks answer on their own clock, real
/// (unscaled) time, as outside services do: pausing the game does not hold up a load.
/// </summary>
public sealed class AdNetworkHub : IFrameSystem
{
    /// <summary>
    /// Settings this world's networks start from when they are first made; the game fills them from
    /// its content. Each world keeps its own, so a new world starts from the kit's defaults.
    /// </summary>
    public static AdNetworkDefaults Defaults
    {
        get => World.Current.State<AdNetworkDefaults>();
        set => World.Current.SetService(value);
    }

    private readonly List<(double Due, Action Answer)> _pending = new();
    private readonly List<Action> _due = new();
    private readonly World _world;

    private AdNetworkHub(World world)
    {
        _world = world;
        var d = Defaults;
        AdMob = new AdMobNetwork(this, d.AdMob.Copy());
        Vexa = new VexaNetwork(this, d.Vexa.Copy(), d.VexaPlacements);
        Chartboost = new ChartboostNetwork(this, d.Chartboost.Copy());
        AudienceNetwork = new AudienceNetworkState(this, d.AudienceNetwork.Copy());
        AppLovin = new AppLovinNetwork(this, d.AppLovin.Copy());
    }

    /// <summary>The networks of the running world, made on first use.</summary>
    public static AdNetworkHub Current => World.Current.GetService(w =>
    {
        var hub = new AdNetworkHub(w);
        w.AddSystem(FrameOrder.AdNetworks, hub);
        return hub;
    });

    /// <summary>Puts the networks in the current world's frame now, so their answers arrive in any scene.</summary>
    public static AdNetworkHub Install() => Current;

    public AdMobNetwork AdMob { get; }
    public VexaNetwork Vexa { get; }
    public ChartboostNetwork Chartboost { get; }
    public AudienceNetworkState AudienceNetwork { get; }
    public AppLovinNetwork AppLovin { get; }

    /// <summary>The full-window advert on screen, if any.</summary>
    public AdOverlay? ActiveOverlay { get; internal set; }

    /// <summary>The full-window advert screen, switched off between adverts and dressed again for the next.</summary>
    internal GameObject? SpareOverlayScreen { get; set; }

    /// <summary>
    /// Real seconds since the last full-window advert went off screen: 0 while one is up, null when
    /// none has shown in this world. A mediation layer spaces its adverts by it.
    /// </summary>
    public double? RealSecondsSinceFullScreenAdvert =>
        ActiveOverlay is { IsClosed: false } ? 0d : _lastClosedAt is { } closed ? Now - closed : null;

    private double? _lastClosedAt;

    internal void AdvertClosed() => _lastClosedAt = Now;

    /// <summary>Answers still on their way.</summary>
    public int PendingAnswers => _pending.Count;

    internal double Now => _world.Time.UnscaledTimeExact;

    internal void After(float seconds, Action answer)
    {
        double wait = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        _pending.Add((Now + wait, answer));
    }

    void IFrameSystem.Run(FramePhase phase)
    {
        if (_pending.Count == 0) return;
        double now = Now;
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due > now) continue;
            _due.Add(_pending[i].Answer);
            _pending.RemoveAt(i--);
        }
        // Answers run after the sweep: a callback may well make the next request.
        foreach (var answer in _due)
        {
            try { answer(); }
            catch (Exception e) { Log.Error($"ad network callback threw {e.GetType().Name}: {e.Message}"); }
        }
        _due.Clear();
    }
}
