/*
 * Pins down how text becomes a key or a gamepad button and how each is turned back into text. The
 * first two tests feed single names to the readers, and the last sends every enum value through
 * its full and its short name.
 */
using Skyline.Engine.Input;

namespace Skyline.Tests.Engine;

/// <summary>The one reader of key and button names, which scripts, buttons and stored bindings all go through.</summary>
public sealed class InputNamesTests
{
    /// <summary>
    /// The cases run from full names in mixed case through other spellings to names that must be
    /// refused. A modifier without a side means the left key, a single ASCII digit means the key of
    /// that digit, and spaces around a name are ignored.
    /// </summary>
    [Theory]
    [InlineData("Space", KeyCode.Space)]
    [InlineData("e", KeyCode.E)]
    [InlineData("leftshift", KeyCode.LeftShift)]
    [InlineData("LEFTSHIFT", KeyCode.LeftShift)]
    [InlineData("F11", KeyCode.F11)]
    [InlineData("Esc", KeyCode.Escape)]
    [InlineData("Return", KeyCode.Enter)]
    [InlineData("Up", KeyCode.UpArrow)]
    [InlineData("shift", KeyCode.LeftShift)]
    [InlineData("Ctrl", KeyCode.LeftControl)]
    [InlineData("alt", KeyCode.LeftAlt)]
    [InlineData("ALT", KeyCode.LeftAlt)]
    [InlineData("1", KeyCode.Alpha1)]
    [InlineData("0", KeyCode.Alpha0)]
    [InlineData("Alpha7", KeyCode.Alpha7)]
    [InlineData(" Q ", KeyCode.Q)]
    [InlineData("\u0663", KeyCode.None)]       // an Arabic-Indic three
    [InlineData("\uFF15", KeyCode.None)]       // a full-width five
    [InlineData("12", KeyCode.None)]           // a number, not the twelfth key
    [InlineData("A,B", KeyCode.None)]          // a list, not the key numbered A and B together
    [InlineData("None", KeyCode.None)]
    [InlineData("Hyper", KeyCode.None)]
    [InlineData("nonsense", KeyCode.None)]
    [InlineData("", KeyCode.None)]
    public void Key_names_are_read_in_any_case_and_unknown_ones_refused(string name, KeyCode expected)
    {
        // None as the expected key doubles as "refused": "Esc" must return true with Escape, while
        // "12" must return false and leave None. That is also why the name "None" itself is
        // refused.
        Assert.Equal(expected != KeyCode.None, InputNames.TryKey(name, out var key));
        Assert.Equal(expected, key);
    }

    [Theory]
    [InlineData("A", GamepadButton.A)]
    [InlineData("LB", GamepadButton.LeftBumper)]
    [InlineData("rt", GamepadButton.RightTrigger)]
    [InlineData("RS", GamepadButton.RightStick)]
    [InlineData("Start", GamepadButton.Start)]
    [InlineData("view", GamepadButton.Back)]
    [InlineData("dpadup", GamepadButton.DpadUp)]
    [InlineData("Z", GamepadButton.None)]
    [InlineData("3", GamepadButton.None)]
    [InlineData("", GamepadButton.None)]
    public void Gamepad_names_are_read_in_any_case_and_unknown_ones_refused(string name, GamepadButton expected)
    {
        // Follows the same rule as the keys, except that a digit names no button: "3" is refused
        // here, while "1" is a key.
        Assert.Equal(expected != GamepadButton.None, InputNames.TryPad(name, out var button));
        Assert.Equal(expected, button);
    }

    [Fact]
    public void Every_key_and_button_reads_back_from_the_names_it_is_stored_and_shown_by()
    {
        // Walks the enum itself, so a key added later is covered without a new case. None is left
        // out because the reader refuses it.
        foreach (var key in Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None))
        {
            Assert.True(InputNames.TryKey(InputNames.Key(key), out var full) && full == key, $"{key} by its full name");
            // Two keys with the same short name would fail here, since the name can read back as
            // only one of them.
            Assert.True(InputNames.TryKey(InputNames.ShortKey(key), out var shown) && shown == key, $"{key} by '{InputNames.ShortKey(key)}'");
        }
        // Buttons have a reader of their own because names overlap: "A" is both a key and a
        // gamepad button.
        foreach (var pad in Enum.GetValues<GamepadButton>().Where(p => p != GamepadButton.None))
        {
            Assert.True(InputNames.TryPad(InputNames.Pad(pad), out var full) && full == pad, $"{pad} by its full name");
            Assert.True(InputNames.TryPad(InputNames.ShortPad(pad), out var shown) && shown == pad, $"{pad} by '{InputNames.ShortPad(pad)}'");
        }
    }
}
