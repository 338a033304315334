namespace Skyline.Engine.UI;

/// <summary>An image showing a texture made by code (its pixels, RGBA, row by row from the top).</summary>
public sealed class RawImage : Graphic
{
    public int textureWidth { get; private set; }
    public int textureHeight { get; private set; }
    public byte[]? pixels { get; private set; }

    /// <summary>Increases whenever the pixels change, so the renderer uploads them again.</summary>
    public int version { get; private set; }

    public void SetPixels(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba is null || rgba.Length < width * height * 4) return;
        textureWidth = width;
        textureHeight = height;
        pixels = rgba;
        version++;
    }
}
