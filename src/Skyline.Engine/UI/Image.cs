namespace Skyline.Engine.UI;

/// <summary>A coloured rectangle on the canvas, optionally with a named sprite and a partial fill.</summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>How much of the image shows, 0 to 1 (clamped).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _fillAmount;
    }

    public FillMethod fillMethod { get; set; } = FillMethod.None;

    /// <summary>
    /// Degrees clockwise from straight up that a sprite with a direction ("arrow") points; the
    /// rectangle itself stays upright.
    /// </summary>
    public float rotation { get; set; }

    /// <summary>Name of a generated sprite the renderer knows ("circle", "ring", "arrow", "lock", "icon:..."), or null for a plain rectangle.</summary>
    public string? sprite { get; set; }
}
