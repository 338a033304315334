using Skyline.Engine.Mathematics;

namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>The simulated AdMob service of one world: its settings, its request log and whether it was initialised.</summary>
public sealed class AdMobNetwork : SimulatedNetwork
{
    internal AdMobNetwork(AdNetworkHub hub, AdNetworkSettings settings) : base(hub, "AdMob", settings, 101) { }

    public override Color Accent => new(0.16f, 0.45f, 0.85f);

    public bool Initialized { get; internal set; }
    public string AppId { get; internal set; } = "";

    /// <summary>The native advert AdMob serves.</summary>
    public AdMobNativeCreative NativeCreative { get; set; } = new();

    internal void LogRequest(string operation, string unitId, AdRequest request) => Log.Add(operation, unitId, request.Extras);
}
