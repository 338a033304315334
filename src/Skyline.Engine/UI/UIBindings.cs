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
            h = k && g ? $"{key} / {pad}" : k ? key! : g ? pad! : "";
            Hints[(key, pad)] = h;
            return h;
        }
    }
}
