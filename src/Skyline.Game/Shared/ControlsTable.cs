using System.Text;
using Skyline.Engine.Input;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Shared;

/// <summary>
/// The controls at a glance, made from the input table's shipped defaults as a Markdown table:
/// the README's copy is this text (printed by --controls, and checked against the table by a test),
/// so it never drifts from the keys the game really has.
/// </summary>
public static class ControlsTable
{
    public static string Markdown()
    {
        var text = new StringBuilder();
        text.AppendLine("| action | keyboard and mouse | gamepad |");
        text.AppendLine("|---|---|---|");
        foreach (var b in GameInputs.Defaults())
        {
            if (!b.listed) continue;
            text.Append("| ").Append(b.label).Append(" | ").Append(Keys(b)).Append(" | ").Append(Pad(b)).AppendLine(" |");
        }
        return text.ToString();
    }

    private static string Keys(InputBinding b)
    {
        if (b.shownKeys is { } shown) return shown;
        var names = b.keys.Select(InputNames.ShortKey).ToList();
        if (b.mouseButton >= 0) names.Add(b.mouseButton switch { 0 => "Left mouse", 1 => "Right mouse", _ => "Middle mouse" });
        return names.Count > 0 ? string.Join(" or ", names) : "—";
    }

    private static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        _ => InputNames.ShortPad(button),
    };

    private static string Pad(InputBinding b)
    {
        if (b.shownPad is { } shown) return shown;
        return b.padButtons.Count > 0 ? string.Join(" or ", b.padButtons.Select(PadName)) : "—";
    }
}
