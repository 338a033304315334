using Skyline.Engine.Mathematics;

namespace Skyline.Engine.UI;

/// <summary>How an image looks: its colour, its sprite (null: a plain rectangle) and whether it takes the pointer.</summary>
public readonly record struct BoxStyle(Color Color, string? Sprite = null, bool RaycastTarget = true);
