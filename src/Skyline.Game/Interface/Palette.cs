using Skyline.Engine.Mathematics;

namespace Skyline.Game.Interface;

/// <summary>The colours of the game's interface.</summary>
public static class Palette
{
    public static readonly Color Panel = new(0.07f, 0.09f, 0.17f, 0.94f);
    /// <summary>The panel colour without see-through, for pages full of text that lie over other panels and adverts.</summary>
    public static readonly Color PanelSolid = new(0.07f, 0.09f, 0.17f, 1f);
    public static readonly Color PanelLight = new(0.13f, 0.17f, 0.3f, 0.96f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Accent = new(0.86f, 0.14f, 0.18f);
    public static readonly Color AccentDark = new(0.55f, 0.07f, 0.1f);
    public static readonly Color Blue = new(0.16f, 0.36f, 0.78f);
    public static readonly Color Green = new(0.14f, 0.62f, 0.3f);
    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    public static readonly Color Grey = new(0.3f, 0.33f, 0.4f);
    public static readonly Color Text = new(0.97f, 0.97f, 1f);
    public static readonly Color TextDim = new(0.72f, 0.76f, 0.86f);
    public static readonly Color Black = new(0f, 0f, 0f, 1f);
}
