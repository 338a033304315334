using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.UI;

namespace Skyline.Game.Interface;

/// <summary>The typed line of a talk panel (the mission giver's, the gun-seller's).</summary>
public static class DialogueLine
{
    /// <summary>
    /// Empties the "Line" label of a talk panel's box and gives it room for three lines between the
    /// heading and the two answer buttons; null when the box or its label is missing.
    /// </summary>
    public static Text? Prepare(Transform? box)
    {
        Text? line = box?.Find("Line")?.gameObject.GetComponent<Text>();
        if (line == null) return null;
        line.text = "";
        line.fontSize = 28;
        if (line.gameObject.GetComponent<RectTransform>() is { } rt)
        {
            rt.anchoredPosition = new Vector2(0, 5);
            rt.sizeDelta = new Vector2(1220, 112);
        }
        return line;
    }
}
