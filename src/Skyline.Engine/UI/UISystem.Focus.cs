using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;

namespace Skyline.Engine.UI;

// Keyboard and gamepad routing: the topmost focus scope on screen owns the arrows, Tab, the d-pad,
// the press keys and Esc, so menus and panels work without a pointer.
public sealed partial class UISystem
{
    private readonly List<int> _candidates = new();
    private FocusScope? _top;

    internal Rendering.IndexedSet<FocusScope> Scopes { get; } = new();

    /// <summary>The scope the keys work this frame: the topmost one on screen, or null.</summary>
    public FocusScope? TopScope => _top;

    /// <summary>The control the press keys act on, if any.</summary>
    public Component? Focused { get; private set; }

    /// <summary>True once keys walked the focus, until the pointer clicks: the drawer rings the focused control.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Moves the focus to <paramref name="control"/> and shows the ring (a panel opening by key).</summary>
    public void Focus(Component? control)
    {
        Focused = control;
        FocusVisible = control is not null;
    }

    private void FindTopScope()
    {
        _top = PickTopScope();
        if (Focused is not null && (Focused.IsDestroyed || !Focused.isActiveAndEnabled || _top is null || !InScope(Focused, _top)))
            Focused = null;
    }

    // The modal scope drawn last wins, else the plain one drawn last. A scope slid off the screen
    // (a closed panel) takes no keys; one covered by something outside it (an advert) neither, and
    // then no scope does, since whatever covers it owns the screen.
    private FocusScope? PickTopScope()
    {
        FocusScope? top = null;
        int best = -1;
        bool bestModal = false;
        for (int s = 0; s < Scopes.Count; s++)
        {
            var scope = Scopes[s];
            if (!scope.isActiveAndEnabled) continue;
            int index = ScopeIndex(scope, out var c);
            if (index < 0) continue;
            if (c.X < 0 || c.Y < 0 || c.X > ScreenSize.X || c.Y > ScreenSize.Y) continue;
            if (bestModal && !scope.modal) continue;
            if (scope.modal == bestModal && index <= best) continue;
            best = index;
            bestModal = scope.modal;
            top = scope;
        }
        // A play screen's scope only takes Esc, which anything over it that wants the key (an
        // advert's close) takes first; the cover test is for menus.
        if (top is null || !top.navigable) return top;
        ScopeIndex(top, out var centre);
        int hit = HitTest(centre);
        return hit >= 0 && !Within(_elements[hit].gameObject, top.gameObject) && !Within(_elements[hit].gameObject, CanvasOf(top)) ? null : top;
    }

    // Where a scope is in the drawing order and its middle: its own element, or for a scope on a
    // whole canvas (a menu screen), the canvas's last element and the window's middle.
    private int ScopeIndex(FocusScope scope, out Vector2 centre)
    {
        int index = IndexOf(scope.gameObject);
        if (index >= 0)
        {
            centre = _elements[index].rect.center;
            return index;
        }
        centre = ScreenSize * 0.5f;
        if (scope.gameObject.GetComponent<Canvas>() is null) return -1;
        for (int i = _elements.Count - 1; i >= 0; i--)
            if (Within(_elements[i].gameObject, scope.gameObject)) return i;
        return -1;
    }

    private GameObject CanvasOf(FocusScope scope)
    {
        var t = scope.transform;
        while (t.parent is not null) t = t.parent;
        return t.gameObject;
    }

    private void RouteFocusKeys()
    {
        if (_top is null || !_top.navigable) return;
        var dir = Vector2.Zero;
        int step = 0;
        if (Take(KeyCode.UpArrow, GamepadButton.DpadUp)) dir = new Vector2(0, -1);
        else if (Take(KeyCode.DownArrow, GamepadButton.DpadDown)) dir = new Vector2(0, 1);
        else if (TakeSide(KeyCode.LeftArrow, GamepadButton.DpadLeft)) dir = new Vector2(-1, 0);
        else if (TakeSide(KeyCode.RightArrow, GamepadButton.DpadRight)) dir = new Vector2(1, 0);
        else if (Input.Input.GetKeyDown(KeyCode.Tab) && _keysUsed.Add(KeyCode.Tab))
            step = Input.Input.GetKey(KeyCode.LeftShift) || Input.Input.GetKey(KeyCode.RightShift) ? -1 : 1;

        if (dir != Vector2.Zero || step != 0)
        {
            Candidates();
            if (_candidates.Count == 0) return;
            int current = Focused is null ? -1 : IndexOfControl(Focused);
            int next;
            if (current < 0) next = Start();
            else if (step != 0) next = _candidates[(_candidates.IndexOf(current) + step + _candidates.Count) % _candidates.Count];
            else next = Nearest(current, dir);
            if (next >= 0) Focus(ControlAt(next));
            return;
        }

        // Enter, Space and A press the focus only once keys have walked it; a pointer player's Enter
        // still goes to the button bound to it.
        if (!FocusVisible || Focused is null) return;
        bool press = false;
        if (Input.Input.GetKeyDown(KeyCode.Enter) && _keysUsed.Add(KeyCode.Enter)) press = true;
        if (Input.Input.GetKeyDown(KeyCode.Space) && _keysUsed.Add(KeyCode.Space)) press = true;
        if (Input.Input.GetGamepadButtonDown(GamepadButton.A) && _padUsed.Add(GamepadButton.A)) press = true;
        if (!press) return;
        int at = IndexOfControl(Focused);
        if (at < 0 || !Reachable(at)) return;
        if (Focused is Button b) b.Press();
        else if (Focused is Toggle t && t.interactable) t.isOn = !t.isOn;
    }

