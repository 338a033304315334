using Skyline.Engine.Input;
using Skyline.Engine.Storage;
using Skyline.Engine.UI;
using Skyline.Kits.CharacterKit;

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
        (InputActions.Jump, "Jump", "Space", "A"),
        (InputActions.Sprint, "Sprint", "LeftShift", "LeftStick"),
        (InputActions.Climb, "Climb", "E", "RightBumper"),
        (InputActions.Interact, "Interact", "F", "DpadUp"),
        // Punching and aiming live on the mouse buttons; a key is the player's to add.
        (InputActions.Punch, "Punch", "", "X"),
        (InputActions.Kick, "Kick", "K", "B"),
        (InputActions.Aim, "Aim", "", "LeftTrigger"),
        (InputActions.Shoot, "Shoot", "G", "RightTrigger"),
    ];

    [Flags]
    private enum Situation { OnFoot = 1, Armed = 2, Driving = 4, Anywhere = OnFoot | Armed | Driving }

    // Where each control can be used: two controls on one key clash only if they can be wanted in
    // the same situation (a punch and a shot never are: one needs empty hands, the other a gun).
    private static Situation SituationOf(string action) => action switch
    {
        "Car" => Situation.Anywhere,   // gets in on foot, out while driving
        "Pause" or "Brief" => Situation.Anywhere,
        InputActions.Punch or InputActions.Kick => Situation.OnFoot,
        InputActions.Aim or InputActions.Shoot => Situation.Armed,
        _ => Situation.OnFoot | Situation.Armed,
    };

    // Pairs that share a key on purpose: F gets into the car beside the hero or uses whatever else
    // is at hand, and only one of the two is ever near.
    private static bool SharedOnPurpose(string a, string b) =>
        (a, b) is ("Car", InputActions.Interact) or (InputActions.Interact, "Car");

    /// <summary>True when two controls could both be wanted at one moment, so one key for both is a clash.</summary>
    public static bool CanClash(string a, string b) =>
        a != b && !SharedOnPurpose(a, b) && (SituationOf(a) & SituationOf(b)) != 0;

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
            if (!CanClash(action, other)) continue;
            bool sameKey = k != KeyCode.None && UIBindings.Key(_keys[other]) == k;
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

    /// <summary>Hands the kit's controls their bound key and button; the mouse buttons they also answer to stay.</summary>
    public void ApplyKitBindings()
    {
        foreach (var (action, _, _, _) in Controls)
        {
            if (InputBindings.Get(action) is not { } b) continue;
            b.keys.Clear();
            if (UIBindings.Key(_keys[action]) is var k and not KeyCode.None) b.keys.Add(k);
            b.padButtons.Clear();
            if (UIBindings.Pad(_pads[action]) is var p and not GamepadButton.None) b.padButtons.Add(p);
        }
    }

    private void LoadBindings()
    {
        ResetBindings();
        foreach (var (action, _, key, pad) in Controls)
        {
            var storedKey = PlayerPrefs.GetString(Prefix + "key." + action, key);
            if (UIBindings.Key(storedKey) != KeyCode.None || storedKey.Length == 0 && key.Length == 0) _keys[action] = storedKey;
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
