/*
 * Drives the sandbox hero from a script instead of a player. OnStart turns off device reading and
 * places hero and camera for the chosen mode; OnFrame then advances one clock and runs that mode's
 * routine, which acts through virtual axes or direct calls on the hero's components. The mode and
 * the parts must be set before OnStart, since the placing is done only there.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Development.Sandbox;

/// <summary>
/// Plays the sandbox by itself for a recorded run: climbing the tower and over its roof, punching
/// and kicking the dummy, shooting it, or driving the car. The devices are not read meanwhile.
/// </summary>
public sealed class SandboxDemo : Component
{
    public SandboxDemoMode mode;
    public SandboxKitsContent.Parts? parts;

    private float _t;
    /// <summary>
    /// Clock time before which no further blow or shot is made; Punch and Shoot both use it, but
    /// only one of them runs in a given mode.
    /// </summary>
    private float _nextBlow;
    private int _blow;

    protected override void OnStart()
    {
        VirtualInput.Install().readDevices = false;
        if (parts is null) return;
        var hero = parts.Hero.transform;
        var cam = parts.Camera;
        switch (mode)
        {
            case SandboxDemoMode.Climb:
                hero.position = parts.Building.transform.position + new Vector3(1.5f, -6f, -5.6f);
                cam.yaw = 25f;
                cam.pitch = -5f;
                break;
            case SandboxDemoMode.Punch:
                hero.position = parts.Dummy.transform.position + new Vector3(0, 0, -1.1f);
                cam.yaw = -55f;
                cam.pitch = 12f;
                break;
            case SandboxDemoMode.Shoot:
                hero.position = parts.Dummy.transform.position + new Vector3(1.5f, 0, -6f);
                hero.rotation = Mathx.LookRotation(Mathx.NormalizedOrZero(parts.Dummy.transform.position - hero.position));
                cam.yaw = Mathx.ToEuler(hero.rotation).Y;
                cam.pitch = 6f;
                break;
            case SandboxDemoMode.Drive:
                hero.position = parts.Car.transform.position + new Vector3(-2.2f, 0, 0);
                break;
        }
    }

    protected override void OnFrame()
    {
        if (parts is null) return;
        float before = _t;
        _t += Time.deltaTime;
        switch (mode)
        {
            case SandboxDemoMode.Climb: Climb(before); break;
            case SandboxDemoMode.Punch: Punch(); break;
            case SandboxDemoMode.Shoot: Shoot(before); break;
            case SandboxDemoMode.Drive: Drive(before); break;
        }
    }

    /// <summary>
    /// True only in the frame where the clock crosses the given time, so each step runs once
    /// whatever the frame rate. With at = 0.3, a frame from 0.29 to 0.31 passes and the next,
    /// starting at 0.31, does not.
    /// </summary>
    private static bool Passed(float before, float now, float at) => before < at && now >= at;

    private void Climb(float before)
    {
        var climb = parts!.Hero.GetComponent<FreeClimb>()!;
        if (Passed(before, _t, 0.3f)) climb.StickMe();
        if (Passed(before, _t, 0.6f)) Input.SetAxis(InputActions.Vertical, 1f);
        // Once off the wall the hero walks on at 0.6 until 8 s, then stops. The 1 s guard keeps
        // this from overriding the full push set at 0.6 s before the climb is under way.
        if (!climb.isClimbing && _t > 1f) Input.SetAxis(InputActions.Vertical, _t < 8f ? 0.6f : 0f);
    }

    private void Punch()
    {
        var input = parts!.Hero.GetComponent<ShooterMeleeInput>()!;
        if (_t < 0.4f || _t < _nextBlow) return;
        // The count before the increment decides: 0 and 1 punch, 2 kicks, and so on in threes.
        if (_blow++ % 3 == 2) input.Kick();
        else input.Punch();
        _nextBlow = _t + 0.65f;
    }

    private void Shoot(float before)
    {
        var shooter = parts!.Hero.GetComponent<ShooterManager>()!;
        if (Passed(before, _t, 0.2f))
        {
            shooter.rightWeapon = parts.Pistol;
            parts.Pistol.gameObject.SetActive(true);
        }
        // Aims every frame, also before the first shot, so the camera is already on the dummy's
        // upper body when firing starts.
        AimCameraAt(parts.Dummy.transform.position + new Vector3(0, 1.25f, 0));
        // Nothing is fired up to 0.5 s; the first shot follows at once, as the next-shot time is
        // still 0, and later ones come at least 0.36 s apart.
        if (_t > 0.5f && _t < _nextBlow + 0.01f) return;
        if (_t > 0.5f)
        {
            parts.Hero.GetComponent<ShooterMeleeInput>()!.Shoot();
            _nextBlow = _t + 0.35f;
        }
    }

    // The aim ray runs through the orbit's centre, so turn the orbit until that line meets the point.
    private void AimCameraAt(Vector3 point)
    {
        var cam = parts!.Camera;
        if (cam.target is null) return;
        // The pivot sits to the right of the target, so it shifts when the yaw changes; each pass
        // works out the angles again from the moved pivot and closes in on the point. Pitch is
        // negative upwards: a point 1 ahead and 1 above gives -45.
        for (int i = 0; i < 3; i++)
        {
            var right = Vector3.Transform(Mathx.Right, Mathx.Euler(0, cam.yaw, 0));
            var pivot = cam.target.position + Mathx.Up * cam.height + right * cam.rightOffset;
            var d = point - pivot;
            cam.yaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
            cam.pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * Mathx.Rad2Deg;
        }
    }

    private void Drive(float before)
    {
        // Out of the park to the avenue ahead, then right along it.
        if (Passed(before, _t, 0.3f)) parts!.CarSwitch.Enter();
        // An axis keeps its value until set again, so the throttle stays full through the turn,
        // which lasts 0.6 s.
        if (Passed(before, _t, 0.5f)) Input.SetAxis(InputActions.Vertical, 1f);
        if (Passed(before, _t, 3.75f)) Input.SetAxis(InputActions.Horizontal, 1f);
        if (Passed(before, _t, 4.35f)) Input.SetAxis(InputActions.Horizontal, 0f);
    }
}
