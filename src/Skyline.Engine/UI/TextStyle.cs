using Skyline.Engine.Mathematics;

namespace Skyline.Engine.UI;

/// <summary>How a label's text looks.</summary>
public readonly record struct TextStyle(float Size, Color Color, bool Bold = false, TextAnchor Align = TextAnchor.MiddleCenter);
