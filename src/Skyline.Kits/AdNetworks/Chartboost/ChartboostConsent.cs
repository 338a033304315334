namespace Skyline.Kits.AdNetworks.Chartboost;

/// <summary>Chartboost's GDPR data-use consent.</summary>
public enum ChartboostGdprConsent
{
    NonBehavioral,
    Behavioral,
}

/// <summary>Chartboost's CCPA consent to the sale of data.</summary>
public enum ChartboostCcpaConsent
{
    OptOutSale,
    OptInSale,
}
