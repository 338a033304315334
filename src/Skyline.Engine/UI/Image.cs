using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;

namespace Skyline.Engine.UI;

/// <summary>How an image's fill amount uncovers it.</summary>
public enum FillMethod
{
    /// <summary>The whole image, fill amount ignored.</summary>
    None,
    /// <summary>Uncovered from left to right.</summary>
    Horizontal,
    /// <summary>Uncovered clockwise from the top, like a clock hand.</summary>
    Radial360,
}

/// <summary>A coloured (optionally textured) rectangle on the canvas.</summary>
public class Image : Component
{
    private float _fillAmount = 1f;

    public Color color { get; set; } = Color.White;

    /// <summary>How much of the image shows, 0 to 1 (clamped).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _fillAmount;
    }

    public FillMethod fillMethod { get; set; } = FillMethod.None;

    /// <summary>The image's alpha, the colour's last channel.</summary>
    public float alpha
    {
        get => color.a;
        set => color = color with { a = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : color.a };
    }
}
