using System.Numerics;
using Skyline.Engine.UI;

namespace Skyline.Engine.Input;

/// <summary>
/// Random but reproducible input for soaks: it holds keys and gamepad buttons of the game's own
/// controls for a while, clicks buttons that are on screen, now and then presses the back key,
/// looks around with the mouse and pushes the sticks. The same seed gives the same hands, frame by frame, so a fault it finds can be
/// played again.
/// </summary>
public sealed class MonkeyInput : IInputDevice
{
    private readonly Random _random;
    private readonly KeyCode[] _keys;
    private readonly GamepadButton[] _pads;
    private readonly Func<string, bool>? _avoid;
    private readonly int[] _keyUntil = new int[DeviceState.KeyCount];
    private readonly int[] _padUntil = new int[DeviceState.PadButtonCount];
    private readonly List<Vector2> _targets = new(64);
    private int _frame;
    private int _clickUntil = -1, _dragUntil = -1, _backUntil = -1;
    private Vector2 _lookVelocity;
    private FocusScope? _page;
    private int _pageSince;

    /// <summary>
    /// Frames it stays on one modal page (a settings page, a dialogue) before it leaves by the back
    /// key, as a player who is done there would: the settings and controls pages have so many
    /// buttons that random clicks seldom find BACK, and a soak would spend itself in them.
    /// </summary>
    public const int LeavePageAfterFrames = 300;

    /// <param name="seed">Seed of the monkey's own random source (the game's is apart from it).</param>
    /// <param name="keys">Keys it may press: the game's controls.</param>
    /// <param name="pads">Gamepad buttons it may press.</param>
    /// <param name="avoid">Object names of buttons it never clicks (the ones that quit the game).</param>
    public MonkeyInput(int seed, IEnumerable<KeyCode> keys, IEnumerable<GamepadButton> pads, Func<string, bool>? avoid = null)
    {
        _random = new Random(seed);
        _keys = keys.Where(k => k != KeyCode.None).Distinct().ToArray();
        _pads = pads.Where(p => p != GamepadButton.None).Distinct().ToArray();
        _avoid = avoid;
    }

    /// <summary>Buttons clicked so far.</summary>
    public int Clicks { get; private set; }

    public void Read(DeviceState state)
    {
        _frame++;
        state.PadConnected = true;
        state.PointerDelta = Vector2.Zero;
        state.Wheel = 0;

        for (int i = 0; i < _keys.Length; i++)
        {
            int k = (int)_keys[i];
            if (state.Keys[k] && _keyUntil[k] <= _frame) state.Keys[k] = false;
        }
        for (int i = 0; i < _pads.Length; i++)
        {
            int p = (int)_pads[i];
            if (state.PadButtons[p] && _padUntil[p] <= _frame) state.PadButtons[p] = false;
        }
        if (state.PointerButtons[0] && _clickUntil <= _frame) state.PointerButtons[0] = false;
        if (state.PointerButtons[1] && _dragUntil <= _frame) state.PointerButtons[1] = false;

        // While a button it must not press is up (the quit panel's confirm), its hands leave the
        // keys and the pad alone too: a key or pad binding could press that button as well.
        if (AvoidedOnScreen())
        {
            Array.Clear(state.Keys);
            Array.Clear(state.PadButtons);
        }
        else if (_keys.Length > 0 && Chance(0.05))
        {
            int k = (int)_keys[_random.Next(_keys.Length)];
            state.Keys[k] = true;
            _keyUntil[k] = _frame + 2 + _random.Next(90);
        }
        if (_pads.Length > 0 && !AvoidedOnScreen() && Chance(0.01))
        {
            int p = (int)_pads[_random.Next(_pads.Length)];
            state.PadButtons[p] = true;
            _padUntil[p] = _frame + 2 + _random.Next(30);
        }
        // Now and then the back key, as a player leaves a screen, and always once a modal page has
        // held it long. A page whose Esc does nothing (level complete) is tried again as long after.
        var top = UISystem.Current.TopScope;
        if (!ReferenceEquals(top, _page)) (_page, _pageSince) = (top, _frame);
        bool done = top is { modal: true } && _frame - _pageSince > LeavePageAfterFrames;
        if (state.Keys[(int)KeyCode.Escape] && _backUntil <= _frame) state.Keys[(int)KeyCode.Escape] = false;
        else if (!state.Keys[(int)KeyCode.Escape] && (done ? !AvoidedAnswersBack() : Chance(0.003) && !AvoidedOnScreen()))
        {
            state.Keys[(int)KeyCode.Escape] = true;
            _backUntil = _frame + 2;
            _pageSince = _frame;
        }
        if (Chance(0.01))
        {
            state.LeftStick = Chance(0.3) ? Vector2.Zero : RandomStick();
            state.RightStick = Chance(0.5) ? Vector2.Zero : RandomStick() * 0.5f;
        }
        if (!state.PointerButtons[0] && Chance(0.02)) Click(state);
        if (!state.PointerButtons[1] && !state.PointerButtons[0] && Chance(0.01))
        {
            state.PointerButtons[1] = true;
            _dragUntil = _frame + 10 + _random.Next(60);
            _lookVelocity = new Vector2(Signed() * 8, Signed() * 3);
        }
        // Looking: a drag with the right button, or plain movement while the game holds the mouse.
        if (state.PointerButtons[1] || LookPad.Captured) state.PointerDelta = _lookVelocity + new Vector2(Signed(), Signed());
        if (Chance(0.02)) _lookVelocity = new Vector2(Signed() * 8, Signed() * 3);
        if (Chance(0.005)) state.Wheel = Chance(0.5) ? 1 : -1;
    }

