using System.Collections.Immutable;

namespace Skyline.Engine.Input;

/// <summary>
/// The names input scripts use for keys, gamepad buttons and pointer buttons: the enum names
/// (any case) plus the short names players know ("Esc", "Up", "1", "LB").
/// </summary>
public static class InputNames
{
    private static readonly ImmutableArray<string> PointerButtonNames = ["left", "right", "middle"];

    public static string Key(KeyCode key) => key.ToString();
    public static string Pad(GamepadButton button) => button.ToString();
    public static string PointerButton(int button) => PointerButtonNames[button];

    public static bool TryKey(string name, out KeyCode key)
    {
        key = name.ToLowerInvariant() switch
        {
            "esc" => KeyCode.Escape,
            "return" => KeyCode.Enter,
            "up" => KeyCode.UpArrow,
            "down" => KeyCode.DownArrow,
            "left" => KeyCode.LeftArrow,
            "right" => KeyCode.RightArrow,
            "shift" => KeyCode.LeftShift,
            "ctrl" => KeyCode.LeftControl,
            "alt" => KeyCode.LeftAlt,
            _ when name.Length == 1 && name[0] is >= '0' and <= '9' => KeyCode.Alpha0 + (name[0] - '0'),
            _ => Parse<KeyCode>(name),
        };
        return key != KeyCode.None;
    }

    public static bool TryPad(string name, out GamepadButton button)
    {
        button = name.ToLowerInvariant() switch
        {
            "lb" => GamepadButton.LeftBumper,
            "rb" => GamepadButton.RightBumper,
            "lt" => GamepadButton.LeftTrigger,
            "rt" => GamepadButton.RightTrigger,
            "select" or "view" => GamepadButton.Back,
            "menu" => GamepadButton.Start,
            _ => Parse<GamepadButton>(name),
        };
        return button != GamepadButton.None;
    }

    public static bool TryPointerButton(string name, out int button)
    {
        button = PointerButtonNames.IndexOf(name.ToLowerInvariant());
        return button >= 0;
    }

    // Names only: Enum.TryParse would also take "12" as the twelfth key.
    private static T Parse<T>(string name) where T : struct, Enum =>
        name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<T>(name, true, out var v) && Enum.IsDefined(v) ? v : default;
}
