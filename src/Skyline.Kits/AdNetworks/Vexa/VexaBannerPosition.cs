namespace Skyline.Kits.AdNetworks.Vexa;

/// <summary>Where Vexa puts its banner.</summary>
public enum VexaBannerPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
    Center,
}
