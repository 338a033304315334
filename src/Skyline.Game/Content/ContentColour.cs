/*
 * Checks the whole shape of a colour text before converting it, so bad or null text gives false,
 * not an exception.
 */
using System.Globalization;
using Skyline.Engine.Mathematics;

namespace Skyline.Game.Content;

/// <summary>The "#rrggbb" colours of the designer files.</summary>
internal static class ContentColour
{
    public static bool TryParse(string? text, out Color colour)
    {
        colour = default;
        if (text is not { Length: 7 } || text[0] != '#') return false;
        foreach (char c in text.AsSpan(1))
            if (!char.IsAsciiHexDigit(c)) return false;
        // Six checked hex digits always fit a uint, so "#ff8000" becomes 1, 128/255 and 0.
        uint rgb = uint.Parse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        colour = new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
        return true;
    }
}
