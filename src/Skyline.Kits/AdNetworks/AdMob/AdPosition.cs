namespace Skyline.Kits.AdNetworks.AdMob;

/// <summary>Where AdMob puts a banner view.</summary>
public enum AdPosition
{
    Custom,
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
