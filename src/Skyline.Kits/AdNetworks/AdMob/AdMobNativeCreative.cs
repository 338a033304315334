namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>The texts of the native advert the simulated AdMob serves.</summary>
public sealed class AdMobNativeCreative
{
    public string Headline { get; set; } = "Skyline Racer: city drift";
    public string CallToAction { get; set; } = "INSTALL";
    public string Advertiser { get; set; } = "Test Studio";
}
