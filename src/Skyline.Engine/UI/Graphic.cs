using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;

namespace Skyline.Engine.UI;

/// <summary>Something drawn on the canvas with a colour.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.White;

    /// <summary>When true the element takes pointer input (and hides it from what lies below).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The element's alpha, the colour's last channel.</summary>
    public float alpha
    {
        get => color.a;
        set => color = color with { a = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : color.a };
    }
}
