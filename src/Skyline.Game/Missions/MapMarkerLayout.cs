using System.Numerics;
using Skyline.Engine.UI;
using Skyline.Kits.Indicators;

namespace Skyline.Game.Missions;

/// <summary>
/// Lays the city map's markers out on its plan so that none lies over another and every one stays
/// inside the plan (the legend has its own column beside it): a marker keeps its spot when that is
/// free, and one that would overlap a marker ranked before it is nudged to the nearest free spot.
/// Plan units with the origin in the plan's middle and y up, as the markers' anchored positions.
/// Allocates nothing once its buffers have grown to the number of markers.
/// </summary>
public sealed class MapMarkerLayout
{
    private readonly MarkerLayout _layout = new() { margin = 2f, gap = 3f };
    private float _side;
    // Each marker's wanted spot as given, so one left where it asked is there to the last bit.
    private Vector2[] _wants = new Vector2[8];

    /// <summary>Starts a layout on a square plan <paramref name="side"/> units across.</summary>
    public void Begin(float side)
    {
        _side = side;
        _layout.Begin(new Vector2(side, side));
    }

    /// <summary>
    /// Adds a marker that wants its anchor at <paramref name="at"/>. <paramref name="box"/> is what it
    /// covers round the anchor (y up: its y is the bottom edge); a lower <paramref name="rank"/> keeps
    /// its spot first. Returns the marker's index.
    /// </summary>
    public int Add(Vector2 at, UIRect box, float rank)
    {
        int i = _layout.Add(ToLayout(at), new UIRect(box.x, -(box.y + box.height), box.width, box.height), rank);
        if (i >= _wants.Length) Array.Resize(ref _wants, _wants.Length * 2);
        _wants[i] = at;
        return i;
    }

    public void Solve() => _layout.Solve();

    /// <summary>Where marker <paramref name="marker"/>'s anchor was placed.</summary>
    public Vector2 PlacedAt(int marker)
    {
        var p = _layout.PlacedAt(marker);
        if (p == ToLayout(_wants[marker])) return _wants[marker];
        return new Vector2(p.X - _side / 2, _side / 2 - p.Y);
    }

    /// <summary>What marker <paramref name="marker"/> covers where it was placed (y up).</summary>
    public UIRect PlacedBox(int marker)
    {
        var b = _layout.PlacedBox(marker);
        return new UIRect(b.x - _side / 2, _side / 2 - (b.y + b.height), b.width, b.height);
    }

    private Vector2 ToLayout(Vector2 at) => new(at.X + _side / 2, _side / 2 - at.Y);
}
