using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;

namespace Skyline.Engine.UI;

/// <summary>
/// Lays out every enabled canvas each frame and routes the pointer and the buttons' key and gamepad
/// bindings to the controls, before any game code runs, so the world can ignore a pointer that is
/// over the interface (<see cref="Input.Input.pointerOverUI"/>). It needs no window: the host sets
/// <see cref="ScreenSize"/> and feeds <see cref="Input.Input"/>; tests do the same.
/// </summary>
public sealed partial class UISystem : IFrameSystem
{
    private readonly List<UIElement> _elements = new(256);
    private readonly List<Canvas> _sorted = new();
    private readonly HashSet<KeyCode> _keysUsed = new();
    private readonly HashSet<GamepadButton> _padUsed = new();
    private Component? _pressed;

    /// <summary>The world's interface system, joining the input phase on first use.</summary>
    public static UISystem Current => Of(World.Current);

    /// <summary>Puts the interface in the current world's input phase now, so it routes input from the first frame of any scene.</summary>
    public static UISystem Install() => Current;

    /// <summary>The interface system of <paramref name="world"/>, made on first use.</summary>
    internal static UISystem Of(World world) => world.GetService(w =>
    {
        var s = new UISystem();
        w.AddSystem(FrameOrder.Interface, s);
        return s;
    });

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>Canvas units to pixels.</summary>
    public float Scale => UILayout.ScaleFor(ScreenSize, UserScale);

    /// <summary>The player's interface size, 0.7 to 1 of the size that fits the window.</summary>
    public float UserScale { get; set; } = 1f;

    internal Rendering.IndexedSet<Canvas> Canvases { get; } = new();

    /// <summary>This frame's elements in drawing order (lower canvases first, parents before children).</summary>
    public IReadOnlyList<UIElement> Elements => _elements;

    /// <summary>
    /// True when the interface answered <paramref name="key"/> this frame: a button bound to it,
    /// the focus keys or a scope's back took it, so it means nothing more to the game.
    /// </summary>
    public bool KeyTaken(KeyCode key) => _keysUsed.Contains(key);

    /// <summary>The control under the pointer this frame, if any.</summary>
    public Component? Hovered { get; private set; }

    public void Run(FramePhase phase)
    {
        Layout();
        _keysUsed.Clear();
        _padUsed.Clear();
        RoutePointer();
        FindTopScope();
        RouteFocusKeys();
        RouteBindings();
        RouteBack();
    }

