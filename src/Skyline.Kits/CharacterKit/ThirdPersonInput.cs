using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// Reads the player's movement actions and drives the character controller on the same object.
/// Switching it off leaves the character standing (input cleared).
/// </summary>
public class ThirdPersonInput : Component
{
    /// <summary>The motor this input drives.</summary>
    public ThirdPersonController? cc { get; private set; }

    private VirtualInput? _input;

    protected override void OnCreate()
    {
        cc = GetComponent<ThirdPersonController>();
        // Whatever scene the character stands in, its actions come through the binding table.
        _input = VirtualInput.Install();
    }

    protected override void OnDisable() => Rest();

    protected override void OnFrame()
    {
        if (cc is null) return;
        // With its on-screen controls away the character hears none of them; the keys are read
        // afresh each frame, so one still held acts again the moment the controls are back.
        if (_input is { onFootControls: false })
        {
            Rest();
            return;
        }
        ReadMovement(cc);
        ReadActions();
    }

    /// <summary>Leaves the character standing, with nothing held.</summary>
    protected virtual void Rest()
    {
        if (cc is null) return;
        cc.input = Vector2.Zero;
        cc.isSprinting = false;
        cc.isWalking = false;
    }

    /// <summary>Movement axes, sprint, walk and jump into the motor.</summary>
    protected virtual void ReadMovement(ThirdPersonController motor)
    {
        motor.input = new Vector2(Input.GetAxis(InputActions.Horizontal), Input.GetAxis(InputActions.Vertical));
        motor.isSprinting = Input.GetButton(InputActions.Sprint);
        motor.isWalking = Input.GetButton(InputActions.Walk);
        if (Input.GetButtonDown(InputActions.Jump)) motor.Jump();
    }

    /// <summary>Further actions of derived inputs.</summary>
    protected virtual void ReadActions() { }
}
