using System.Collections.Immutable;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Settings;

/// <summary>
/// The controls screen: every action of the input table with its key and gamepad button, a warning
/// beside any shared with another action, and a reset to the defaults. Pressing a key or button box
/// waits for the next key or button; Esc leaves it as it was. The ways of playing that are not one
/// key (moving, looking) are listed as they are.
/// </summary>
public sealed class RebindScreen : Component
{
    private static readonly ImmutableArray<KeyCode> AllKeys = [.. Enum.GetValues<KeyCode>()];
    private static readonly ImmutableArray<GamepadButton> AllPads = [.. Enum.GetValues<GamepadButton>()];

    public GameObject? Root;
    /// <summary>The action of each row, in the table's order.</summary>
    public string[] Actions = [];
    /// <summary>Per row, in the order of <see cref="Actions"/>.</summary>
    public Text?[] KeyTexts = [], PadTexts = [], ConflictTexts = [];

    /// <summary>Called after the screen closes.</summary>
    public Action? Closed;

    private string? _waiting;
    private bool _waitingPad;
    private int _armedAt = -1;

    public bool IsOpen => Root != null && Root.activeSelf;

    /// <summary>The control waiting for its new key or button, if any.</summary>
    public string? Waiting => _waiting;

    public void Open()
    {
        SoundManager.Instance?.ClickSound();
        Root?.SetActive(true);
        _waiting = null;
        Refresh();
    }

    public void Close()
    {
        _waiting = null;
        bool wasOpen = IsOpen;
        Root?.SetActive(false);
        if (wasOpen) Closed?.Invoke();
    }

    /// <summary>Esc while waiting stops waiting; otherwise it closes the screen.</summary>
    public void Back()
    {
        if (_waiting is not null) { _waiting = null; Refresh(); return; }
        SoundManager.Instance?.ClickSound();
        Close();
    }

    public void WaitForKey(string action) => Wait(action, pad: false);
    public void WaitForPad(string action) => Wait(action, pad: true);

    public void ResetToDefaults()
    {
        SoundManager.Instance?.ClickSound();
        var s = GameSettings.Current;
        s.ResetBindings();
        s.Commit();
        _waiting = null;
        Refresh();
    }

    private void Wait(string action, bool pad)
    {
        SoundManager.Instance?.ClickSound();
        _waiting = action;
        _waitingPad = pad;
        // The key or click that chose the box is not the new binding.
        _armedAt = Time.frameCount + 1;
        Refresh();
    }

    protected override void OnFrame()
    {
        if (_waiting is null || Time.frameCount < _armedAt) return;
        var s = GameSettings.Current;
        if (_waitingPad)
        {
            foreach (var b in AllPads)
            {
                if (b is GamepadButton.None or GamepadButton.B or GamepadButton.Back || !Input.GetGamepadButtonDown(b)) continue;
                s.BindPad(_waiting, InputNames.Pad(b));
                Done(s);
                return;
            }
            return;
        }
        foreach (var k in AllKeys)
        {
            if (k is KeyCode.None or KeyCode.Escape || !Input.GetKeyDown(k)) continue;
            s.BindKey(_waiting, InputNames.Key(k));
            Done(s);
            return;
        }
    }

    private void Done(GameSettings s)
    {
        s.Commit();
        _waiting = null;
        Refresh();
    }

    // Punch and aim live on the mouse buttons, and the pedals on the movement keys, until a key is
    // given them; the row says so rather than look unbound.
    private static string MouseOf(InputBinding b) =>
        b.mouseButton switch { 0 => "Left mouse", 1 => "Right mouse", 2 => "Middle mouse", _ => b.shownKeys ?? "—" };

    public void Refresh()
    {
        var s = GameSettings.Current;
        for (int i = 0; i < Actions.Length; i++)
        {
            var action = Actions[i];
            if (GameInputs.Shipped.FirstOrDefault(b => b.action == action) is not { rebindable: true } binding) continue;
            bool waiting = _waiting == action;
            SetText(KeyTexts, i, waiting && !_waitingPad ? "press a key…" : s.KeyOf(action) is { Length: > 0 } k ? k : MouseOf(binding));
            SetText(PadTexts, i, waiting && _waitingPad ? "press a button…" : s.PadOf(action) ?? binding.shownPad ?? "—");
            var clash = s.ConflictsOf(action);
            string warning = "";
            if (clash.Count > 0)
            {
                string other = clash[0];
                foreach (var b in GameInputs.Shipped)
                    if (b.action == other) other = b.label;
                warning = $"also bound to {other}";
            }
            SetText(ConflictTexts, i, warning);
        }
    }

    private static void SetText(Text?[] texts, int i, string value)
    {
        if (i < texts.Length && texts[i] is { } t) t.text = value;
    }
}
