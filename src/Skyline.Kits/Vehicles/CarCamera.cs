using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;
using Skyline.Kits.CharacterKit;

namespace Skyline.Kits.Vehicles;

/// <summary>
/// Follows a car from behind and above, swinging round after its heading with some lag, drawing
/// back a little with speed, and pulled in front of walls that would hide the car. The look pad
/// turns it for a moment; it swings back behind the car by itself.
/// </summary>
public sealed class CarCamera : Component
{
    public Transform? target;

    public float distance = 7f;
    public float height = 2.6f;

    /// <summary>Height above the car's origin the camera looks at.</summary>
    public float lookHeight = 1f;

    /// <summary>Extra distance at full speed.</summary>
    public float speedDistance = 2.5f;

    /// <summary>How fast the camera follows the car's heading, per second.</summary>
    public float turnDamping = 3f;

    public float topSpeedForZoom = 26f;
    public float wallGap = 0.3f;
    public int cullingLayers = Engine.Physics.Physics.CameraProbeLayers;

    private float _yaw;
    private float _lookYaw;
    private bool _placed;

    protected override void OnEnable() => _placed = false;

    protected override void OnLateFrame()
    {
        if (target == null) return;
        float dt = Time.unscaledDeltaTime;
        // The car as drawn this frame (blended between physics steps), so it holds still in the picture.
        target.GetDrawnPose(out var carPosition, out var carRotation);
        float carYaw = Mathx.ToEuler(carRotation).Y;
        if (!_placed)
        {
            _yaw = carYaw;
            _placed = true;
        }
        float diff = Mathx.SignedDegrees(carYaw - _yaw);
        _yaw = Mathx.WrapDegrees(_yaw + diff * Mathx.Clamp01(turnDamping * dt));
        _lookYaw = Mathx.SignedDegrees(_lookYaw + LookPad.Delta.X);
        _lookYaw = Mathx.MoveTowards(_lookYaw, 0f, (LookPad.Delta.X == 0f ? 40f : 0f) * dt);

        var rb = target.gameObject.GetComponent<Engine.Physics.Rigidbody>();
        float speed = rb is not null ? new Vector2(rb.velocity.X, rb.velocity.Z).Length() : 0f;
        float dist = distance + speedDistance * Mathx.Clamp01(speed / MathF.Max(topSpeedForZoom, 0.1f));

        var rot = Mathx.Euler(0, _yaw + _lookYaw, 0);
        var look = carPosition + Mathx.Up * lookHeight;
        var back = Vector3.Transform(Mathx.Back, rot);
        var wanted = look + back * dist + Mathx.Up * (height - lookHeight);
        var toCam = wanted - look;
        float len = toCam.Length();
        if (len > 0.01f && KitRaycast.Solid(look, toCam / len, out var hit, len, cullingLayers, target.root))
            wanted = look + toCam / len * MathF.Max(0.5f, hit.distance - wallGap);
        transform.position = wanted;
        transform.rotation = Mathx.LookRotation(Mathx.NormalizedOrZero(look - wanted));
    }
}