    // Left and right turn a focused slider instead of leaving it.
    private bool TakeSide(KeyCode key, GamepadButton pad)
    {
        if (!Take(key, pad)) return false;
        if (Focused is not Slider s || !FocusVisible || !s.interactable) return true;
        float stepSize = (s.maxValue - s.minValue) / 20f;
        s.value += key == KeyCode.LeftArrow ? -stepSize : stepSize;
        return false;
    }

    private bool Take(KeyCode key, GamepadButton pad)
    {
        if (Input.Input.GetKeyDown(key) && !BoundInScope(key, GamepadButton.None) && _keysUsed.Add(key)) return true;
        return Input.Input.GetGamepadButtonDown(pad) && !BoundInScope(KeyCode.None, pad) && _padUsed.Add(pad);
    }

    // A direction that a control of the open panel is bound to presses that control, as its badge
    // says, instead of walking the focus.
    private bool BoundInScope(KeyCode key, GamepadButton pad)
    {
        for (int i = 0; i < _elements.Count; i++)
        {
            var b = _elements[i].button;
            if (b is null) continue;
            bool bound = (key != KeyCode.None && b.boundKey == key) || (pad != GamepadButton.None && b.boundPad == pad);
            if (bound && InScope(b, _top!) && KeyReaches(i, b)) return true;
        }
        return false;
    }

    /// <summary>True when a scope answered Esc (or the gamepad's back) this frame.</summary>
    public bool BackTaken { get; private set; }

    /// <summary>True when the current world's interface answered Esc this frame; false in a world without one.</summary>
    public static bool BackTakenNow => World.Current.TryGetService<UISystem>() is { BackTaken: true };

    private void RouteBack()
    {
        BackTaken = false;
        if (_top is null) return;
        bool back = Input.Input.GetKeyDown(KeyCode.Escape) && _keysUsed.Add(KeyCode.Escape);
        // On a play screen the pad's buttons belong to its controls (Start to its pause button), so
        // they act only through those, and never while the controls are covered or away.
        if (_top.navigable)
        {
            if (!back && Input.Input.GetGamepadButtonDown(GamepadButton.B) && _padUsed.Add(GamepadButton.B)) back = true;
            if (!back && Input.Input.GetGamepadButtonDown(GamepadButton.Back) && _padUsed.Add(GamepadButton.Back)) back = true;
        }
        if (!back) return;
        BackTaken = true;
        _top.onBack.Invoke();
    }

    // Controls of the top scope a click could reach, in drawing order.
    private void Candidates()
    {
        _candidates.Clear();
        for (int i = 0; i < _elements.Count; i++)
        {
            var control = ControlAt(i);
            if (control is null || !Usable(control) || !InScope(control, _top!)) continue;
            if (Reachable(i)) _candidates.Add(i);
        }
    }

    private int Start()
    {
        if (_top!.firstFocus is { } first)
        {
            int i = IndexOfControl(first);
            if (_candidates.Contains(i)) return i;
        }
        return _candidates[0];
    }

    // The closest control on the side the arrow points to; sideways distance counts double, so the
    // arrow keeps to a column or a row.
    private int Nearest(int from, Vector2 dir)
    {
        var origin = _elements[from].rect.center;
        int best = -1;
        float bestScore = float.MaxValue;
        foreach (int i in _candidates)
        {
            if (i == from) continue;
            var d = _elements[i].rect.center - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best < 0 ? from : best;
    }

    private Component? ControlAt(int i)
    {
        var e = _elements[i];
        return e.button is not null ? e.button : e.slider is not null ? e.slider : e.toggle;
    }

    private int IndexOfControl(Component control)
    {
        for (int i = 0; i < _elements.Count; i++)
            if (ReferenceEquals(ControlAt(i), control)) return i;
        return -1;
    }

    private int IndexOf(GameObject go)
    {
        for (int i = 0; i < _elements.Count; i++)
            if (ReferenceEquals(_elements[i].gameObject, go)) return i;
        return -1;
    }

    private static bool Usable(Component c) => c.isActiveAndEnabled && ControlGroup.Allows(c) && c switch
    {
        Button b => b.interactable,
        Slider s => s.interactable,
        Toggle t => t.interactable,
        _ => false,
    };

    private static bool InScope(Component c, FocusScope scope) => Within(c.gameObject, scope.gameObject);

    private static bool Within(GameObject inner, GameObject outer)
    {
        for (var t = inner.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t.gameObject, outer)) return true;
        return false;
    }
}
