using Skyline.Engine.Mathematics;

namespace Skyline.Kits.AdNetworks.AudienceNetwork;

/// <summary>The simulated Audience Network of one world.</summary>
public sealed class AudienceNetworkState : SimulatedNetwork
{
    internal AudienceNetworkState(AdNetworkHub hub, AdNetworkSettings settings) : base(hub, "Audience Network", settings, 404) { }

    public override Color Accent => new(0.23f, 0.35f, 0.6f);

    public bool Initialized { get; internal set; }

    /// <summary>Adverts made and not yet released.</summary>
    public int LiveAdverts { get; internal set; }
}
