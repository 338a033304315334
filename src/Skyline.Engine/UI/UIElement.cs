using Skyline.Engine.Core;

namespace Skyline.Engine.UI;

/// <summary>One laid-out interface element of this frame, in drawing order.</summary>
public readonly record struct UIElement(
    GameObject gameObject,
    RectTransform rectTransform,
    Graphic? graphic,
    Button? button,
    Slider? slider,
    Toggle? toggle,
    UIRect rect,
    int canvasOrder);
