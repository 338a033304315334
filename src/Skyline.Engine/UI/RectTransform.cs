using System.Numerics;
using Skyline.Engine.Core;

namespace Skyline.Engine.UI;

/// <summary>
/// Layout of a UI element inside its parent's rectangle. The anchors (0 to 1 of the parent, x to the
/// right, y upward) give the anchor point or stretch area; the object's local position (canvas units,
/// y up) offsets the element's pivot from the anchor point; <see cref="sizeDelta"/> is its size
/// (added to the stretch area when the anchors differ).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>The element's offset from its anchor point, the transform's local x and y.</summary>
    public Vector2 anchoredPosition
    {
        get => new(transform.localPosition.X, transform.localPosition.Y);
        set => transform.localPosition = new Vector3(value.X, value.Y, transform.localPosition.Z);
    }

    /// <summary>Anchors stretching over the whole parent with no margin.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        return this;
    }
}
