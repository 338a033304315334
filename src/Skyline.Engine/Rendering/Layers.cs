namespace Skyline.Engine.Rendering;

/// <summary>Masks of layers for cameras and physics queries.</summary>
public static class LayerMask
{
    public static int Of(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers)
            if (l is >= 0 and <= 31) m |= 1 << l;
        return m;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
