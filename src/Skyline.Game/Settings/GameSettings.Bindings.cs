using Skyline.Engine.Input;
using Skyline.Engine.Storage;
using Skyline.Engine.UI;

namespace Skyline.Game.Settings;

// The keys of the on-screen controls, rebindable by the player. Each is stored by the key's name
// ("X", "Space"), which does not depend on the keyboard's language.
public sealed partial class GameSettings
{
    /// <summary>The rebindable controls: name, what the player reads, and the default key and gamepad button.</summary>
    public static readonly IReadOnlyList<(string Action, string Label, string Key, string? Pad)> Controls =
    [
        ("Web", "Shoot a web", "X", null),
        ("Gun", "Equip a gun", "V", null),
        ("Car", "Get in a car", "F", null),
        ("Laser", "Laser vision", "Z", null),
        ("Super", "Super attack", "T", null),
        ("Pause", "Pause", "P", "Start"),
        ("Brief", "Mission briefing", "B", null),
    ];

    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> _pads = new(StringComparer.Ordinal);

    public GameSettings() => ResetBindings();

    /// <summary>Grows with every rebinding, so the buttons' badges know when to read their key again.</summary>
    public int BindingsVersion { get; private set; }

    /// <summary>The key bound to a control ("X"), or null for an unknown control.</summary>
    public string? KeyOf(string action) => _keys.TryGetValue(action, out var k) ? k : null;

    /// <summary>The gamepad button bound to a control ("RB"), or null.</summary>
    public string? PadOf(string action) => _pads.TryGetValue(action, out var p) ? p : null;

    /// <summary>Binds a key to a control; false (nothing changes) for an unknown control or key.</summary>
    public bool BindKey(string action, string key)
    {
        if (!_keys.ContainsKey(action) || UIBindings.Key(key) == KeyCode.None) return false;
        _keys[action] = key;
        BindingsVersion++;
        return true;
    }

    /// <summary>Binds a gamepad button to a control; false for an unknown control or button.</summary>
    public bool BindPad(string action, string pad)
    {
        if (!_pads.ContainsKey(action) || UIBindings.Pad(pad) == GamepadButton.None) return false;
        _pads[action] = pad;
        BindingsVersion++;
        return true;
    }

    /// <summary>The other controls sharing a key or a gamepad button with <paramref name="action"/>; empty when none.</summary>
    public IReadOnlyList<string> ConflictsOf(string action)
    {
        var found = new List<string>();
        if (!_keys.TryGetValue(action, out var key)) return found;
        var k = UIBindings.Key(key);
        var p = UIBindings.Pad(_pads.GetValueOrDefault(action));
        foreach (var (other, _, _, _) in Controls)
        {
            if (other == action) continue;
            bool sameKey = UIBindings.Key(_keys[other]) == k;
            bool samePad = p != GamepadButton.None && UIBindings.Pad(_pads.GetValueOrDefault(other)) == p;
            if (sameKey || samePad) found.Add(other);
        }
        return found;
    }

    /// <summary>Every control back to its default key and button.</summary>
    public void ResetBindings()
    {
        foreach (var (action, _, key, pad) in Controls)
        {
            _keys[action] = key;
            _pads[action] = pad;
        }
        BindingsVersion++;
    }

    private void LoadBindings()
    {
        ResetBindings();
        foreach (var (action, _, key, pad) in Controls)
        {
            var storedKey = PlayerPrefs.GetString(Prefix + "key." + action, key);
            if (UIBindings.Key(storedKey) != KeyCode.None) _keys[action] = storedKey;
            else Engine.Diagnostics.Log.Warn($"settings: stored key '{storedKey}' for {action} is not a key; using {key}");
            var storedPad = PlayerPrefs.GetString(Prefix + "pad." + action, pad ?? "");
            if (storedPad.Length == 0 || UIBindings.Pad(storedPad) != GamepadButton.None) _pads[action] = storedPad.Length == 0 ? null : storedPad;
            else Engine.Diagnostics.Log.Warn($"settings: stored gamepad button '{storedPad}' for {action} is not a button; using {pad}");
        }
    }

    private void SaveBindings()
    {
        foreach (var (action, _, _, _) in Controls)
        {
            PlayerPrefs.SetString(Prefix + "key." + action, _keys[action]);
            PlayerPrefs.SetString(Prefix + "pad." + action, _pads[action] ?? "");
        }
    }
}
