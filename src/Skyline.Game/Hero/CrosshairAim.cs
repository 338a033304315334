using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Hero;

/// <summary>
/// Keeps an aim point on the line through the crosshair at the screen's centre. The web's ray point
/// sits on the camera's centre ray level with the hero, looking along it, so the web goes where the
/// crosshair is. The eyes stay where they are and turn toward what the crosshair covers.
/// </summary>
public sealed class CrosshairAim : Component
{
    public Transform? hero;
    /// <summary>Stay at the eyes and look at the crosshair's target instead of moving onto the centre ray.</summary>
    public bool fromEyes;
    /// <summary>How far along the centre ray the eyes look for a target.</summary>
    public float reach = 80f;

    protected override void OnLateFrame()
    {
        var cam = KitCamera.Main;
        if (cam == null || hero == null) return;
        var view = cam.transform;
        var origin = view.position;
        var dir = view.forward;
        // Level with the hero along the view: nothing between the camera and the hero is aimed at.
        var chest = hero.position + new Vector3(0, 1.4f, 0);
        float along = MathF.Max(0f, Vector3.Dot(chest - origin, dir));
        var onRay = origin + dir * along;
        if (!fromEyes)
        {
            transform.SetPositionAndRotation(onRay, view.rotation);
            return;
        }
        var target = KitRaycast.Solid(onRay, dir, out var hit, reach, Physics.DefaultRaycastLayers, hero.root)
            ? hit.point
            : onRay + dir * reach;
        var look = target - transform.position;
        if (look.LengthSquared() > 1e-6f) transform.rotation = Mathx.LookRotation(look);
    }
}
