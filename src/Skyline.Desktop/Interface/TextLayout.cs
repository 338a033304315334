using System.Numerics;
using Raylib_cs;
using Skyline.Desktop.Rendering;
using Skyline.Engine.UI;
using EngineColor = Skyline.Engine.Mathematics.Color;

namespace Skyline.Desktop.Interface;

/// <summary>Wraps a label's text to its rectangle (kept until the text, size or width changes) and draws it aligned.</summary>
public sealed class TextLayout
{
    private sealed class Entry
    {
        public int Version = -1;
        public float Size, Width;
        public bool Bold;
        // Each line is a stretch of the text, so wrapping makes no strings.
        public readonly List<(int Start, int Length)> Lines = new();
        public readonly List<float> Widths = new();
    }

    // Codepoints of the line being drawn, grown once to the longest line.
    private int[] _codepoints = new int[256];

    private readonly FontSet _fonts;
    private readonly SceneObjectCache<Text, Entry> _cache = new();

    public TextLayout(FontSet fonts) => _fonts = fonts;

    /// <summary>Forgets the layouts of destroyed labels, which would keep their old scenes alive.</summary>
    public void ForgetDestroyed() => _cache.ForgetDestroyed();

    public void Draw(Text t, UIRect rect, float scale, EngineColor color)
    {
        if (t.length == 0) return;
        // On a small window text grows to a readable size, as long as it still fits its rectangle.
        var font = _fonts.For(t.bold);
        float size = OneLine(t, font, MathF.Max(MinReadable, t.fontSize * scale), rect.width);
        var e = Layout(t, font, size, rect.width);
        if (size > t.fontSize * scale && (size * 1.15f * e.Lines.Count > rect.height + 2 || Widest(e) > rect.width + 2))
        {
            size = OneLine(t, font, MathF.Max(6, t.fontSize * scale), rect.width);
            e = Layout(t, font, size, rect.width);
        }
        float lineH = size * 1.15f;
        float total = lineH * e.Lines.Count;
        int row = (int)t.alignment / 3, col = (int)t.alignment % 3;
        float y = row switch { 0 => rect.y, 1 => rect.y + (rect.height - total) / 2, _ => rect.y + rect.height - total };
        var c = RaylibSpace.Color(color);
        bool light = color.r * 0.3f + color.g * 0.59f + color.b * 0.11f > 0.6f;
        var shadow = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(c.A * 0.45f));
        for (int i = 0; i < e.Lines.Count; i++)
        {
            float x = col switch { 0 => rect.x, 1 => rect.x + (rect.width - e.Widths[i]) / 2, _ => rect.x + rect.width - e.Widths[i] };
            var pos = new Vector2(MathF.Round(x), MathF.Round(y + i * lineH + (lineH - size) / 2));
            int n = Codepoints(t.chars, e.Lines[i]);
            if (light) DrawCodepoints(font, n, pos + new Vector2(MathF.Max(1, size * 0.05f)), size, shadow);
            DrawCodepoints(font, n, pos, size, c);
        }
    }

    private unsafe void DrawCodepoints(Font font, int count, Vector2 pos, float size, Raylib_cs.Color color)
    {
        if (count == 0) return;
        fixed (int* p = _codepoints) Raylib.DrawTextCodepoints(font, p, count, pos, size, 0, color);
    }

    // The line's codepoints into the buffer, as the text library would decode the string.
    private int Codepoints(ReadOnlySpan<char> text, (int Start, int Length) line)
    {
        if (_codepoints.Length < line.Length) _codepoints = new int[Math.Max(line.Length, _codepoints.Length * 2)];
        var span = text.Slice(line.Start, line.Length);
        int n = 0;
        while (!span.IsEmpty)
        {
            System.Text.Rune.DecodeFromUtf16(span, out var rune, out int used);
            _codepoints[n++] = rune.Value;
            span = span[used..];
        }
        return n;
    }

    // A shrink-to-fit label's size for its whole text on one line; others keep theirs.
    private static float OneLine(Text t, Font font, float size, float width) =>
        t.shrinkToFit ? FitToWidth(size, Measure(font, t.chars, (0, t.length), size), width) : size;

    /// <summary>
    /// The size at which a line <paramref name="lineWidth"/> wide at <paramref name="size"/> fits
    /// <paramref name="width"/>: a width scales with the size, a hair under so rounding cannot wrap it.
    /// </summary>
    public static float FitToWidth(float size, float lineWidth, float width) =>
        lineWidth <= width ? size : MathF.Max(6, size * width / lineWidth * 0.995f);

    /// <summary>Pixels below which a label is hard to read.</summary>
    public const float MinReadable = 11f;

    private static float Widest(Entry e)
    {
        float w = 0;
        for (int i = 0; i < e.Widths.Count; i++) w = MathF.Max(w, e.Widths[i]);
        return w;
    }

    private Entry Layout(Text t, Font font, float size, float width)
    {
        if (_cache.TryGetValue(t, out var e) && e.Version == t.version && e.Size == size && e.Width == width && e.Bold == t.bold) return e;
        e ??= new Entry();
        _cache.Set(t, e);
        var text = t.chars;
        e.Version = t.version; e.Size = size; e.Width = width; e.Bold = t.bold;
        e.Lines.Clear(); e.Widths.Clear();
        // Paragraphs at line breaks, words at single spaces; a line takes words while it fits.
        for (int ps = 0; ps <= text.Length;)
        {
            int pe = text[ps..].IndexOf('\n');
            pe = pe < 0 ? text.Length : ps + pe;
            int lineStart = ps, lineLength = 0;
            for (int ws = ps; ws <= pe;)
            {
                int we = text[ws..pe].IndexOf(' ');
                we = we < 0 ? pe : ws + we;
                (int Start, int Length) candidate = lineLength == 0 ? (ws, we - ws) : (lineStart, we - lineStart);
                if (lineLength > 0 && Measure(font, text, candidate, size) > width + 0.5f)
                {
                    Add(e, font, text, (lineStart, lineLength), size);
                    (lineStart, lineLength) = (ws, we - ws);
                }
                else (lineStart, lineLength) = candidate;
                ws = we + 1;
            }
            Add(e, font, text, (lineStart, lineLength), size);
            ps = pe + 1;
        }
        if (_cache.Count > 2048) _cache.Clear();
        return e;
    }

    private static void Add(Entry e, Font font, ReadOnlySpan<char> text, (int Start, int Length) line, float size)
    {
        e.Lines.Add(line);
        e.Widths.Add(Measure(font, text, line, size));
    }

    // The width the text library gives a string without line breaks and no letter spacing: the
    // glyphs' advances (or their box where a glyph has none), scaled from the font's own size.
    private static unsafe float Measure(Font font, ReadOnlySpan<char> text, (int Start, int Length) line, float size)
    {
        if (line.Length == 0 || font.Texture.Id == 0 || font.Glyphs == null) return 0;
        var span = text.Slice(line.Start, line.Length);
        float sum = 0;
        while (!span.IsEmpty)
        {
            System.Text.Rune.DecodeFromUtf16(span, out var rune, out int used);
            span = span[used..];
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            sum += glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
        }
        return sum * (size / font.BaseSize);
    }
}
