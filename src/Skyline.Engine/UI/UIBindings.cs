using Skyline.Engine.Input;

namespace Skyline.Engine.UI;

/// <summary>The hints drawn on buttons from their key and gamepad bindings (the names are read by <see cref="InputNames"/>).</summary>
public static class UIBindings
{
    private static readonly Dictionary<(string?, string?), string> Hints = new();

    /// <summary>The small hint shown on a button, e.g. "E" or "E / A"; empty without bindings.</summary>
    public static string Hint(string? key, string? pad)
    {
        lock (Hints)
        {
            if (Hints.TryGetValue((key, pad), out var h)) return h;
            bool k = !string.IsNullOrWhiteSpace(key), g = !string.IsNullOrWhiteSpace(pad);
            string shown = g ? Shown(pad!) : "";
            h = k && g ? $"{key} / {shown}" : k ? key! : shown;
            Hints[(key, pad)] = h;
            return h;
        }
    }

    // The d-pad's directions as arrows: "DpadRight" beside a key would make a badge wider than a
    // small button, over its neighbour's.
    private static string Shown(string pad) => InputNames.TryPad(pad, out var button) ? button switch
    {
        GamepadButton.DpadUp => "D\u2191",
        GamepadButton.DpadDown => "D\u2193",
        GamepadButton.DpadLeft => "D\u2190",
        GamepadButton.DpadRight => "D\u2192",
        _ => pad,
    } : pad;
}
