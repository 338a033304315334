using System.Numerics;

namespace Skyline.Engine.UI;

/// <summary>
/// Where an interface piece sits on its parent, in canvas units: its <see cref="Pivot"/> point lies
/// <see cref="Offset"/> away from the parent's <see cref="Anchor"/> point.
/// </summary>
public readonly record struct Place(Vector2 Offset, Vector2 Size, Vector2 Anchor, Vector2 Pivot)
{
    /// <summary>The piece's centre at <paramref name="offset"/> from the parent's centre.</summary>
    public static Place At(Vector2 offset, Vector2 size) => new(offset, size, Anchors.Center, Anchors.Center);

    /// <summary>The piece's centre at <paramref name="offset"/> from the parent's <paramref name="anchor"/> point.</summary>
    public static Place At(Vector2 offset, Vector2 size, Vector2 anchor) => new(offset, size, anchor, Anchors.Center);

    /// <summary>
    /// The piece's own <paramref name="anchor"/> point (a corner or an edge) at <paramref name="offset"/>
    /// from the same point of the parent, so a piece pinned to the top-left grows away from that corner.
    /// </summary>
    public static Place Pinned(Vector2 offset, Vector2 size, Vector2 anchor) => new(offset, size, anchor, anchor);
}
