/*
 * Marks the current world's AdMob network as initialised and logs it, turning a null id into empty
 * text.
 */
namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>AdMob's start-up call.</summary>
public static class MobileAds
{
    public static void Initialize(string appId)
    {
        var net = AdNetworkHub.Current.AdMob;
        net.Initialized = true;
        net.AppId = appId ?? "";
        net.Log.Add("Initialize", appId ?? "");
    }
}
