namespace Skyline.Kits.AdNetworks;

/// <summary>How a simulated network behaves: how often it fills, how long it takes, how long its adverts run.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Share of requests that get an advert, 0 to 1.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Real seconds between a request and its answer.</summary>
    public float LoadLatency { get; set; } = 1f;

    /// <summary>Real seconds an interstitial or video runs before it may be closed.</summary>
    public float AdvertLength { get; set; } = 5f;

    public AdNetworkSettings Copy() => new() { FillRate = FillRate, LoadLatency = LoadLatency, AdvertLength = AdvertLength };
}
