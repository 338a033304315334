namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>AdMob's published test ad units for Android, one per format; they always serve test adverts.</summary>
public static class AdMobTestUnits
{
    public const string Banner = "ca-app-pub-3940256099942544/6300978111";
    public const string Interstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string Rewarded = "ca-app-pub-3940256099942544/5224354917";
    public const string Native = "ca-app-pub-3940256099942544/2247696110";
}
