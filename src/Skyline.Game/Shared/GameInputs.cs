using Skyline.Engine.Input;
using Skyline.Engine.UI;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Shared;

/// <summary>
/// The game's input table: every action the player has, in the order the controls screen lists
/// them, with what the player reads and its default keys and gamepad buttons. The binding reader,
/// the HUD's key badges, the prompts and the controls screen all read it (through the kit's
/// <see cref="InputBindings"/>, which holds the running world's copy); the player's rebindings
/// replace these defaults there.
/// </summary>
public static class GameInputs
{
    // The game's own actions. The HUD's buttons for them follow their keys (Control); the kit's
    // actions keep the kit's names (InputActions), the laser its design name "laser".
    public const string Look = "Look";
    public const string Web = "Web";
    public const string Gun = "Gun";
    public const string Holster = "Holster";
    public const string NextGun = "NextGun";
    public const string Car = "Car";
    public const string Laser = InputActions.Laser;
    public const string Super = "Super";
    public const string Map = "Map";
    public const string Briefing = "Brief";
    public const string Pause = "Pause";
    public const string Restart = "Restart";

    /// <summary>Every action at its defaults, made afresh (the running world's table is rebound in place).</summary>
    public static List<InputBinding> Defaults() =>
    [
        new InputBinding(InputActions.Horizontal, true, "Move").Keys(KeyCode.D, KeyCode.RightArrow)
            .NegativeKeys(KeyCode.A, KeyCode.LeftArrow).Stick(StickAxis.LeftX).Fixed().Shown("W A S D", "Left stick"),
        new InputBinding(InputActions.Vertical, true, "Move").Keys(KeyCode.W, KeyCode.UpArrow)
            .NegativeKeys(KeyCode.S, KeyCode.DownArrow).Stick(StickAxis.LeftY).Fixed().Unlisted(),
        new InputBinding(Look, label: "Look").Kind(BindingKind.Host).Fixed().Shown("Mouse", "Right stick"),
        new InputBinding(InputActions.Jump, label: "Jump").Keys(KeyCode.Space).Pad(GamepadButton.A),
        new InputBinding(InputActions.Sprint, label: "Sprint").Keys(KeyCode.LeftShift).Pad(GamepadButton.LeftStick),
        // On the pad the stick walks when tilted half way: the motor's speed follows the tilt.
        new InputBinding(InputActions.Walk, label: "Walk").Keys(KeyCode.LeftControl).Shown(padText: "Half tilt"),
        // At a wall the pad's A climbs it and on a wall jumps off, as the jump does.
        new InputBinding(InputActions.Climb, label: "Climb").Keys(KeyCode.E).Pad(GamepadButton.A),
        // RESTART, offered only on a wall: the pad's stick press is the super attack's, which is
        // never offered there.
        Control(Restart, "Restart", KeyCode.Backspace, GamepadButton.RightStick),
        new InputBinding(InputActions.Interact, label: "Interact").Keys(KeyCode.F).Pad(GamepadButton.DpadUp),
        // Punching and aiming live on the mouse buttons; a key is the player's to add.
        new InputBinding(InputActions.Punch, label: "Punch").Mouse(0).Pad(GamepadButton.X),
        new InputBinding(InputActions.Kick, label: "Kick").Keys(KeyCode.K).Mouse(2).Pad(GamepadButton.B),
        new InputBinding(InputActions.Aim, label: "Aim").Mouse(1).Pad(GamepadButton.LeftTrigger),
        new InputBinding(InputActions.Shoot, label: "Shoot").Keys(KeyCode.G).Mouse(0).Pad(GamepadButton.RightTrigger),
        // The pad's X punches with empty hands and reloads with a gun in hand.
        new InputBinding(InputActions.Reload, label: "Reload").Keys(KeyCode.R).Pad(GamepadButton.X),
        Control(Web, "Web", KeyCode.X, GamepadButton.RightBumper),
        // One pad button takes a gun out and puts it away: only one of GUN and HOLSTER is ever up.
        Control(Gun, "Gun", KeyCode.V, GamepadButton.DpadLeft),
        Control(Holster, "Holster", KeyCode.H, GamepadButton.DpadLeft),
        Control(NextGun, "Next gun", KeyCode.N, GamepadButton.DpadRight),
        // Gets in beside a car and out while driving; F and the pad's up share it with Interact.
        Control(Car, "Car", KeyCode.F, GamepadButton.DpadUp),
        // Held, so read as the design's "laser" axis, which only its button feeds: Z and the bumper
        // hold the button, and so fire, only while a click could reach it.
        new InputBinding(Laser, true, "Laser").Kind(BindingKind.Control).Keys(KeyCode.Z).Pad(GamepadButton.LeftBumper),
        Control(Super, "Super", KeyCode.T, GamepadButton.RightStick),
        Control(Map, "Map", KeyCode.M, GamepadButton.Back),
        Control(Briefing, "Briefing", KeyCode.B, GamepadButton.DpadDown),
        Control(Pause, "Pause", KeyCode.P, GamepadButton.Start),
        new InputBinding(InputActions.Brake, label: "Hand brake").Keys(KeyCode.Space).Pad(GamepadButton.A),
        // On the keyboard the car's pedals are the movement keys; a key of their own is the player's to add.
        new InputBinding(InputActions.Accelerate, label: "Accelerate").Pad(GamepadButton.RightTrigger).Shown(keysText: "W"),
        new InputBinding(InputActions.Decelerate, label: "Reverse").Pad(GamepadButton.LeftTrigger).Shown(keysText: "S"),
    ];

