using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Rendering;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// Aims and fires the gun in the character's right hand. The aim is a ray from the aim reference
/// (the main camera unless set) through the screen centre; the gun fires from its muzzle toward the
/// first solid thing on that ray.
/// </summary>
public sealed class ShooterManager : Component
{
    /// <summary>The gun in the right hand, installed by whoever equips guns; null when empty-handed.</summary>
    public ShooterWeapon? rightWeapon;

    /// <summary>Where the aim ray starts and looks; the main camera when not set.</summary>
    public Transform? aimReference;

    /// <summary>Layers the aim ray sees.</summary>
    public int aimLayers = Engine.Physics.Physics.DefaultRaycastLayers;

    /// <summary>Reload by itself when the clip runs dry.</summary>
    public bool autoReload = true;

    /// <summary>Animator trigger played on each shot; empty for none.</summary>
    public string shootTrigger = "Shoot";

    private AmmoManager? _ammo;

    protected override void OnCreate() => _ammo = GetComponent<AmmoManager>();

    public AmmoManager? ammoManager => _ammo;

    /// <summary>The point the character aims at now.</summary>
    public Vector3 AimPoint()
    {
        var aim = AimTransform();
        float range = rightWeapon != null ? rightWeapon.range : 100f;
        if (aim is null) return transform.position + transform.forward * range;
        var origin = aim.position;
        var dir = aim.forward;
        if (KitRaycast.Solid(origin, dir, out var hit, range + 10f, aimLayers, transform.root)) return hit.point;
        return origin + dir * range;
    }

    private Transform? AimTransform()
    {
        if (aimReference != null) return aimReference;
        var cam = KitCamera.Main;
        return cam != null ? cam.transform : null;
    }

    /// <summary>Pulls the trigger once; true when a round left the gun.</summary>
    public bool Shoot()
    {
        var gun = rightWeapon;
        if (gun == null || !isActiveAndEnabled) return false;
        if (gun.ammo <= 0 && autoReload) gun.Reload(_ammo);
        bool fired = gun.Shoot(AimPoint(), transform.root);
        if (fired && shootTrigger.Length > 0) CharacterAnimation.Trigger(gameObject, shootTrigger);
        if (fired && gun.ammo <= 0 && autoReload) gun.Reload(_ammo);
        return fired;
    }

    public bool Reload() => rightWeapon != null && rightWeapon.Reload(_ammo);

    /// <summary>Rounds in the clip and in reserve of the gun in hand (0, 0 when empty-handed).</summary>
    public (int clip, int reserve) AmmoCount()
    {
        var gun = rightWeapon;
        if (gun == null) return (0, 0);
        return (gun.ammo, _ammo != null ? _ammo.Count(gun.ammoId) : gun.reserveAmmo);
    }
}
