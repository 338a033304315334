using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;

namespace Skyline.Game.Development.Sandbox;

/// <summary>Circles the camera around a target with the look pad; the mouse wheel or the triggers zoom.</summary>
public sealed class SandboxOrbitCamera : Component
{
    public Transform? target;
    public float yaw = 200f;
    public float pitch = 12f;
    public float distance = 9f;
    public float height = 1.4f;
    /// <summary>Degrees a second the view drifts by itself while nobody looks around (0: still).</summary>
    public float drift;

    protected override void OnLateFrame()
    {
        if (target is null) return;
        var look = LookPad.Delta;
        yaw += look.X + drift * Time.unscaledDeltaTime;
        pitch = Math.Clamp(pitch + look.Y, -10f, 80f);
        if (!Input.pointerOverUI) distance = Math.Clamp(distance - Input.mouseScroll * 1.5f, 3f, 600f);
        if (Input.GetGamepadButton(GamepadButton.LeftTrigger)) distance = Math.Min(600f, distance + 20f * Time.unscaledDeltaTime);
        if (Input.GetGamepadButton(GamepadButton.RightTrigger)) distance = Math.Max(3f, distance - 20f * Time.unscaledDeltaTime);
        var focus = target.drawnPosition + new Vector3(0, height, 0);
        var rotation = Mathx.Euler(pitch, yaw, 0);
        transform.position = focus - Vector3.Transform(Mathx.Forward, rotation) * distance;
        transform.rotation = rotation;
    }
}
