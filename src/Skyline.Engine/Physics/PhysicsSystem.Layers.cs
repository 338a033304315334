namespace Skyline.Engine.Physics;

internal sealed partial class PhysicsSystem
{
    // Per layer, the mask of layers its colliders meet; every layer meets every layer until told
    // otherwise, except the camera-only layer, which meets nothing.
    private readonly int[] _meets = Everything();

    // Every collider in the world filed by its layer, so a trigger that meets only a few layers
    // (an enemy's sensor meets only the hero's) looks at those colliders alone.
    private readonly List<Collider>[] _onLayer = Layers(4096, 256);

    private static int[] Everything()
    {
        var m = new int[32];
        Array.Fill(m, Physics.DefaultRaycastLayers);
        m[Physics.CameraOnlyLayer] = 0;
        return m;
    }

    // Sized for the shipped city (its buildings, props, traffic and people on the default layer, a
    // crowd on another), so the lists are not grown in the middle of play.
    private static List<Collider>[] Layers(int defaultLayer, int other)
    {
        var lists = new List<Collider>[32];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<Collider>(i == 0 ? defaultLayer : other);
        return lists;
    }

    /// <summary>Colliders of the two layers neither touch nor push each other (both ways).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31) return;
        if (ignore)
        {
            _meets[a] &= ~(1 << b);
            _meets[b] &= ~(1 << a);
        }
        else
        {
            _meets[a] |= 1 << b;
            _meets[b] |= 1 << a;
        }
    }

    /// <summary>Colliders of <paramref name="layer"/> meet those of the mask's layers and no others (both ways).</summary>
    public void SetLayerCollisionMask(int layer, int mask)
    {
        if (layer is < 0 or > 31) return;
        for (int b = 0; b < 32; b++) IgnoreLayerCollision(layer, b, (mask & (1 << b)) == 0);
    }

    public int LayerCollisionMask(int layer) => layer is < 0 or > 31 ? 0 : _meets[layer];

    public bool LayersMeet(int a, int b) => (uint)a > 31 || (uint)b > 31 || (_meets[a] & (1 << b)) != 0;

    private void File(Collider c)
    {
        int layer = Math.Clamp(c.Layer, 0, 31);
        var list = _onLayer[layer];
        c.FiledLayer = layer;
        c.LayerListIndex = list.Count;
        list.Add(c);
    }

    private void Unfile(Collider c)
    {
        if (c.FiledLayer < 0) return;
        var list = _onLayer[c.FiledLayer];
        int i = c.LayerListIndex;
        var last = list[^1];
        list[i] = last;
        last.LayerListIndex = i;
        list.RemoveAt(list.Count - 1);
        c.FiledLayer = -1;
        c.LayerListIndex = -1;
    }

    /// <summary>The collider's object moved to another layer: file it anew.</summary>
    internal void LayerChanged(Collider c)
    {
        if (c.System != this) return;
        LayerChangedCarried(c);
        if (c.FiledLayer == c.Layer) return;
        Unfile(c);
        File(c);
    }
}
