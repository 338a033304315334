using System.Numerics;
using Skyline.Engine.UI;

namespace Skyline.Kits.Indicators;

/// <summary>
/// Lays markers out on the screen so that none lies over a blocked rectangle (an on-screen control)
/// or over another marker, and every one stays inside the screen. The marker of the nearest target
/// is placed first and keeps the spot it asks for when that spot is free; each farther one takes
/// the free spot closest to the one it asks for, so markers wanting one place at an edge stack
/// beside each other along that edge or inward. Farther markers are drawn first, the nearest last,
/// on top. Window pixels, y downward. The buffers are kept from frame to frame, so a layout
/// allocates nothing once they have grown to the number of markers and controls on screen.
/// </summary>
public sealed class MarkerLayout
{
    /// <summary>Space kept between a marker and the screen edge, pixels.</summary>
    public float margin = 4f;

    /// <summary>Space kept between a marker and a control or another marker, pixels.</summary>
    public float gap = 4f;

    private struct Spot
    {
        public Vector2 Want;
        public UIRect Box;
        public float Distance;
        public Vector2 Placed;
    }

    private Spot[] _spots = new Spot[8];
    private int _count;
    // The blocked rectangles first, then the boxes of the markers placed so far.
    private UIRect[] _taken = new UIRect[32];
    private int _blocked;
    private int[] _order = new int[8];
    // The taken rectangles grown by a marker's box: where that marker's anchor may not go.
    private float[] _x0 = new float[32], _x1 = new float[32], _y0 = new float[32], _y1 = new float[32];
    private float[] _xs = new float[72];
    private int[] _crossing = new int[32];

    /// <summary>The screen size of the layout being made.</summary>
    public Vector2 Screen { get; private set; }

    /// <summary>How many markers were added since <see cref="Begin"/>.</summary>
    public int Count => _count;

    /// <summary>Starts a new layout on a screen of <paramref name="screen"/> pixels, with no marker and nothing blocked.</summary>
    public void Begin(Vector2 screen)
    {
        Screen = screen;
        _count = 0;
        _blocked = 0;
    }

    /// <summary>Keeps every marker off <paramref name="rect"/>.</summary>
    public void Block(UIRect rect)
    {
        if (_blocked == _taken.Length) Array.Resize(ref _taken, _taken.Length * 2);
        _taken[_blocked++] = rect;
    }

    /// <summary>
    /// Adds a marker that wants its anchor at <paramref name="want"/>; <paramref name="box"/> is what
    /// it covers, relative to the anchor; <paramref name="distance"/> ranks it (the nearest is drawn
    /// on top). Returns the marker's index.
    /// </summary>
    public int Add(Vector2 want, UIRect box, float distance)
    {
        if (_count == _spots.Length)
        {
            Array.Resize(ref _spots, _count * 2);
            Array.Resize(ref _order, _count * 2);
        }
        _spots[_count] = new Spot { Want = want, Box = box, Distance = float.IsFinite(distance) ? distance : float.MaxValue, Placed = want };
        return _count++;
    }

    /// <summary>Where marker <paramref name="marker"/>'s anchor was placed.</summary>
    public Vector2 PlacedAt(int marker) => _spots[marker].Placed;

    /// <summary>What marker <paramref name="marker"/> covers where it was placed.</summary>
    public UIRect PlacedBox(int marker)
    {
        ref var s = ref _spots[marker];
        return new UIRect(s.Placed.X + s.Box.x, s.Placed.Y + s.Box.y, s.Box.width, s.Box.height);
    }

    /// <summary>The marker drawn <paramref name="k"/>-th: 0 is drawn first (the farthest), <see cref="Count"/> - 1 last (the nearest).</summary>
    public int DrawnAt(int k) => _order[_count - 1 - k];

