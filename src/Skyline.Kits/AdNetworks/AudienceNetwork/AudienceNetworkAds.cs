/*
 * Sets and reads the initialized flag of the current hub's Audience Network; repeated initialising
 * only adds another log entry.
 */
namespace Skyline.Kits.AdNetworks.AudienceNetwork;

/// <summary>Audience Network's start-up call.</summary>
public static class AudienceNetworkAds
{
    public static void Initialize()
    {
        var net = AdNetworkHub.Current.AudienceNetwork;
        net.Initialized = true;
        net.Log.Add("Initialize", "");
    }

    public static bool IsInitialized() => AdNetworkHub.Current.AudienceNetwork.Initialized;
}
