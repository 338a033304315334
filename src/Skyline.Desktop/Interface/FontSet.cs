/*
 * Loads a regular and a bold font as textures for the interface to draw with. The constructor
 * tries each path list in order and notes which fonts it loaded itself; only those are reported to
 * the renderer's memory count, and Dispose unloads only those. Build it after the window opens and
 * dispose it before the window closes, since loading and unloading touch the graphics context.
 * FontMetrics shares BaseSize and Codepoints, so its measured widths follow changes made here.
 */
using System.Collections.Immutable;
using Raylib_cs;
using Skyline.Engine.Diagnostics;

namespace Skyline.Desktop.Interface;

/// <summary>
/// The interface's fonts: DejaVu Sans (regular and bold) from the system when it is there, else
/// Raylib's built-in font. Glyphs are rasterised once at a large size and scaled down smoothly.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int BaseSize = 96;

    private static readonly ImmutableArray<string> RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "C:/Windows/Fonts/segoeui.ttf",
        "C:/Windows/Fonts/arial.ttf",
    ];

    private static readonly ImmutableArray<string> BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        "C:/Windows/Fonts/segoeuib.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    ];

    public Font Regular { get; }
    public Font Bold { get; }
    /// <summary>
    /// False for Raylib's built-in font, which Raylib frees itself, and for a bold that borrows the
    /// regular font.
    /// </summary>
    private readonly bool _ownsRegular, _ownsBold;

    private readonly Rendering.RendererMemory _memory;

    public FontSet(Rendering.RendererMemory memory)
    {
        _memory = memory;
        var codepoints = Codepoints();
        (Regular, _ownsRegular) = Load(RegularPaths, codepoints);
        (Bold, _ownsBold) = Load(BoldPaths, codepoints);
        if (_ownsRegular) memory.TextureMade(Regular.Texture);
        if (_ownsBold) memory.TextureMade(Bold.Texture);
        // The flag stays false here, so Dispose unloads the shared texture once, through Regular.
        if (!_ownsBold && _ownsRegular) Bold = Regular;
        if (!_ownsRegular) Log.Info("no TTF font found; using Raylib's built-in font");
    }

    /// <summary>The font file the interface draws with, regular or bold, or null when there is none.</summary>
    public static string? FileFor(bool bold) => (bold ? BoldPaths : RegularPaths).FirstOrDefault(File.Exists);

    private static (Font, bool) Load(ImmutableArray<string> paths, int[] codepoints)
    {
        foreach (var p in paths)
        {
            if (!File.Exists(p)) continue;
            var f = Raylib.LoadFontEx(p, BaseSize, codepoints, codepoints.Length);
            if (f.Texture.Id == 0) continue;
            // Mipmaps must exist before trilinear filtering is set, as it blends between them:
            // text at 24 pixels is a quarter of 96 and samples the second reduced level.
            Raylib.GenTextureMipmaps(ref f.Texture);
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
            return (f, true);
        }
        return (Raylib.GetFontDefault(), false);
    }

    /// <summary>The characters the fonts are rasterised with.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        // Keep '?' (63) in this range, because FontMetrics falls back to its advance for
        // characters not listed. The gap from 127 to 159 holds control characters.
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7]);
        return list.ToArray();
    }

    public Font For(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        if (_ownsRegular) { Raylib.UnloadFont(Regular); _memory.TextureFreed(Regular.Texture); }
        if (_ownsBold) { Raylib.UnloadFont(Bold); _memory.TextureFreed(Bold.Texture); }
    }
}
