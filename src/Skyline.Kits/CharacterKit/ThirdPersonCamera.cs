using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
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

    /// <summary>The mouse wheel zooms the orbit between these distances.</summary>
    public float minDistance = 1.2f, maxDistance = 8f;

    /// <summary>Metres of zoom per wheel notch.</summary>
    public float zoomStep = 0.6f;

    /// <summary>Closer than this to the hero's head the hero is drawn see-through, so the picture is never the inside of a body.</summary>
    public float fadeDistance = 0.9f;

    /// <summary>Sideways shift while aiming: the hero stands to one side so the target in the middle stays in view.</summary>
    public float aimRightOffset = 0.8f;

    /// <summary>Distance while the hero aims.</summary>
    public float aimDistance = 2.2f;

    public float minPitch = -40f;
    public float maxPitch = 70f;

    /// <summary>Gap kept between the camera and a wall that blocks the view.</summary>
    public float wallGap = 0.25f;

    /// <summary>Room kept between the camera and walls beside it, so the picture's edges never cut into them.</summary>
    public float sideClearance = 0.35f;

    /// <summary>Layers that block the camera.</summary>
    public int cullingLayers = Physics.CameraProbeLayers;

    /// <summary>How fast the distance recovers after an obstacle, per second.</summary>
    public float recoverSpeed = 6f;

    /// <summary>Set by the hero's input while aiming.</summary>
    public bool isAiming;

    /// <summary>Orbit angles in degrees (pitch positive looks down).</summary>
    public float yaw, pitch = 12f;

    private float _currentDistance = -1f;
    private MeshRenderer[] _bodyParts = [];
    private float[] _bodyAlpha = [];
    private Transform? _faded;
    private bool _fading;

    /// <summary>Puts the orbit behind the target's back at once.</summary>
    public void SnapBehindTarget()
    {
        if (target is null) return;
        yaw = Mathx.ToEuler(target.drawnRotation).Y;
        _currentDistance = -1f;
        UpdateCamera(0f);
    }

    protected override void OnLateFrame() => UpdateCamera(Time.unscaledDeltaTime);

    private void UpdateCamera(float dt)
    {
        if (target == null) return;
        // The wheel belongs to the camera unless the pointer is on the interface.
        float wheel = Input.mouseScroll;
        if (wheel != 0f && !Input.pointerOverUI && float.IsFinite(wheel))
            distance = Math.Clamp(distance - wheel * zoomStep, minDistance, maxDistance);
        var look = LookPad.Delta;
        yaw = Mathx.WrapDegrees(yaw + look.X);
        pitch = Math.Clamp(pitch + look.Y, minPitch, maxPitch);
        var rot = Mathx.Euler(pitch, yaw, 0);
        var flatRight = Vector3.Transform(Mathx.Right, Mathx.Euler(0, yaw, 0));
        // The target as drawn this frame (blended between physics steps), so the hero never shimmers
        // against the city behind it.
        var at = target.drawnPosition;
        var head = at + Mathx.Up * height;
        // Walking along a wall on the shoulder side: bring the orbit's centre in from it.
        float side = isAiming ? aimRightOffset : rightOffset;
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
        var position = pivot + back * _currentDistance;
        // A wall right behind the hero: rather than come into the body, the camera rises over the
        // head until it is the least distance away again (short of a ceiling).
        if (_currentDistance < minDistance)
        {
            float lift = MathF.Sqrt(minDistance * minDistance - _currentDistance * _currentDistance);
            if (KitRaycast.Solid(pivot, Mathx.Up, out var roof, lift + wallGap, cullingLayers, target.root))
                lift = MathF.Max(0f, roof.distance - wallGap);
            position += Mathx.Up * lift;
            // From over the head it looks down at the ground just ahead of the hero's feet, so the
            // hero stays in the picture.
            var ahead = at + Vector3.Transform(Mathx.Forward, Mathx.Euler(0, yaw, 0)) * 1.5f;
            if (lift > 0.05f) rot = Mathx.LookRotation(ahead - position);
        }
        transform.position = ClearOfSides(position, Vector3.Transform(Mathx.Right, rot), target.root);
        transform.rotation = rot;
        FadeBody(Vector3.Distance(transform.position, pivot) < fadeDistance);
    }

    /// <summary>True while the hero is drawn see-through because the camera is too close.</summary>
    public bool isHeroFaded => _fading;

    protected override void OnDisable() => FadeBody(false);

    // The hero's parts turn see-through while the camera is within the fade distance, and get their
    // own colours back after.
    private void FadeBody(bool fade)
    {
        if (target == null) return;
        if (!ReferenceEquals(_faded, target.root))
        {
            if (_fading) Restore();
            _fading = false;
            _faded = target.root;
            _bodyParts = _faded.gameObject.GetComponentsInChildren<MeshRenderer>().ToArray();
            _bodyAlpha = new float[_bodyParts.Length];
        }
        if (fade == _fading) return;
        _fading = fade;
        if (!fade) { Restore(); return; }
        for (int i = 0; i < _bodyParts.Length; i++)
        {
            var r = _bodyParts[i];
            if (r == null) continue;
            _bodyAlpha[i] = r.color.a;
            r.color = r.color with { a = MathF.Min(r.color.a, 0.3f) };
        }
    }

    private void Restore()
    {
        for (int i = 0; i < _bodyParts.Length; i++)
            if (_bodyParts[i] is { } r && r != null) r.color = r.color with { a = _bodyAlpha[i] };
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
