using System.Numerics;

namespace Skyline.Engine.UI;

/// <summary>A rectangle in window pixels, y downward from the top-left corner.</summary>
public readonly record struct UIRect(float x, float y, float width, float height)
{
    public Vector2 center => new(x + width / 2, y + height / 2);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}
