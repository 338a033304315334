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
        public string Text = "";
        public float Size, Width;
        public bool Bold;
        public readonly List<string> Lines = new();
        public readonly List<float> Widths = new();
    }

    private readonly FontSet _fonts;
    private readonly Dictionary<Text, Entry> _cache = new(ReferenceEqualityComparer.Instance);

    public TextLayout(FontSet fonts) => _fonts = fonts;

    public void Draw(Text t, UIRect rect, float scale, EngineColor color)
    {
        if (string.IsNullOrEmpty(t.text)) return;
        // On a small window text grows to a readable size, as long as it still fits its rectangle.
        float size = MathF.Max(MinReadable, t.fontSize * scale);
        var font = _fonts.For(t.bold);
        var e = Layout(t, font, size, rect.width);
        if (size > t.fontSize * scale && (size * 1.15f * e.Lines.Count > rect.height + 2 || Widest(e) > rect.width + 2))
        {
            size = MathF.Max(6, t.fontSize * scale);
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
            if (light) Raylib.DrawTextEx(font, e.Lines[i], pos + new Vector2(MathF.Max(1, size * 0.05f)), size, 0, shadow);
            Raylib.DrawTextEx(font, e.Lines[i], pos, size, 0, c);
        }
    }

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
        if (_cache.TryGetValue(t, out var e) && e.Text == t.text && e.Size == size && e.Width == width && e.Bold == t.bold) return e;
        e ??= new Entry();
        _cache[t] = e;
        e.Text = t.text; e.Size = size; e.Width = width; e.Bold = t.bold;
        e.Lines.Clear(); e.Widths.Clear();
        foreach (var paragraph in t.text.Split('\n'))
        {
            var words = paragraph.Split(' ');
            string line = "";
            foreach (var w in words)
            {
                string candidate = line.Length == 0 ? w : line + " " + w;
                if (line.Length > 0 && Measure(font, candidate, size) > width + 0.5f)
                {
                    Add(e, font, line, size);
                    line = w;
                }
                else line = candidate;
            }
            Add(e, font, line, size);
        }
        if (_cache.Count > 2048) _cache.Clear();
        return e;
    }

    private static void Add(Entry e, Font font, string line, float size)
    {
        e.Lines.Add(line);
        e.Widths.Add(Measure(font, line, size));
    }

    private static float Measure(Font font, string s, float size) => s.Length == 0 ? 0 : Raylib.MeasureTextEx(font, s, size, 0).X;
}
