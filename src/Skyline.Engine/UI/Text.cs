/*
 * Adds a string and its look to a graphic, for captions and labels.
 */
namespace Skyline.Engine.UI;

/// <summary>A text label inside its rectangle.</summary>
public sealed class Text : Graphic
{
    public string text { get; set; } = "";
    public float fontSize { get; set; } = 36;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool bold { get; set; }

    /// <summary>
    /// Graphic starts with this on; a caption would otherwise take the pointer from its button.
    /// </summary>
    public Text() => raycastTarget = false;
}
