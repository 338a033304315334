/*
 * Turns binding strings into key codes, gamepad buttons and hint text. Each lookup checks its own
 * static cache under that cache's lock, and on a miss works out the result and stores it. The
 * caches are never emptied, so they grow with the number of distinct strings asked for.
 */
using Skyline.Engine.Input;

namespace Skyline.Engine.UI;

/// <summary>Reads the key and gamepad bindings written on buttons ("Space", "E", "1", "Esc"; "A", "LB", "Start") and their hints.</summary>
public static class UIBindings
{
    private static readonly Dictionary<string, KeyCode> Keys = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, GamepadButton> Pads = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Tuple keys compare case-sensitively, unlike the two caches above, so "e" and "E" each keep
    /// their own spelling in the hint.
    /// </summary>
    private static readonly Dictionary<(string?, string?), string> Hints = new();

    public static KeyCode Key(string? binding)
    {
        if (string.IsNullOrWhiteSpace(binding)) return KeyCode.None;
        lock (Keys)
        {
            if (Keys.TryGetValue(binding, out var k)) return k;
            var s = binding.Trim();
            // Short names come first, then a single digit ("1" gives Alpha0 + 1), then the enum's
            // own names in any case. The digit case must precede TryParse, which would read "1" as
            // the enum's numeric value 1.
            k = s.ToLowerInvariant() switch
            {
                "esc" => KeyCode.Escape,
                "return" => KeyCode.Enter,
                "up" => KeyCode.UpArrow,
                "down" => KeyCode.DownArrow,
                "left" => KeyCode.LeftArrow,
                "right" => KeyCode.RightArrow,
                "shift" => KeyCode.LeftShift,
                "ctrl" => KeyCode.LeftControl,
                _ when s.Length == 1 && char.IsDigit(s[0]) => KeyCode.Alpha0 + (s[0] - '0'),
                _ => Enum.TryParse<KeyCode>(s, true, out var parsed) ? parsed : KeyCode.None,
            };
            // Stored under the untrimmed string, the one looked up above. Unknown names are stored
            // as None, so they are not parsed again.
            Keys[binding] = k;
            return k;
        }
    }

    public static GamepadButton Pad(string? binding)
    {
        if (string.IsNullOrWhiteSpace(binding)) return GamepadButton.None;
        lock (Pads)
        {
            if (Pads.TryGetValue(binding, out var p)) return p;
            var s = binding.Trim();
            p = s.ToLowerInvariant() switch
            {
                "lb" => GamepadButton.LeftBumper,
                "rb" => GamepadButton.RightBumper,
                "lt" => GamepadButton.LeftTrigger,
                "rt" => GamepadButton.RightTrigger,
                "select" or "view" => GamepadButton.Back,
                "menu" => GamepadButton.Start,
                _ => Enum.TryParse<GamepadButton>(s, true, out var parsed) ? parsed : GamepadButton.None,
            };
            Pads[binding] = p;
            return p;
        }
    }

    /// <summary>The small hint shown on a button, e.g. "E" or "E / A"; empty without bindings.</summary>
    public static string Hint(string? key, string? pad)
    {
        lock (Hints)
        {
            if (Hints.TryGetValue((key, pad), out var h)) return h;
            bool k = !string.IsNullOrWhiteSpace(key), g = !string.IsNullOrWhiteSpace(pad);
            // Two bindings are joined ("E" and "A" give "E / A"), while a blank one is left out.
            h = k && g ? $"{key} / {pad}" : k ? key! : g ? pad! : "";
            Hints[(key, pad)] = h;
            return h;
        }
    }
}
