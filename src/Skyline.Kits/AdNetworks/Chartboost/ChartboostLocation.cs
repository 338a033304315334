namespace Skyline.Kits.AdNetworks.Chartboost;

/// <summary>Named places in the game where Chartboost adverts show.</summary>
public static class ChartboostLocation
{
    public const string Default = "Default";
}
