namespace Skyline.Kits.AdNetworks;

/// <summary>Where a banner strip sits on the screen; each network's own position names map onto these.</summary>
public enum BannerPlacement
{
    TopCenter,
    BottomCenter,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
