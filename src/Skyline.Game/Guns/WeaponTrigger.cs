using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Engine.Templates;

namespace Skyline.Game.Guns;

/// <summary>Marks the gun lying here as the one the hero may collect while he stands on it.</summary>
public sealed class WeaponTrigger : Component
{
    public Template? WeaponTemplate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        WeaponManager.Instance?.ShowWeaponSelect(WeaponTemplate, transform.parent?.gameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) WeaponManager.Instance?.HideWeaponSelect();
    }
}
