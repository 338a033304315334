using Skyline.Engine.Diagnostics;
using Skyline.Engine.Input;
using Skyline.Engine.Storage;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Settings;

// The player's own keys: for each action of the input table he rebound, the key or gamepad button
// that replaces its defaults. Each is stored by the key's name ("X", "Space"), which does not depend
// on the keyboard's language; an action left at its defaults keeps no stored key, so it follows the
// table when a default changes.
public sealed partial class GameSettings
{
    private readonly Dictionary<string, KeyCode> _keys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GamepadButton> _pads = new(StringComparer.Ordinal);

    // The table's version these choices were last applied at; -1 after a change of them.
    private int _applied = -1;

    /// <summary>The actions the player can rebind, in the table's order.</summary>
    public static IEnumerable<InputBinding> Rebindable => Table.Where(b => b.rebindable);

    private static IReadOnlyList<InputBinding> Table => GameInputs.Shipped;

    private static InputBinding? Default(string action)
    {
        foreach (var b in Table)
            if (b.action == action) return b;
        return null;
    }

    private static InputBinding? RebindableDefault(string action) => Default(action) is { rebindable: true } b ? b : null;

    /// <summary>The key bound to an action as the player reads it ("X", "Shift"), "" for none, or null for an unknown action.</summary>
    public string? KeyOf(string action)
    {
        if (Default(action) is not { } b) return null;
        var key = _keys.TryGetValue(action, out var k) ? k : b.Key();
        return InputNames.ShortKey(key);
    }

    /// <summary>The gamepad button bound to an action ("RB"), or null.</summary>
    public string? PadOf(string action)
    {
        if (Default(action) is not { } b) return null;
        var pad = _pads.TryGetValue(action, out var p) ? p : b.PadButton;
        return pad == GamepadButton.None ? null : InputNames.ShortPad(pad);
    }

    /// <summary>Binds a key to an action in place of its defaults; false (nothing changes) for an unknown action or key.</summary>
    public bool BindKey(string action, string key)
    {
        if (RebindableDefault(action) is not { } b || !InputNames.TryKey(key, out var k)) return false;
        if (k == b.Key() && b.keys.Count == 1) _keys.Remove(action);
        else _keys[action] = k;
        _applied = -1;
        return true;
    }

    /// <summary>Binds a gamepad button to an action in place of its defaults; false for an unknown action or button.</summary>
    public bool BindPad(string action, string pad)
    {
        if (RebindableDefault(action) is not { } b || !InputNames.TryPad(pad, out var p)) return false;
        if (p == b.PadButton && b.padButtons.Count == 1) _pads.Remove(action);
        else _pads[action] = p;
        _applied = -1;
        return true;
    }

    /// <summary>The other actions sharing a key or a gamepad button with <paramref name="action"/>; empty when none.</summary>
    public IReadOnlyList<string> ConflictsOf(string action)
    {
        var found = new List<string>();
        if (Default(action) is null) return found;
        var keys = KeysOf(action);
        var pad = PadButtonOf(action);
        foreach (var other in Table)
        {
            string o = other.action;
            bool sameKey = GameInputs.CanClash(action, o) && KeysOf(o).Overlaps(keys);
            bool samePad = pad != GamepadButton.None && GameInputs.CanClashOnPad(action, o) && PadButtonOf(o) == pad;
            if ((sameKey || samePad) && !found.Contains(o)) found.Add(o);
        }
        return found;
    }

    // Every key that works an action now: the player's one key, or all its defaults (both sides of an axis).
    private HashSet<KeyCode> KeysOf(string action)
    {
        if (_keys.TryGetValue(action, out var k)) return [k];
        var b = Default(action)!;
        return [.. b.keys, .. b.negativeKeys];
    }

    private GamepadButton PadButtonOf(string action) =>
        _pads.TryGetValue(action, out var p) ? p : Default(action)!.PadButton;

    /// <summary>Every action back to its default keys and buttons.</summary>
    public void ResetBindings()
    {
        _keys.Clear();
        _pads.Clear();
        _applied = -1;
    }

    /// <summary>Makes the game's table the world's, at its defaults with the player's keys in their place.</summary>
    public void ApplyBindings()
    {
        // Every change of the table moves its version: unchanged since these choices went in (a
        // volume slider being dragged commits every frame), there is nothing to do.
        if (_applied == InputBindings.Version && InputBindings.Uses(GameInputs.Defaults)) return;
        GameInputs.Install();
        InputBindings.ResetToDefaults();
        foreach (var (action, key) in _keys) InputBindings.Rebind(action, key);
        foreach (var (action, pad) in _pads) InputBindings.RebindPad(action, pad);
        _applied = InputBindings.Version;
    }

    private void LoadBindings()
    {
        ResetBindings();
        foreach (var b in Rebindable)
        {
            string name = GameInputs.StoredName(b.action);
            var storedKey = PlayerPrefs.GetString(Prefix + "key." + name, "");
            // Empty is what earlier versions stored for an action left at its defaults.
            if (storedKey.Length > 0)
            {
                if (!InputNames.TryKey(storedKey, out var k))
                    Log.Warn($"settings: stored key '{storedKey}' for {name} is not a key; using {Shown(b.Key())}");
                else if (k != b.Key() || b.keys.Count != 1) _keys[b.action] = k;
            }
            var storedPad = PlayerPrefs.GetString(Prefix + "pad." + name, "");
            if (storedPad.Length > 0)
            {
                if (!InputNames.TryPad(storedPad, out var p))
                    Log.Warn($"settings: stored gamepad button '{storedPad}' for {name} is not a button; using {Shown(b.PadButton)}");
                else if (p != b.PadButton && !FormerDefaultPad(b.action, p)) _pads[b.action] = p;
            }
        }
    }

    // Earlier versions stored every action's button, the defaults too; the climb's was the right
    // bumper, which now shoots the web. Read as the default, so those players climb on A as well.
    private static bool FormerDefaultPad(string action, GamepadButton pad) =>
        action == InputActions.Climb && pad == GamepadButton.RightBumper;

    private static string Shown(KeyCode k) => k == KeyCode.None ? "none" : InputNames.ShortKey(k);

    private static string Shown(GamepadButton p) => p == GamepadButton.None ? "none" : InputNames.ShortPad(p);

    private void SaveBindings()
    {
        foreach (var b in Rebindable)
        {
            string name = GameInputs.StoredName(b.action);
            if (_keys.TryGetValue(b.action, out var k)) PlayerPrefs.SetString(Prefix + "key." + name, InputNames.Key(k));
            else PlayerPrefs.DeleteKey(Prefix + "key." + name);
            if (_pads.TryGetValue(b.action, out var p)) PlayerPrefs.SetString(Prefix + "pad." + name, InputNames.Pad(p));
            else PlayerPrefs.DeleteKey(Prefix + "pad." + name);
        }
    }
}
