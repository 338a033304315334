using Skyline.Engine.Core;
using Skyline.Engine.Input;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// The running world's input table: every action with its keyboard, mouse and gamepad sources,
/// keyed by action. The binding reader, the buttons that show an action's key (<see cref="BoundKey"/>)
/// and the prompts all read it. A game hands it its own list of actions with <see cref="Use"/>; a world
/// no game set up (a kit on its own) plays the kit's actions on <see cref="KitDefaults"/>. Rebinding
/// an action replaces its default keys or buttons; its mouse button and stick stay.
/// </summary>
public static class InputBindings
{
    // Rebinding belongs to one run of the game, so each new world starts from the defaults.
    private sealed class State
    {
        public Func<List<InputBinding>> Defaults = KitDefaults;
        public List<InputBinding> Table = KitDefaults();
        public int Version;
    }

    private static State S => World.Current.State<State>();

    public static IReadOnlyList<InputBinding> All => S.Table;

    /// <summary>Grows with every change of the table, so what shows a key knows when to read it again.</summary>
    public static int Version => S.Version;

    public static InputBinding? Get(string action)
    {
        var table = S.Table;
        for (int i = 0; i < table.Count; i++)
            if (table[i].action == action) return table[i];
        return null;
    }

    /// <summary>Makes <paramref name="defaults"/> the world's table, each action at its defaults.</summary>
    public static void Use(Func<List<InputBinding>> defaults)
    {
        var s = S;
        s.Defaults = defaults;
        s.Table = defaults();
        s.Version++;
    }

    /// <summary>True when the world's table was made by <paramref name="defaults"/>.</summary>
    public static bool Uses(Func<List<InputBinding>> defaults) => S.Defaults == defaults;

    /// <summary>
    /// Makes <paramref name="key"/> the only key of an action (the positive key of an axis), in place of
    /// its defaults; false for an unknown action or one the player cannot rebind.
    /// </summary>
    public static bool Rebind(string action, KeyCode key)
    {
        if (Get(action) is not { rebindable: true } b || key == KeyCode.None) return false;
        b.keys.Clear();
        b.keys.Add(key);
        S.Version++;
        return true;
    }

    /// <summary>Makes <paramref name="button"/> the only gamepad button of an action, in place of its defaults.</summary>
    public static bool RebindPad(string action, GamepadButton button)
    {
        if (Get(action) is not { rebindable: true } b || button == GamepadButton.None) return false;
        b.padButtons.Clear();
        b.padButtons.Add(button);
        S.Version++;
        return true;
    }

    /// <summary>Puts every action back to its defaults.</summary>
    public static void ResetToDefaults()
    {
        var s = S;
        s.Table = s.Defaults();
        s.Version++;
    }

    /// <summary>
    /// The kit's own actions, for a world no game has given its table (a game's table holds them
    /// too, with the same sources, beside its own).
    /// </summary>
    public static List<InputBinding> KitDefaults() =>
    [
        new InputBinding(InputActions.Horizontal, true).Keys(KeyCode.D, KeyCode.RightArrow)
            .NegativeKeys(KeyCode.A, KeyCode.LeftArrow).Stick(StickAxis.LeftX).Fixed(),
        new InputBinding(InputActions.Vertical, true).Keys(KeyCode.W, KeyCode.UpArrow)
            .NegativeKeys(KeyCode.S, KeyCode.DownArrow).Stick(StickAxis.LeftY).Fixed(),
        new InputBinding(InputActions.Jump).Keys(KeyCode.Space).Pad(GamepadButton.A),
        new InputBinding(InputActions.Sprint).Keys(KeyCode.LeftShift).Pad(GamepadButton.LeftStick),
        new InputBinding(InputActions.Walk).Keys(KeyCode.LeftControl),
        new InputBinding(InputActions.Climb).Keys(KeyCode.E).Pad(GamepadButton.A),
        new InputBinding(InputActions.Interact).Keys(KeyCode.F).Pad(GamepadButton.DpadUp),
        new InputBinding(InputActions.Punch).Mouse(0).Pad(GamepadButton.X),
        new InputBinding(InputActions.Kick).Keys(KeyCode.K).Mouse(2).Pad(GamepadButton.B),
        new InputBinding(InputActions.Aim).Mouse(1).Pad(GamepadButton.LeftTrigger),
        new InputBinding(InputActions.Shoot).Keys(KeyCode.G).Mouse(0).Pad(GamepadButton.RightTrigger),
        new InputBinding(InputActions.Reload).Keys(KeyCode.R).Pad(GamepadButton.X),
        // Held through its on-screen button: with no such button in the world its keys do nothing.
        new InputBinding(InputActions.Laser, true).Kind(BindingKind.Control).Keys(KeyCode.Z).Pad(GamepadButton.LeftBumper),
        new InputBinding(InputActions.Brake).Keys(KeyCode.Space).Pad(GamepadButton.A),
        new InputBinding(InputActions.Accelerate).Pad(GamepadButton.RightTrigger),
        new InputBinding(InputActions.Decelerate).Pad(GamepadButton.LeftTrigger),
    ];
}