    /// <summary>Places every marker added since <see cref="Begin"/>.</summary>
    public void Solve()
    {
        // Nearest first; an insertion sort keeps equal distances in the order they came.
        for (int i = 0; i < _count; i++)
        {
            int j = i - 1;
            while (j >= 0 && _spots[_order[j]].Distance > _spots[i].Distance) { _order[j + 1] = _order[j]; j--; }
            _order[j + 1] = i;
        }
        int needed = _blocked + _count;
        if (_taken.Length < needed) Array.Resize(ref _taken, needed);
        if (_x0.Length < needed)
        {
            Array.Resize(ref _x0, needed);
            Array.Resize(ref _x1, needed);
            Array.Resize(ref _y0, needed);
            Array.Resize(ref _y1, needed);
            Array.Resize(ref _crossing, needed);
        }
        if (_xs.Length < 2 * needed + 3) Array.Resize(ref _xs, 2 * needed + 3);
        int taken = _blocked;
        for (int k = 0; k < _count; k++)
        {
            int i = _order[k];
            _spots[i].Placed = FreeSpot(in _spots[i], taken);
            _taken[taken++] = PlacedBox(i);
        }
    }

    // The free anchor position closest to the wanted one. Its x is the wanted x or an edge of a
    // taken rectangle grown by the box (or of the screen): a free point whose x were neither could
    // slide toward the wanted x and stay free. So each of those lines is tried, and on each the
    // free y closest to the wanted y is found by stepping over the grown rectangles crossing it.
    private Vector2 FreeSpot(in Spot s, int taken)
    {
        float minX = margin - s.Box.x, maxX = Screen.X - margin - (s.Box.x + s.Box.width);
        float minY = margin - s.Box.y, maxY = Screen.Y - margin - (s.Box.y + s.Box.height);
        // A screen narrower than the marker: centre it on that axis.
        if (minX > maxX) minX = maxX = (minX + maxX) * 0.5f;
        if (minY > maxY) minY = maxY = (minY + maxY) * 0.5f;
        var want = new Vector2(Math.Clamp(s.Want.X, minX, maxX), Math.Clamp(s.Want.Y, minY, maxY));

        int nx = 0;
        _xs[nx++] = want.X; _xs[nx++] = minX; _xs[nx++] = maxX;
        for (int j = 0; j < taken; j++)
        {
            var r = _taken[j];
            float x0 = _x0[j] = r.x - gap - (s.Box.x + s.Box.width);
            float x1 = _x1[j] = r.x + r.width + gap - s.Box.x;
            _y0[j] = r.y - gap - (s.Box.y + s.Box.height);
            _y1[j] = r.y + r.height + gap - s.Box.y;
            if (x0 >= minX && x0 <= maxX) _xs[nx++] = x0;
            if (x1 >= minX && x1 <= maxX) _xs[nx++] = x1;
        }

        SortByCloseness(_xs, nx, want.X);

        float best = float.PositiveInfinity;
        var spot = want;
        for (int a = 0; a < nx; a++)
        {
            float x = _xs[a], dx = x - want.X;
            if (dx * dx >= best) break;
            if (!FreeY(x, want.Y, minY, maxY, taken, out float y)) continue;
            float d = dx * dx + (y - want.Y) * (y - want.Y);
            if (d >= best) continue;
            best = d;
            spot = new Vector2(x, y);
        }
        // No free spot on a screen full of controls: stay where asked rather than vanish.
        return spot;
    }

    // The free y on the line at x closest to `want`: step down past (and up past) every grown
    // rectangle crossing the line that holds the point, until none does.
    private bool FreeY(float x, float want, float minY, float maxY, int taken, out float y)
    {
        int n = 0;
        for (int j = 0; j < taken; j++)
            if (x > _x0[j] && x < _x1[j]) _crossing[n++] = j;
        float down = want, up = want;
        for (bool moved = true; moved && down <= maxY;)
        {
            moved = false;
            for (int k = 0; k < n; k++)
            {
                int j = _crossing[k];
                if (down > _y0[j] && down < _y1[j]) { down = _y1[j]; moved = true; }
            }
        }
        for (bool moved = true; moved && up >= minY;)
        {
            moved = false;
            for (int k = 0; k < n; k++)
            {
                int j = _crossing[k];
                if (up > _y0[j] && up < _y1[j]) { up = _y0[j]; moved = true; }
            }
        }
        bool downOk = down <= maxY, upOk = up >= minY;
        y = downOk && (!upOk || down - want <= want - up) ? down : up;
        return downOk || upOk;
    }

    private static void SortByCloseness(float[] values, int count, float to)
    {
        for (int i = 1; i < count; i++)
        {
            float v = values[i], d = MathF.Abs(v - to);
            int j = i - 1;
            while (j >= 0 && MathF.Abs(values[j] - to) > d) { values[j + 1] = values[j]; j--; }
            values[j + 1] = v;
        }
    }
}
