namespace Skyline.Engine.Physics;

internal sealed partial class PhysicsSystem
{
    // Per layer, the mask of layers its colliders meet; every layer meets every layer until told
    // otherwise, except the camera-only layer, which meets nothing.
    private readonly int[] _meets = Everything();

    private static int[] Everything()
    {
        var m = new int[32];
        Array.Fill(m, Physics.DefaultRaycastLayers);
        m[Physics.CameraOnlyLayer] = 0;
        return m;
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

    public bool LayersMeet(int a, int b) => (uint)a > 31 || (uint)b > 31 || (_meets[a] & (1 << b)) != 0;
}
