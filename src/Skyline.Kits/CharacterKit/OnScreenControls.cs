using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// The on-screen controls: the hero's movement pad and action buttons, and the car panel, each
/// control a <see cref="VirtualButton"/> on its action with the key and gamepad hints of the input table.
/// </summary>
public static class OnScreenControls
{
    /// <summary>Builds the controls on a canvas of their own and returns its object.</summary>
    public static GameObject Create(string name = "OnScreenControls", int sortingOrder = 5)
    {
        var root = UIBuilder.Canvas(name, sortingOrder);

        // Up and Down share one axis and differ only in sign, as do Left and Right, so the sign
        // must match the direction drawn on the button.
        var pad = Anchored(root.transform, "MovePad", new Vector2(0, 0), new Vector2(330, 330), new Vector2(260, 260));
        Control(pad, "Up", new Vector2(0, 85), "^", InputActions.Vertical, 1f, 90);
        Control(pad, "Down", new Vector2(0, -85), "v", InputActions.Vertical, -1f, 90);
        Control(pad, "Left", new Vector2(-85, 0), "<", InputActions.Horizontal, -1f, 90);
        Control(pad, "Right", new Vector2(85, 0), ">", InputActions.Horizontal, 1f, 90);

        // The anchor is the right edge here, so the group's x offset is negative to bring it back
        // onto the screen.
        var actions = Anchored(root.transform, "Actions", new Vector2(1, 0), new Vector2(-330, 300), new Vector2(420, 360));
        Control(actions, "Jump", new Vector2(110, -80), "Jump", InputActions.Jump, 1f, 130);
        Control(actions, "Punch", new Vector2(-40, -100), "Punch", InputActions.Punch, 1f, 120);
        Control(actions, "Kick", new Vector2(-150, -20), "Kick", InputActions.Kick, 1f, 110);
        Control(actions, "Climb", new Vector2(-150, 110), "Climb", InputActions.Climb, 1f, 100);
        Control(actions, "Shoot", new Vector2(-20, 60), "Shoot", InputActions.Shoot, 1f, 100);
        Control(actions, "Interact", new Vector2(110, 80), "Use", InputActions.Interact, 1f, 100);
        return root;
    }

    /// <summary>The car panel: steering bottom left, pedals and hand brake bottom right.</summary>
    public static GameObject CreateCarPanel(string name = "CarControls", int sortingOrder = 5)
    {
        var root = UIBuilder.Canvas(name, sortingOrder);
        var steer = Anchored(root.transform, "Steering", new Vector2(0, 0), new Vector2(330, 220), new Vector2(400, 200));
        Control(steer, "Left", new Vector2(-95, 0), "<", InputActions.Horizontal, -1f, 150);
        Control(steer, "Right", new Vector2(95, 0), ">", InputActions.Horizontal, 1f, 150);
        var pedals = Anchored(root.transform, "Pedals", new Vector2(1, 0), new Vector2(-330, 260), new Vector2(420, 320));
        // The pedals drive the same vertical axis as walking, so their hints are W and S by
        // default.
        Control(pedals, "Gas", new Vector2(110, 20), "Gas", InputActions.Vertical, 1f, 150);
        Control(pedals, "Reverse", new Vector2(-60, -60), "Brake", InputActions.Vertical, -1f, 130);
        Control(pedals, "HandBrake", new Vector2(-90, 100), "Hand", InputActions.Brake, 1f, 100);
        Control(pedals, "Exit", new Vector2(100, 180), "Exit", InputActions.Interact, 1f, 90);
        return root;
    }

    /// <summary>
    /// Returns the group's transform, so control positions are offsets within the group and moving
    /// the group moves them together.
    /// </summary>
    private static Transform Anchored(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size) =>
        UIBuilder.Rect(parent, name, Place.At(at, size, anchor)).transform;

    private static readonly BoxStyle ControlBox = new(new Color(0.05f, 0.07f, 0.1f, 0.55f), "circle");

    private static void Control(Transform parent, string name, Vector2 at, string label, string action, float value, float size)
    {
        // The virtual button does the pressing; the button carries the hints and takes the pointer.
        var button = UIBuilder.Button(parent, name, label, Place.At(at, new Vector2(size, size)),
            new ButtonStyle(ControlBox, new TextStyle(size * 0.24f, new Color(1, 1, 1, 0.9f), Bold: true)), static () => { });
        BoundKey.Follow(button, action, value);
        button.gameObject.AddComponent<VirtualButton>(v => { v.action = action; v.axisValue = value; });
    }
}
