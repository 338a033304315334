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
/// </summary>
public sealed class IndicatorOverlay : Component
{
    /// <summary>Distance kept from the screen edge, canvas units.</summary>
    public float edgeMargin = 70f;

    public float markerSize = 44f;

    /// <summary>Width over height of the view; the canvas's when not set otherwise.</summary>
    public float aspect = Canvas.ReferenceWidth / Canvas.ReferenceHeight;

    private readonly List<Marker> _pool = new();

    private sealed class Marker
    {
        public GameObject root = null!;
        public Image dot = null!;
        public Text arrow = null!;
        public Text label = null!;
        public int shownDistance = -1;
    }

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
        int used = 0;
        if (cam != null)
            foreach (var target in IndicatorTarget.LiveIn(World))
                if (Place(cam, target, used)) used++;
        for (int i = used; i < _pool.Count; i++)
            if (_pool[i].root.activeSelf) _pool[i].root.SetActive(false);
    }

    private bool Place(Camera cam, IndicatorTarget target, int slot)
    {
        // Over the target as drawn (blended between physics steps), so the marker rides with it.
        var point = target.transform.drawnPosition + new Vector3(0, target.heightOffset, 0);
        var p = ScreenProjection.ToCanvas(cam, point, aspect, out bool inFront);
        float halfW = Canvas.ReferenceWidth * 0.5f - edgeMargin, halfH = Canvas.ReferenceHeight * 0.5f - edgeMargin;
        bool onScreen = inFront && MathF.Abs(p.X) <= halfW && MathF.Abs(p.Y) <= halfH;
        if (onScreen ? !target.showInView : !target.showOffScreen) return false;

        var m = Get(slot);
        if (!m.root.activeSelf) m.root.SetActive(true);
        string arrow = "";
        if (!onScreen)
        {
            // Scale the direction so it touches the margin rectangle.
            float s = MathF.Min(halfW / MathF.Max(MathF.Abs(p.X), 0.001f), halfH / MathF.Max(MathF.Abs(p.Y), 0.001f));
            var edge = p * MathF.Min(s, 1f);
            arrow = MathF.Abs(edge.X) >= halfW - 0.5f ? (edge.X > 0 ? ">" : "<") : (edge.Y > 0 ? "^" : "v");
            p = edge;
        }
        m.root.GetComponent<RectTransform>()!.anchoredPosition = p;
        m.dot.color = target.color;
        if (m.arrow.text != arrow) m.arrow.text = arrow;
        m.arrow.color = target.color;
        int metres = target.showDistance ? (int)Vector3.Distance(cam.transform.position, target.transform.position) : -1;
        if (metres != m.shownDistance)
        {
            m.shownDistance = metres;
            m.label.text = metres >= 0 ? DistanceText(metres) : "";
        }
        return true;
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
        var root = UIBuilder.Rect(transform, "Marker" + index, Engine.UI.Place.At(Vector2.Zero, new Vector2(markerSize, markerSize))).gameObject;
        var dot = UIBuilder.Image(root.transform, "Dot", Engine.UI.Place.At(Vector2.Zero, new Vector2(markerSize * 0.6f, markerSize * 0.6f)),
            new BoxStyle(Color.White, "circle", RaycastTarget: false));
        var arrow = UIBuilder.Label(root.transform, "Arrow", "", Engine.UI.Place.At(Vector2.Zero, new Vector2(markerSize, markerSize)), new TextStyle(40, Color.White, Bold: true));
        var label = UIBuilder.Label(root.transform, "Distance", "", Engine.UI.Place.At(new Vector2(0, -markerSize * 0.8f), new Vector2(160, 36)), new TextStyle(24, Color.White, Bold: true));
        return new Marker { root = root, dot = dot, arrow = arrow, label = label };
    }
}
