using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Timing;

namespace Skyline.Game.Hero;

/// <summary>
/// The orbit camera's own movement while the hero glides: it hangs behind and above the hero along
/// the flight heading and eases after it, so turns read as turns. The look pad swings it around.
/// </summary>
public sealed class FlightCamera : Component
{
    public Transform? target;
    public float distance = 9f;
    public float height = 3.2f;
    /// <summary>How quickly the camera catches up with the heading, per second.</summary>
    public float follow = 4f;

    private float _yaw, _orbit, _pitch = 14f;
    private Camera? _camera;

    /// <summary>Starts following <paramref name="hero"/> from behind its current heading.</summary>
    public void Follow(Transform hero)
    {
        target = hero;
        _yaw = Mathx.ToEuler(hero.rotation).Y;
        _orbit = 0f;
        Place(1f);
    }

    protected override void OnStart() => _camera = GetComponent<Camera>();

    protected override void OnLateFrame()
    {
        if (target == null || _camera == null || _camera.cullingMask == Camera.Nothing) return;
        _orbit = Mathx.WrapDegrees(_orbit + LookPad.Delta.X * 0.5f);
        Place(Mathx.Clamp01(Time.unscaledDeltaTime * follow));
    }

    private void Place(float blend)
    {
        if (target == null) return;
        // The hero as drawn this frame (blended between physics steps), so the glide reads smooth.
        target.GetDrawnPose(out var at, out var turn);
        float heading = Mathx.ToEuler(turn).Y;
        _yaw += Mathx.SignedDegrees(heading - _yaw) * blend;
        var rot = Mathx.Euler(_pitch, _yaw + _orbit, 0);
        var back = Vector3.Transform(Mathx.Back, rot) * distance;
        var focus = at + new Vector3(0, 1f, 0);
        transform.position = focus + back + new Vector3(0, height * 0.4f, 0);
        transform.rotation = Mathx.LookRotation(focus - transform.position);
    }
}
