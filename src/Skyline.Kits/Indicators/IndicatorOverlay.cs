using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Engine.UI;
using Skyline.Kits.CharacterKit;

namespace Skyline.Kits.Indicators;

/// <summary>
/// Draws the markers of every enabled <see cref="IndicatorTarget"/> with interface elements under
/// its own canvas object, placed each frame from the main camera's view as it is drawn: over the
/// target when it is on screen, clamped to the screen edge with an arrow toward it when it is not.
/// Markers keep clear of what the canvases in <see cref="keepClearOf"/> show and of each other
/// (<see cref="MarkerLayout"/>), and the nearest target's marker is drawn on top.
/// </summary>
public sealed class IndicatorOverlay : Component
{
    /// <summary>Distance kept from the screen edge by a pointer at the edge, canvas units.</summary>
    public float edgeMargin = 70f;

    public float markerSize = 44f;

    /// <summary>The distance label's box under the marker, canvas units: room for "999 m" and "12.3 km".</summary>
    public Vector2 labelSize = new(112f, 30f);

    /// <summary>Canvases whose visible pieces (a HUD's buttons and panels) no marker may lie over.</summary>
    public readonly List<Canvas> keepClearOf = new();

    private readonly List<Marker> _pool = new();
    private readonly List<Wanted> _wanted = new();
    private readonly MarkerLayout _layout = new();

    private sealed class Marker
    {
        public GameObject root = null!;
        public RectTransform rect = null!;
        public Image dot = null!;
        public Text arrow = null!;
        public Text label = null!;
        public int shownDistance = -1;
    }

    // A marker to show this frame, before the layout has found its place.
    private readonly record struct Wanted(IndicatorTarget Target, string Arrow, int Metres);

    /// <summary>
    /// Makes the markers' canvas. It sorts below the rest of the interface by default: markers
    /// belong to the world, so panels, dialogues and the pause screen cover them.
    /// </summary>
    public static IndicatorOverlay Create(string name = "Indicators", int sortingOrder = -10)
    {
        return UIBuilder.Canvas(name, sortingOrder).AddComponent<IndicatorOverlay>();
    }

    protected override void OnEnable() => MarkerPlacement.In(World).Add(this);

    protected override void OnDisable() => World.TryGetService<MarkerPlacement>()?.Remove(this);

    /// <summary>Puts the markers where this frame's camera shows their targets; run after the cameras moved.</summary>
    internal void PlaceMarkers()
    {
        var cam = KitCamera.Main;
        var ui = UISystem.Current;
        var screen = ui.ScreenSize;
        float scale = ui.Scale;
        _wanted.Clear();
        _layout.Begin(screen);
        if (cam != null && screen.X > 0 && screen.Y > 0)
        {
            foreach (var target in IndicatorTarget.LiveIn(World))
                if (IndicatorTarget.IsShown(target)) Want(cam, target, screen, scale);
            if (_wanted.Count > 0)
            {
                for (int i = 0; i < keepClearOf.Count; i++)
                    if (keepClearOf[i] != null && !keepClearOf[i].IsDestroyed) VisibleControls.Block(keepClearOf[i], screen, ui.UserScale, _layout);
                _layout.Solve();
            }
        }
        // Pool slots are drawn in order, so the k-th drawn marker takes slot k: the nearest comes last, on top.
        for (int k = 0; k < _wanted.Count; k++)
        {
            int i = _layout.DrawnAt(k);
            var at = _layout.PlacedAt(i);
            Show(Get(k), _wanted[i], new Vector2(at.X - screen.X * 0.5f, screen.Y * 0.5f - at.Y) / scale);
        }
        for (int i = _wanted.Count; i < _pool.Count; i++)
            if (_pool[i].root.activeSelf) _pool[i].root.SetActive(false);
    }

