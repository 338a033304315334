namespace Skyline.Kits.AdNetworks.AudienceNetwork;

/// <summary>Where Audience Network puts a banner view.</summary>
public enum AudienceBannerPosition
{
    Custom,
    Top,
    Bottom,
}