    /// <summary>Recomputes <see cref="Elements"/> from the canvases.</summary>
    public void Layout()
    {
        _elements.Clear();
        _sorted.Clear();
        for (int i = 0; i < Canvases.Count; i++) _sorted.Add(Canvases[i]);
        // Insertion sort: a handful of canvases, stable, and no allocation.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            while (j >= 0 && _sorted[j].sortingOrder > c.sortingOrder) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = c;
        }
        foreach (var c in _sorted)
            if (c.isActiveAndEnabled) UILayout.Collect(c, ScreenSize, _elements, UserScale);
    }

    /// <summary>Index of the topmost element taking the pointer at <paramref name="p"/>, or -1.</summary>
    public int HitTest(Vector2 p)
    {
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            // A fully transparent graphic (a faded-out cover) does not swallow clicks.
            if (e.graphic is { raycastTarget: true } g && g.color.a > 0.001f && e.rect.Contains(p)) return i;
            if ((e.slider is not null || e.toggle is not null) && e.rect.Contains(p)) return i;
        }
        return -1;
    }

    private void RoutePointer()
    {
        var p = Input.Input.mousePosition;
        int hit = HitTest(p);
        var control = hit >= 0 ? ControlOf(_elements[hit].gameObject) : null;
        // A control whose panel is leaving still covers the world but takes no press.
        if (control is not null && !ControlGroup.Allows(control)) control = null;
        Hovered = control;

        if (Input.Input.GetMouseButtonDown(0))
        {
            // The pointer takes over from the keys: the focus ring goes until keys walk again.
            FocusVisible = false;
            _pressed = control;
            if (control is Slider s) Drag(s);
        }
        else if (Input.Input.GetMouseButton(0) && _pressed is Slider s)
        {
            Drag(s);
        }
        if (Input.Input.GetMouseButtonUp(0))
        {
            if (_pressed is not null && ReferenceEquals(_pressed, control))
            {
                if (control is Button b) b.Press();
                else if (control is Toggle t && t.interactable && t.isActiveAndEnabled) t.isOn = !t.isOn;
            }
            _pressed = null;
        }
        if (_pressed is not null && (_pressed.IsDestroyed || !_pressed.isActiveAndEnabled)) _pressed = null;

        foreach (var e in _elements)
            e.button?.SetPointerState(ReferenceEquals(e.button, control),
                ReferenceEquals(e.button, _pressed) && ReferenceEquals(e.button, control));

        Input.Input.pointerOverUI = hit >= 0 || _pressed is not null;
    }

    private void Drag(Slider s)
    {
        if (!s.interactable || !s.isActiveAndEnabled) return;
        foreach (var e in _elements)
        {
            if (!ReferenceEquals(e.slider, s)) continue;
            if (e.rect.width > 0) s.normalizedValue = (Input.Input.mousePosition.X - e.rect.x) / e.rect.width;
            return;
        }
    }

    private void RouteBindings()
    {
        // Topmost first, so a dialogue's button wins over one hidden behind it.
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            var b = _elements[i].button;
            if (b is null) continue;
            var key = b.boundKey;
            bool keyDown = key != KeyCode.None && Input.Input.GetKeyDown(key) && !_keysUsed.Contains(key);
            var pad = b.boundPad;
            bool padDown = pad != GamepadButton.None && Input.Input.GetGamepadButtonDown(pad) && !_padUsed.Contains(pad);
            if (!keyDown && !padDown) continue;
            if (!KeyReaches(i, b)) continue;
            if (keyDown) _keysUsed.Add(key);
            else _padUsed.Add(pad);
            b.Press();
        }
    }

    /// <summary>
    /// True when a press of <paramref name="button"/>'s key or gamepad button would reach it this
    /// frame. A key stands for a click, so it reaches only a button a click could reach: one that is
    /// on, interactable and under no <see cref="ControlGroup"/> taking no presses, inside the open
    /// dialogue or pause panel when one is up, and neither covered (a dialogue, an advert, a fade)
    /// nor faded out nor slid off the screen. A key held for a held control counts only while this holds.
    /// </summary>
    public bool KeyReaches(Button button)
    {
        int index = IndexOfControl(button);
        return index >= 0 && KeyReaches(index, button);
    }

    private bool KeyReaches(int index, Button b) =>
        b.interactable && b.isActiveAndEnabled && ControlGroup.Allows(b)
        // Under a dialogue or the pause panel, only that panel's keys act.
        && (_top is not { modal: true } || InScope(b, _top))
        && Reachable(index);

    /// <summary>
    /// True when a click somewhere on element <paramref name="index"/>'s button, inside the window,
    /// would reach that button: its centre or a point a quarter in from one of its corners.
    /// </summary>
    private bool Reachable(int index)
    {
        var e = _elements[index];
        Component? control = e.button is not null ? e.button : e.slider is not null ? e.slider : e.toggle;
        if (control is null) return false;
        var r = e.rect;
        for (int k = 0; k < 5; k++)
        {
            var p = k switch
            {
                0 => r.center,
                1 => new Vector2(r.x + r.width * 0.25f, r.y + r.height * 0.25f),
                2 => new Vector2(r.x + r.width * 0.75f, r.y + r.height * 0.25f),
                3 => new Vector2(r.x + r.width * 0.25f, r.y + r.height * 0.75f),
                _ => new Vector2(r.x + r.width * 0.75f, r.y + r.height * 0.75f),
            };
            if (p.X < 0 || p.Y < 0 || p.X > ScreenSize.X || p.Y > ScreenSize.Y) continue;
            int hit = HitTest(p);
            if (hit >= 0 && ReferenceEquals(ControlOf(_elements[hit].gameObject), control)) return true;
        }
        return false;
    }

    private static Component? ControlOf(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var o = t.gameObject;
            if (o.GetComponent<Canvas>() is not null) return null;
            if (o.GetComponent<Button>() is { } b) return b;
            if (o.GetComponent<Slider>() is { } s) return s;
            if (o.GetComponent<Toggle>() is { } tg) return tg;
        }
        return null;
    }
}
