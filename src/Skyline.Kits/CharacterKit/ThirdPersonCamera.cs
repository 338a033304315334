using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Timing;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// The camera behind the hero: orbits the target with the look pad, keeps its distance, and moves
/// in front of any building between the target and itself so the hero stays in sight.
/// Switching it off leaves the camera where it is, for another rig to drive.
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    public Transform? target;

    /// <summary>Height of the orbit's centre above the target's origin.</summary>
    public float height = 1.6f;

    /// <summary>Sideways shift of the orbit's centre (over the right shoulder).</summary>
    public float rightOffset = 0.35f;

    public float distance = 4.2f;

    /// <summary>Distance while the hero aims.</summary>
    public float aimDistance = 2.2f;

    public float minPitch = -40f;
    public float maxPitch = 70f;

    /// <summary>Gap kept between the camera and a wall that blocks the view.</summary>
    public float wallGap = 0.25f;

    /// <summary>Room kept between the camera and walls beside it, so the picture's edges never cut into them.</summary>
    public float sideClearance = 0.35f;

    /// <summary>Layers that block the camera.</summary>
    public int cullingLayers = Physics.DefaultRaycastLayers;

    /// <summary>How fast the distance recovers after an obstacle, per second.</summary>
    public float recoverSpeed = 6f;

    /// <summary>Set by the hero's input while aiming.</summary>
    public bool isAiming;

    /// <summary>Orbit angles in degrees (pitch positive looks down).</summary>
    public float yaw, pitch = 12f;

    private float _currentDistance = -1f;

    /// <summary>Puts the orbit behind the target's back at once.</summary>
    public void SnapBehindTarget()
    {
        if (target is null) return;
        yaw = Mathx.ToEuler(target.rotation).Y;
        _currentDistance = -1f;
        UpdateCamera(0f);
    }

    protected override void OnLateFrame() => UpdateCamera(Time.unscaledDeltaTime);

    private void UpdateCamera(float dt)
    {
        if (target == null) return;
        var look = LookPad.Delta;
        yaw = Mathx.WrapDegrees(yaw + look.X);
        pitch = Math.Clamp(pitch + look.Y, minPitch, maxPitch);
        var rot = Mathx.Euler(pitch, yaw, 0);
        var flatRight = Vector3.Transform(Mathx.Right, Mathx.Euler(0, yaw, 0));
        var head = target.position + Mathx.Up * height;
        // Walking along a wall on the shoulder side: bring the orbit's centre in from it.
        float side = rightOffset;
        if (side > 0f && KitRaycast.Solid(head, flatRight, out var sideHit, side + sideClearance, cullingLayers, target.root))
            side = MathF.Max(0f, sideHit.distance - sideClearance);
        var pivot = head + flatRight * side;
        var back = Vector3.Transform(Mathx.Back, rot);
        float wanted = isAiming ? aimDistance : distance;
        float allowed = wanted;
        if (KitRaycast.Solid(pivot, back, out var hit, wanted + wallGap, cullingLayers, target.root))
            allowed = MathF.Max(0.2f, hit.distance - wallGap);
        // Pull in at once, ease back out, so walls never cut through the picture.
        if (_currentDistance < 0f || allowed < _currentDistance || dt <= 0f) _currentDistance = allowed;
        else _currentDistance = MathF.Min(allowed, _currentDistance + recoverSpeed * dt);
        transform.position = ClearOfSides(pivot + back * _currentDistance, Vector3.Transform(Mathx.Right, rot), target.root);
        transform.rotation = rot;
    }

    // A wall close beside the camera would show its inside at the picture's edge: step away from
    // it, or stay midway between two.
    private Vector3 ClearOfSides(Vector3 position, Vector3 right, Transform root)
    {
        if (sideClearance <= 0f) return position;
        float r = KitRaycast.Solid(position, right, out var hr, sideClearance, cullingLayers, root) ? hr.distance : sideClearance;
        float l = KitRaycast.Solid(position, -right, out var hl, sideClearance, cullingLayers, root) ? hl.distance : sideClearance;
        if (r >= sideClearance && l >= sideClearance) return position;
        float towardLeft = r < sideClearance && l < sideClearance ? (l - r) * 0.5f : l - r;
        return position - right * towardLeft;
    }
}
