using Skyline.Engine.Core;

namespace Skyline.Engine.UI;

/// <summary>
/// Root of an on-screen interface: 1920x1080 reference units scaled to the window. Children with a
/// <see cref="RectTransform"/> are laid out inside it; higher sorting orders draw on top.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public int sortingOrder { get; set; }

    protected internal override void OnEnable() => UISystem.Of(World).Canvases.Add(this);
    protected internal override void OnDisable() => UISystem.Of(World).Canvases.Remove(this);
}
