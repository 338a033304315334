using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;

namespace Skyline.Game.Interface;

/// <summary>
/// The city's control tiles: small rounded squares with a bold caption, sized for a mouse and with
/// room above their top-right corner for the key badge the interface draws there. The ability bar
/// and the car's pedals are made of them; wide tiles carry a longer caption (RELEASE, EXIT CAR).
/// </summary>
public static class HudTiles
{
    /// <summary>The side of a tile, in canvas units (64 pixels in a 1280x720 window).</summary>
    public const float Size = 96f;

    /// <summary>The space between two tiles: enough for the badge that pokes out past a tile's right edge.</summary>
    public const float Gap = 14f;

    /// <summary>How far the tiles keep from the window's edges.</summary>
    public const float Margin = 36f;

    /// <summary>The height of a wide tile.</summary>
    public const float WideHeight = 68f;

    public const float CaptionSize = 22f;

    /// <summary>The tile's colour while its ability waits for the cool-down: the panels' dark blue.</summary>
    public static readonly Color Waiting = new(0.07f, 0.09f, 0.17f, 0.9f);

    /// <summary>A square tile at <paramref name="offset"/> from the <paramref name="anchor"/> corner of its parent.</summary>
    public static Button Tile(Transform parent, string name, string caption, Color color, Vector2 offset, Vector2 anchor, Action press, float captionSize = CaptionSize) =>
        UIBuilder.Button(parent, name, caption, Place.At(offset, new Vector2(Size, Size), anchor), Styles.Button(color, captionSize), press);

    /// <summary>A tile as wide as two, for a caption of a word too long for a square one.</summary>
    public static Button Wide(Transform parent, string name, string caption, Color color, Vector2 offset, Vector2 anchor, Action press) =>
        UIBuilder.Button(parent, name, caption, Place.At(offset, new Vector2(Size * 2 + Gap, WideHeight), anchor), Styles.Button(color, CaptionSize + 2), press);

    /// <summary>
    /// The centre of the <paramref name="index"/>th tile of a row along the bottom edge, counted
    /// from the right corner (0) leftward, as an offset from that corner.
    /// </summary>
    public static Vector2 FromBottomRight(int index) =>
        new(-(Margin + Size / 2 + index * (Size + Gap)), Margin + Size / 2);

    /// <summary>The same from the bottom-left corner, counted rightward.</summary>
    public static Vector2 FromBottomLeft(int index) =>
        new(Margin + Size / 2 + index * (Size + Gap), Margin + Size / 2);
}
