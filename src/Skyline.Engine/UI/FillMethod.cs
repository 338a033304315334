namespace Skyline.Engine.UI;

/// <summary>How an image's fill amount uncovers it.</summary>
public enum FillMethod
{
    /// <summary>The whole image, fill amount ignored.</summary>
    None,
    /// <summary>Uncovered from left to right.</summary>
    Horizontal,
    /// <summary>Uncovered from the bottom up.</summary>
    Vertical,
    /// <summary>Uncovered clockwise from the top, like a clock hand.</summary>
    Radial360,
}
