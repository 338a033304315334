/*
 * Orbits a target by yaw and pitch in degrees. OnStart takes over the target's heading and jumps
 * into place; OnLateFrame then reads the input, and Place eases the camera along. Until a target
 * is found by its tag, the search repeats every frame and Place does nothing.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;

namespace Skyline.Game.Scenes.City;

/// <summary>
/// Keeps the camera behind and above the hero; the mouse (times the look sensitivity) or Q/E orbit
/// it. Small for now: the character kit's camera takes over.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? target;
    public float distance = 7.5f;
    public float height = 2.6f;
    public float yaw;
    public float pitch = 14f;

    protected override void OnStart()
    {
        if (target == null) target = GameObject.FindWithTag("Player")?.transform;
        if (target != null) yaw = target.eulerAngles.Y;
        Place(1f);
    }

    protected override void OnLateFrame()
    {
        if (target == null) target = GameObject.FindWithTag("Player")?.transform;
        float turn = (Input.GetKey(KeyCode.E) ? 1 : 0) - (Input.GetKey(KeyCode.Q) ? 1 : 0);
        yaw += turn * 90f * Time.unscaledDeltaTime + (Input.mouseDelta.X * 0.15f + LookPad.Delta.X) * LookPad.Sensitivity;
        pitch = Math.Clamp(pitch + (Input.mouseDelta.Y * 0.1f + LookPad.Delta.Y) * LookPad.Sensitivity, -10f, 60f);
        // At 60 frames a second this closes a sixth of the gap per frame; the cap keeps frames
        // longer than 0.1 s from overshooting.
        Place(Math.Min(1f, 10f * Time.unscaledDeltaTime));
    }

    private void Place(float blend)
    {
        if (target == null) return;
        var rot = Mathx.Euler(pitch, yaw, 0);
        var focus = target.position + new Vector3(0, 1.6f, 0);
        // The 1.6 in focus cancels out: at pitch 0 the camera's goal is 2.6 above the target's
        // origin and 7.5 behind it.
        var wanted = focus - Vector3.Transform(Vector3.UnitZ, rot) * distance + new Vector3(0, height - 1.6f, 0);
        transform.position = Vector3.Lerp(transform.position, wanted, blend);
        transform.LookAt(focus);
    }
}