    private void Want(Camera cam, IndicatorTarget target, Vector2 screen, float scale)
    {
        // Over the target as drawn (blended between physics steps), so the marker rides with it.
        var point = target.transform.drawnPosition + new Vector3(0, target.heightOffset, 0);
        var centre = screen * 0.5f;
        var p = ScreenProjection.ToScreen(cam, point, screen, out bool inFront) - centre;
        float halfW = MathF.Max(centre.X - edgeMargin * scale, 1f), halfH = MathF.Max(centre.Y - edgeMargin * scale, 1f);
        bool onScreen = inFront && MathF.Abs(p.X) <= halfW && MathF.Abs(p.Y) <= halfH;
        if (onScreen ? !target.showInView : !target.showOffScreen) return;

        string arrow = "";
        if (!onScreen)
        {
            // Scale the direction so it touches the margin rectangle.
            float s = MathF.Min(halfW / MathF.Max(MathF.Abs(p.X), 0.001f), halfH / MathF.Max(MathF.Abs(p.Y), 0.001f));
            p *= MathF.Min(s, 1f);
            arrow = MathF.Abs(p.X) >= halfW - 0.5f ? (p.X > 0 ? ">" : "<") : (p.Y < 0 ? "^" : "v");
        }
        float metres = Vector3.Distance(cam.transform.position, target.transform.position);
        _layout.Add(centre + p, Box(target.showDistance, scale), metres);
        _wanted.Add(new Wanted(target, arrow, target.showDistance ? (int)metres : -1));
    }

    // What a marker covers round its anchor, in pixels (y down): the icon, and the distance label under it.
    private UIRect Box(bool withLabel, float scale)
    {
        float half = markerSize * 0.5f;
        if (!withLabel) return new UIRect(-half * scale, -half * scale, markerSize * scale, markerSize * scale);
        float w = MathF.Max(half, labelSize.X * 0.5f);
        float bottom = LabelDrop + labelSize.Y * 0.5f;
        return new UIRect(-w * scale, -half * scale, 2f * w * scale, (half + bottom) * scale);
    }

    private float LabelDrop => markerSize * 0.8f;

    private static void Show(Marker m, in Wanted w, Vector2 canvasPosition)
    {
        if (!m.root.activeSelf) m.root.SetActive(true);
        m.rect.anchoredPosition = canvasPosition;
        var target = w.Target;
        m.dot.color = target.color;
        if (m.arrow.text != w.Arrow) m.arrow.text = w.Arrow;
        m.arrow.color = target.color;
        if (w.Metres != m.shownDistance)
        {
            m.shownDistance = w.Metres;
            m.label.text = w.Metres >= 0 ? DistanceText(w.Metres) : "";
        }
    }

    // Every label a marker can show, made once: a moving hero or car changes the distance every
    // few frames, and a label made on first sight would be garbage in play (a drive across town
    // meets hundreds of new metre values).
    private static readonly ImmutableArray<string> Metres = MakeLabels(1000, m => m + " m");
    private static readonly ImmutableArray<string> TenthsOfKm = MakeLabels(1000, t => (t / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " km");

    private static ImmutableArray<string> MakeLabels(int count, Func<int, string> text)
    {
        var labels = ImmutableArray.CreateBuilder<string>(count);
        for (int i = 0; i < count; i++) labels.Add(text(i));
        return labels.MoveToImmutable();
    }

    private static string DistanceText(int metres)
    {
        if (metres < Metres.Length) return Metres[metres];
        int tenths = (metres + 50) / 100;
        return tenths < TenthsOfKm.Length ? TenthsOfKm[tenths] : (metres / 1000f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " km";
    }

    private Marker Get(int slot)
    {
        while (_pool.Count <= slot) _pool.Add(MakeMarker(_pool.Count));
        return _pool[slot];
    }

    private Marker MakeMarker(int index)
    {
        var rect = UIBuilder.Rect(transform, "Marker" + index, Engine.UI.Place.At(Vector2.Zero, new Vector2(markerSize, markerSize)));
        var root = rect.gameObject;
        var dot = UIBuilder.Image(root.transform, "Dot", Engine.UI.Place.At(Vector2.Zero, new Vector2(markerSize * 0.6f, markerSize * 0.6f)),
            new BoxStyle(Color.White, "circle", RaycastTarget: false));
        var arrow = UIBuilder.Label(root.transform, "Arrow", "", Engine.UI.Place.At(Vector2.Zero, new Vector2(markerSize, markerSize)), new TextStyle(40, Color.White, Bold: true));
        var label = UIBuilder.Label(root.transform, "Distance", "", Engine.UI.Place.At(new Vector2(0, -LabelDrop), labelSize), new TextStyle(24, Color.White, Bold: true));
        return new Marker { root = root, rect = rect, dot = dot, arrow = arrow, label = label };
    }
}
