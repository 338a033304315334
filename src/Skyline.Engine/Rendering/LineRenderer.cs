using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;

namespace Skyline.Engine.Rendering;

/// <summary>A strip through a list of points, its width going from start to end (webs, ropes, beams).</summary>
public sealed class LineRenderer : Component
{
    // Room for points beyond the count, so a line shortened and lengthened again (a skid mark
    // cleared and relaid) reuses its buffer.
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    public int positionCount
    {
        get => _count;
        set
        {
            if (value < 0 || value == _count) return;
            if (value > _positions.Length) Array.Resize(ref _positions, value);
            // Points the line gains start at the origin, as in a newly grown list.
            if (value > _count) Array.Clear(_positions, _count, value - _count);
            _count = value;
        }
    }

    /// <summary>Makes room for <paramref name="points"/> points now, so growing to them later allocates nothing.</summary>
    public void Reserve(int points)
    {
        if (points > _positions.Length) Array.Resize(ref _positions, points);
    }

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public Color startColor { get; set; } = Color.White;
    public Color endColor { get; set; } = Color.White;
    /// <summary>How often the material's pattern repeats along the line.</summary>
    public Vector2 textureScale { get; set; } = Vector2.One;
    /// <summary>Points in world space (true) or in the object's local space.</summary>
    public bool useWorldSpace { get; set; } = true;
    public float emission { get; set; }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)_count) _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _positions[index] : Vector3.Zero;

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    /// <summary>Point <paramref name="index"/> in the world, wherever the line keeps its points.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : transform.TransformPoint(p);
    }

    /// <summary>
    /// Point <paramref name="index"/> where it is drawn this frame: a point kept in the object's
    /// space goes with the object as drawn (blended with the body it hangs on); world points stay.
    /// </summary>
    public Vector3 GetDrawnPosition(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : transform.ToDrawn(transform.TransformPoint(p));
    }

    protected internal override void OnEnable() => RenderRegistry.Of(World).Lines.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Of(World).Lines.Remove(this);
}
