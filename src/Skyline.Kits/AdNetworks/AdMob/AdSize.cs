namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>AdMob banner sizes.</summary>
public enum AdSize
{
    /// <summary>320x50.</summary>
    Banner,
    /// <summary>The full screen width, height chosen by the network.</summary>
    SmartBanner,
}
