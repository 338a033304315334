namespace Skyline.Engine.Diagnostics;

/// <summary>
/// Text from outside the game (a name in a saved file, a word of a script, an argument) shown in one
/// message line: short, and with no line breaks or other control characters, so a hostile file can
/// neither flood the console nor move its cursor with escape sequences.
/// </summary>
public static class LogText
{
    /// <summary>The text cut at <paramref name="max"/> characters (an ellipsis marks the cut), each control character shown as '?'.</summary>
    public static string Printable(string text, int max)
    {
        // A cut never splits a surrogate pair.
        int cut = text.Length > max && char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        var clipped = text.Length > max ? text[..cut] + "…" : text;
        return string.Create(clipped.Length, clipped, static (span, src) =>
        {
            for (int i = 0; i < src.Length; i++) span[i] = char.IsControl(src[i]) ? '?' : src[i];
        });
    }

    /// <summary><see cref="Printable"/> in double quotes.</summary>
    public static string Quoted(string text, int max = 40) => "\"" + Printable(text, max) + "\"";
}
