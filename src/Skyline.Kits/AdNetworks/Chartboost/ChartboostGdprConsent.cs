namespace Skyline.Kits.AdNetworks.Chartboost;

/// <summary>Chartboost's GDPR data-use consent.</summary>
public enum ChartboostGdprConsent
{
    NonBehavioral,
    Behavioral,
}
