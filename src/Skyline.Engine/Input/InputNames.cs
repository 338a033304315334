using System.Collections.Immutable;

namespace Skyline.Engine.Input;

/// <summary>
/// The one reader of key, gamepad button and pointer button names: for input scripts, the keys
/// written on buttons and the player's stored bindings. It takes the enum names in any case
/// (<c>LeftShift</c>, <c>alpha1</c>, <c>RightBumper</c>) and the short names players know
/// (<c>Esc</c>, <c>Up</c>, <c>Shift</c>, <c>Ctrl</c>, <c>Alt</c>, <c>1</c>; <c>LB</c>, <c>RT</c>, <c>LS</c>),
/// and refuses every other name: a number, a digit of another script, a list ("A,B") or a
/// misspelling is never read as some nearby key. It allocates nothing.
/// </summary>
public static class InputNames
{
    private static readonly IReadOnlyList<string> PointerButtonNames = ["left", "right", "middle"];
    // The enums' names by value (both count up from None = 0), so naming and reading box nothing.
    private static readonly IReadOnlyList<string> KeyNames = Array.AsReadOnly(Enum.GetNames<KeyCode>());
    private static readonly IReadOnlyList<string> PadNames = Array.AsReadOnly(Enum.GetNames<GamepadButton>());

    /// <summary>The key's full name, as scripts are recorded and bindings stored ("LeftShift", "Alpha1").</summary>
    public static string Key(KeyCode key) => (uint)key < (uint)KeyNames.Count ? KeyNames[(int)key] : "";

    /// <summary>The gamepad button's full name ("RightBumper").</summary>
    public static string Pad(GamepadButton button) => (uint)button < (uint)PadNames.Count ? PadNames[(int)button] : "";

    public static string PointerButton(int button) => PointerButtonNames[button];

    /// <summary>
    /// The name a key is shown by on a button's badge and on the controls screen ("Shift", "1",
    /// "Esc"); it reads back as the same key.
    /// </summary>
    public static string ShortKey(KeyCode key) => key switch
    {
        KeyCode.None => "",
        KeyCode.Alpha0 => "0",
        KeyCode.Alpha1 => "1",
        KeyCode.Alpha2 => "2",
        KeyCode.Alpha3 => "3",
        KeyCode.Alpha4 => "4",
        KeyCode.Alpha5 => "5",
        KeyCode.Alpha6 => "6",
        KeyCode.Alpha7 => "7",
        KeyCode.Alpha8 => "8",
        KeyCode.Alpha9 => "9",
        KeyCode.Escape => "Esc",
        KeyCode.LeftShift => "Shift",
        KeyCode.LeftControl => "Ctrl",
        KeyCode.LeftAlt => "Alt",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        _ => Key(key),
    };

    /// <summary>The name a gamepad button is shown by ("LB", "RT", "A"); it reads back as the same button.</summary>
    public static string ShortPad(GamepadButton button) => button switch
    {
        GamepadButton.None => "",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "LS",
        GamepadButton.RightStick => "RS",
        _ => Pad(button),
    };

    /// <summary>Reads a key name; false (and <see cref="KeyCode.None"/>) for a name it does not know.</summary>
    public static bool TryKey(string? name, out KeyCode key) => TryKey(name.AsSpan(), out key);

    public static bool TryKey(ReadOnlySpan<char> name, out KeyCode key)
    {
        var s = name.Trim();
        key = KeyCode.None;
        if (s.Length == 1 && s[0] is >= '0' and <= '9') key = KeyCode.Alpha0 + (s[0] - '0');
        else if (Is(s, "esc")) key = KeyCode.Escape;
        else if (Is(s, "return")) key = KeyCode.Enter;
        else if (Is(s, "up")) key = KeyCode.UpArrow;
        else if (Is(s, "down")) key = KeyCode.DownArrow;
        else if (Is(s, "left")) key = KeyCode.LeftArrow;
        else if (Is(s, "right")) key = KeyCode.RightArrow;
        else if (Is(s, "shift")) key = KeyCode.LeftShift;
        else if (Is(s, "ctrl")) key = KeyCode.LeftControl;
        else if (Is(s, "alt")) key = KeyCode.LeftAlt;
        else key = (KeyCode)Named(KeyNames, s);
        return key != KeyCode.None;
    }

    /// <summary>Reads a gamepad button name; false (and <see cref="GamepadButton.None"/>) for a name it does not know.</summary>
    public static bool TryPad(string? name, out GamepadButton button) => TryPad(name.AsSpan(), out button);

    public static bool TryPad(ReadOnlySpan<char> name, out GamepadButton button)
    {
        var s = name.Trim();
        if (Is(s, "lb")) button = GamepadButton.LeftBumper;
        else if (Is(s, "rb")) button = GamepadButton.RightBumper;
        else if (Is(s, "lt")) button = GamepadButton.LeftTrigger;
        else if (Is(s, "rt")) button = GamepadButton.RightTrigger;
        else if (Is(s, "ls")) button = GamepadButton.LeftStick;
        else if (Is(s, "rs")) button = GamepadButton.RightStick;
        else if (Is(s, "select") || Is(s, "view")) button = GamepadButton.Back;
        else if (Is(s, "menu")) button = GamepadButton.Start;
        else button = (GamepadButton)Named(PadNames, s);
        return button != GamepadButton.None;
    }

    public static bool TryPointerButton(string name, out int button)
    {
        button = -1;
        for (int i = 0; i < PointerButtonNames.Count; i++)
            if (Is(name, PointerButtonNames[i])) button = i;
        return button >= 0;
    }

    private static bool Is(ReadOnlySpan<char> name, string known) => name.Equals(known, StringComparison.OrdinalIgnoreCase);

    // By the enum's own names only: Enum.TryParse would also read "12" as the twelfth key and
    // "A,B" as the key whose number is A's and B's together. None (0) is no name to bind.
    private static int Named(IReadOnlyList<string> names, ReadOnlySpan<char> name)
    {
        for (int i = 1; i < names.Count; i++)
            if (Is(name, names[i])) return i;
        return 0;
    }
}