    private void Click(DeviceState state)
    {
        _targets.Clear();
        var ui = UISystem.Current;
        var elements = ui.Elements;
        var size = ui.ScreenSize;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.button is not { interactable: true } b || !b.isActiveAndEnabled) continue;
            if (_avoid is not null && _avoid(e.gameObject.name)) continue;
            var c = e.rect.center;
            if (!OnScreen(c, size) || !Reaches(ui, c, e.gameObject)) continue;
            _targets.Add(c);
        }
        // Now and then a click on nothing in particular (the world, an empty spot of a panel).
        var at = _targets.Count > 0 && !Chance(0.15)
            ? _targets[_random.Next(_targets.Count)]
            : new Vector2(_random.Next((int)MathF.Max(size.X, 1)), _random.Next((int)MathF.Max(size.Y, 1)));
        if (Avoided(ui, at)) return;
        state.Pointer = at;
        state.PointerButtons[0] = true;
        _clickUntil = _frame + 1 + _random.Next(3);
        Clicks++;
    }

    private bool AvoidedOnScreen()
    {
        if (_avoid is null) return false;
        var ui = UISystem.Current;
        var elements = ui.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.button is not { } b || !b.isActiveAndEnabled || !OnScreen(e.rect.center, ui.ScreenSize)) continue;
            if (_avoid(e.gameObject.name)) return true;
        }
        return false;
    }

    // Whether a click at the point lands on the button (or inside it), not on a panel over it: a
    // dialogue's dim lies over the menu's buttons, and clicks on those would only keep it there.
    private static bool Reaches(UISystem ui, Vector2 at, Core.GameObject button)
    {
        int hit = ui.HitTest(at);
        if (hit < 0) return false;
        for (var t = ui.Elements[hit].gameObject.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t.gameObject, button)) return true;
        return false;
    }

    // Whether the back key could press a button it must not press. A confirmation's Esc is its
    // "no" (the quit panel's STAY), so the back key is safe there unless the button itself takes it.
    private bool AvoidedAnswersBack()
    {
        if (_avoid is null) return false;
        var ui = UISystem.Current;
        var elements = ui.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.button is not { } b || !b.isActiveAndEnabled || !_avoid(e.gameObject.name)) continue;
            if (b.boundKey == KeyCode.Escape || b.boundPad is GamepadButton.B or GamepadButton.Back) return true;
        }
        return false;
    }

    // Whether a click at the point would land on (or inside) a button it must not press.
    private bool Avoided(UISystem ui, Vector2 at)
    {
        if (_avoid is null) return false;
        int hit = ui.HitTest(at);
        if (hit < 0) return false;
        for (var t = ui.Elements[hit].gameObject.transform; t is not null; t = t.parent)
            if (_avoid(t.gameObject.name)) return true;
        return false;
    }

    private static bool OnScreen(Vector2 c, Vector2 size) => c.X >= 0 && c.Y >= 0 && c.X < size.X && c.Y < size.Y;

    private bool Chance(double p) => _random.NextDouble() < p;

    private float Signed() => (float)(_random.NextDouble() * 2 - 1);

    private Vector2 RandomStick()
    {
        var v = new Vector2(Signed(), Signed());
        return v.Length() > 1 ? Vector2.Normalize(v) : v;
    }
}
