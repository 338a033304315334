namespace Skyline.Kits.AdNetworks.Chartboost;

/// <summary>Chartboost's CCPA consent to the sale of data.</summary>
public enum ChartboostCcpaConsent
{
    OptOutSale,
    OptInSale,
}
