using Skyline.Engine.Mathematics;

namespace Skyline.Kits.AdNetworks;

/// <summary>What every simulated network shares: its name, its settings, its request log and its own fill draws.</summary>
public abstract class SimulatedNetwork
{
    private readonly Random _fill;

    protected SimulatedNetwork(AdNetworkHub hub, string displayName, AdNetworkSettings settings, int seed)
    {
        Hub = hub;
        DisplayName = displayName;
        Settings = settings;
        // Each network draws from its own source so adverts never disturb the game's seeded random draws.
        _fill = new Random(seed);
    }

    internal AdNetworkHub Hub { get; }

    /// <summary>Shown on the network's overlays and banners.</summary>
    public string DisplayName { get; }

    public AdNetworkSettings Settings { get; }

    /// <summary>The network's colour on its overlays and banners.</summary>
    public abstract Color Accent { get; }

    public AdRequestLog Log { get; } = new();

    /// <summary>Whether the next request gets an advert.</summary>
    internal bool DrawFill()
    {
        float rate = Settings.FillRate;
        if (rate >= 1f) return true;
        if (rate <= 0f) return false;
        return _fill.NextDouble() < rate;
    }

    /// <summary>Answers a request after the network's latency, in real time.</summary>
    internal void Answer(Action answer) => Hub.After(Settings.LoadLatency, answer);
}
