using Skyline.Engine.Core;
using Skyline.Engine.Input;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// The one table of controls: every virtual axis and button with its keyboard, mouse and gamepad
/// sources. Rebinding changes the table; on-screen controls feed the same actions.
/// </summary>
public static class InputBindings
{
    // Rebinding belongs to one run of the game, so each new world starts from the defaults.
    private sealed class State
    {
        public readonly List<InputBinding> Table = Defaults();
    }

    private static List<InputBinding> Table => World.Current.State<State>().Table;

    public static IReadOnlyList<InputBinding> All => Table;

    public static InputBinding? Get(string action)
    {
        foreach (var b in Table)
            if (b.action == action) return b;
        return null;
    }

    /// <summary>Adds a binding, replacing any for the same action.</summary>
    public static void Bind(InputBinding binding)
    {
        if (binding is null) return;
        Table.RemoveAll(b => b.action == binding.action);
        Table.Add(binding);
    }

    /// <summary>Makes <paramref name="key"/> the only key of a button (or the positive key of an axis).</summary>
    public static void Rebind(string action, KeyCode key)
    {
        var b = Get(action);
        if (b is null) return;
        b.keys.Clear();
        b.keys.Add(key);
    }

    /// <summary>Puts every binding back to the defaults.</summary>
    public static void ResetToDefaults()
    {
        var table = Table;
        table.Clear();
        table.AddRange(Defaults());
    }

    private static List<InputBinding> Defaults() =>
    [
        new InputBinding(InputActions.Horizontal, true).Keys(KeyCode.D, KeyCode.RightArrow)
            .NegativeKeys(KeyCode.A, KeyCode.LeftArrow).Stick(StickAxis.LeftX),
        new InputBinding(InputActions.Vertical, true).Keys(KeyCode.W, KeyCode.UpArrow)
            .NegativeKeys(KeyCode.S, KeyCode.DownArrow).Stick(StickAxis.LeftY),
        new InputBinding(InputActions.Jump).Keys(KeyCode.Space).Pad(GamepadButton.A),
        new InputBinding(InputActions.Sprint).Keys(KeyCode.LeftShift).Pad(GamepadButton.LeftStick),
        new InputBinding(InputActions.Walk).Keys(KeyCode.LeftControl),
        new InputBinding(InputActions.Punch).Mouse(0).Pad(GamepadButton.X),
        new InputBinding(InputActions.Kick).Keys(KeyCode.K).Mouse(2).Pad(GamepadButton.B),
        new InputBinding(InputActions.Aim).Mouse(1).Pad(GamepadButton.LeftTrigger),
        new InputBinding(InputActions.Shoot).Keys(KeyCode.G).Mouse(0).Pad(GamepadButton.RightTrigger),
        new InputBinding(InputActions.Reload).Keys(KeyCode.R).Pad(GamepadButton.X),
        new InputBinding(InputActions.Climb).Keys(KeyCode.E).Pad(GamepadButton.RightBumper),
        new InputBinding(InputActions.Interact).Keys(KeyCode.F).Pad(GamepadButton.DpadUp),
        new InputBinding(InputActions.Brake).Keys(KeyCode.Space).Pad(GamepadButton.A),
        new InputBinding(InputActions.Accelerate).Pad(GamepadButton.RightTrigger),
        new InputBinding(InputActions.Decelerate).Pad(GamepadButton.LeftTrigger),
        new InputBinding(InputActions.Laser, true).Keys(KeyCode.Z, KeyCode.Q).Pad(GamepadButton.LeftBumper),
    ];
}
