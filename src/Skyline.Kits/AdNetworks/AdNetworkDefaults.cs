namespace Skyline.Kits.AdNetworks;

/// <summary>The settings of each simulated network, as the game's content gives them.</summary>
public sealed class AdNetworkDefaults
{
    public AdNetworkSettings AdMob { get; set; } = new() { FillRate = 1f, LoadLatency = 1f, AdvertLength = 5f };
    public AdNetworkSettings Vexa { get; set; } = new() { FillRate = 1f, LoadLatency = 1.5f, AdvertLength = 6f };
    public AdNetworkSettings Chartboost { get; set; } = new() { FillRate = 1f, LoadLatency = 1f, AdvertLength = 5f };
    public AdNetworkSettings AudienceNetwork { get; set; } = new() { FillRate = 1f, LoadLatency = 1f, AdvertLength = 5f };
    public AdNetworkSettings AppLovin { get; set; } = new() { FillRate = 1f, LoadLatency = 1f, AdvertLength = 5f };

    /// <summary>The placements set up for the game on Vexa's side; each loads when Vexa initialises.</summary>
    public IReadOnlyList<string> VexaPlacements { get; set; } = ["Banner", "video", "rewardedVideo"];
}
