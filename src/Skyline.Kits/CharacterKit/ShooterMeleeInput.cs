using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.UI;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// The hero's input: movement as the base input, plus punches and kicks, aiming and shooting.
/// With a gun in the right hand the fire button (the left mouse button, like the punch) fires it and
/// the punch is not thrown; empty-handed the punch is, and the fire button does nothing.
/// </summary>
public sealed class ShooterMeleeInput : ThirdPersonInput
{
    public MeleeManager? melee { get; private set; }
    public ShooterManager? shooter { get; private set; }

    /// <summary>Aim is held.</summary>
    public bool isAiming { get; private set; }

    /// <summary>Raised after every shot that left the gun (ammunition displays listen).</summary>
    public UIEvent onShoot { get; } = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        melee = GetComponent<MeleeManager>();
        shooter = GetComponent<ShooterManager>();
    }

    protected override void Rest()
    {
        base.Rest();
        if (!isAiming) return;
        isAiming = false;
        var orbit = KitCamera.Main?.GetComponent<ThirdPersonCamera>();
        if (orbit is not null) orbit.isAiming = false;
    }

    protected override void ReadMovement(ThirdPersonController motor)
    {
        base.ReadMovement(motor);
        // A swing roots the character for its strike.
        if (melee is not null && melee.isAttacking && motor.isGrounded) motor.input *= 0.2f;
    }

    protected override void ReadActions()
    {
        bool armed = shooter is not null && shooter.rightWeapon != null;
        isAiming = armed && Input.GetButton(InputActions.Aim);
        if (armed)
        {
            // Fire is its own action, read from the same binding table as the punch (so one rule
            // keeps a click on the interface, or one that takes back the mouse, from either); the
            // punch's own pad button reloads while a gun is in hand.
            if (Input.GetButton(InputActions.Shoot)) Shoot();
            if (Input.GetButtonDown(InputActions.Reload)) shooter!.Reload();
        }
        else if (Input.GetButtonDown(InputActions.Punch)) Punch();
        if (Input.GetButtonDown(InputActions.Kick)) Kick();
        if (isAiming && cc is not null) FaceAim(cc);
        var orbit = KitCamera.Main?.GetComponent<ThirdPersonCamera>();
        if (orbit is not null) orbit.isAiming = isAiming;
    }

    public void Punch() => melee?.Punch();

    public void Kick() => melee?.Kick();

    /// <summary>Fires the gun in hand once if it is ready.</summary>
    public void Shoot()
    {
        if (shooter is null || !shooter.Shoot()) return;
        if (cc is not null) FaceAim(cc);
        onShoot.Invoke();
    }

    private void FaceAim(ThirdPersonController motor)
    {
        var view = motor.cameraTransform ?? KitCamera.Main?.transform;
        if (view is null) return;
        var f = view.forward;
        f.Y = 0;
        if (f.LengthSquared() < 1e-4f) return;
        transform.rotation = Engine.Mathematics.Mathx.LookRotation(System.Numerics.Vector3.Normalize(f));
    }
}
