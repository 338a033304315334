using Raylib_cs;

namespace Skyline.Desktop.Interface;

/// <summary>
/// The glyph advances of one of the interface's font files at the size <see cref="FontSet"/>
/// rasterises it, read without a window (no texture is made), so a line's drawn width can be
/// checked headless the way <see cref="TextLayout"/> measures it.
/// </summary>
public sealed class FontMetrics
{
    private readonly Dictionary<int, float> _advance = new();

    private FontMetrics() { }

    /// <summary>The metrics of the file, or null when it cannot be read as a font.</summary>
    public static unsafe FontMetrics? Load(string file)
    {
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (IOException) { return null; }
        var codepoints = FontSet.Codepoints();
        var m = new FontMetrics();
        fixed (byte* d = data)
        fixed (int* c = codepoints)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, FontSet.BaseSize, c, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            for (int i = 0; i < codepoints.Length; i++) m._advance[glyphs[i].Value] = glyphs[i].AdvanceX;
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
        return m;
    }

    /// <summary>The width of <paramref name="text"/> on one line at <paramref name="size"/> pixels, as the layout measures it.</summary>
    public float Width(string text, float size)
    {
        float sum = 0;
        foreach (var rune in text.EnumerateRunes())
            sum += _advance.TryGetValue(rune.Value, out var a) ? a : _advance.GetValueOrDefault('?');
        return sum * (size / FontSet.BaseSize);
    }
}
