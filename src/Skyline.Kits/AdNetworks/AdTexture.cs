namespace Skyline.Kits.AdNetworks;

/// <summary>An advert's picture as RGBA pixels, row by row from the top.</summary>
public sealed class AdTexture
{
    private AdTexture(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>An app icon: a rounded orange square with a white diagonal.</summary>
    public static AdTexture Icon { get; } = Make(64, 64, (x, y) =>
    {
        float dx = Math.Max(0, Math.Abs(x - 31.5f) - 22), dy = Math.Max(0, Math.Abs(y - 31.5f) - 22);
        if (dx * dx + dy * dy > 100) return (0, 0, 0, 0);
        return Math.Abs(x - (63 - y)) < 6 ? ((byte)255, (byte)255, (byte)255, (byte)255) : ((byte)240, (byte)120, (byte)30, (byte)255);
    });

    /// <summary>The AdChoices mark: a blue triangle on white.</summary>
    public static AdTexture AdChoices { get; } = Make(32, 32, (x, y) =>
    {
        bool inTriangle = x >= 8 && x <= 26 && Math.Abs(y - 16) <= (26 - x) * 0.6f;
        return inTriangle ? ((byte)0, (byte)170, (byte)220, (byte)255) : ((byte)255, (byte)255, (byte)255, (byte)230);
    });

    private static AdTexture Make(int w, int h, Func<int, int, (byte r, byte g, byte b, byte a)> pixel)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                int i = (y * w + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
            }
        return new AdTexture(w, h, px);
    }
}
