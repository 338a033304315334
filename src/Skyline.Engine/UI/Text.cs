namespace Skyline.Engine.UI;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text label inside its rectangle.</summary>
public sealed class Text : Graphic
{
    public string text { get; set; } = "";
    public float fontSize { get; set; } = 36;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool bold { get; set; }

    public Text() => raycastTarget = false;
}