    private static InputBinding Control(string action, string label, KeyCode key, GamepadButton pad) =>
        new InputBinding(action, label: label).Kind(BindingKind.Control).Keys(key).Pad(pad);

    /// <summary>The defaults as the game ships them, never rebound: what each action falls back to.</summary>
    public static IReadOnlyList<InputBinding> Shipped => Engine.Core.World.Current.State<ShippedTable>().Table;

    private sealed class ShippedTable
    {
        public readonly IReadOnlyList<InputBinding> Table = Defaults();
    }

    /// <summary>Makes the game's table the running world's, once; a rebinding made since stays.</summary>
    public static void Install()
    {
        if (!InputBindings.Uses(Defaults)) InputBindings.Use(Defaults);
    }

    /// <summary>The action's entry in the running world's table (the game's).</summary>
    public static InputBinding? Get(string action)
    {
        Install();
        return InputBindings.Get(action);
    }

    /// <summary>
    /// The name an action's choices are stored and its controls-screen rows are named by: the
    /// laser's stored keys were written as "Laser" before it shared the design's axis name.
    /// </summary>
    public static string StoredName(string action) => action == Laser ? "Laser" : action;

    /// <summary>Keeps <paramref name="button"/>'s key, gamepad button and badge on <paramref name="action"/>'s binding.</summary>
    public static Button Bound(this Button button, string action)
    {
        Install();
        return BoundKey.Follow(button, action);
    }

    [Flags]
    public enum Situation { OnFoot = 1, Armed = 2, Driving = 4, Anywhere = OnFoot | Armed | Driving }

    /// <summary>
    /// Where an action can be wanted: on foot with empty hands, with a gun in hand, at the wheel.
    /// Two actions on one key or button clash only if they can be wanted in the same situation (a
    /// punch and a shot never are: one needs empty hands, the other a gun).
    /// </summary>
    public static Situation SituationOf(string action) => action switch
    {
        Car or Pause or Briefing or Map or InputActions.Horizontal or InputActions.Vertical => Situation.Anywhere,
        InputActions.Punch or InputActions.Kick or Gun => Situation.OnFoot,
        InputActions.Aim or InputActions.Shoot or InputActions.Reload or Holster or NextGun => Situation.Armed,
        InputActions.Brake or InputActions.Accelerate or InputActions.Decelerate => Situation.Driving,
        _ => Situation.OnFoot | Situation.Armed,
    };

    // Pairs that share a key on purpose: F gets into the car beside the hero or uses whatever else
    // is at hand, and only one of the two is ever near.
    private static bool SharedOnPurpose(string a, string b) =>
        (a, b) is (Car, InputActions.Interact) or (InputActions.Interact, Car);

    // On the pad the climb rides on the jump: A at a wall climbs it, A on a wall jumps off. The
    // right stick's press is the super attack on the ground and RESTART on a wall.
    private static bool PadSharedOnPurpose(string a, string b) =>
        SharedOnPurpose(a, b) || (a, b) is (InputActions.Jump, InputActions.Climb) or (InputActions.Climb, InputActions.Jump)
            or (Super, Restart) or (Restart, Super);

    /// <summary>True when two actions could both be wanted at one moment, so one key for both is a clash.</summary>
    public static bool CanClash(string a, string b) =>
        a != b && !SharedOnPurpose(a, b) && (SituationOf(a) & SituationOf(b)) != 0;

    /// <summary>True when one gamepad button for both actions is a clash.</summary>
    public static bool CanClashOnPad(string a, string b) =>
        a != b && !PadSharedOnPurpose(a, b) && (SituationOf(a) & SituationOf(b)) != 0;
}
