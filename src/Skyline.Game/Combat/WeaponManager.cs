using Skyline.Engine.Core;

namespace Skyline.Game.Combat;

/// <summary>The hero's guns: the calls the hero manager and the abilities make when a gun is taken, dropped or swapped.</summary>
public sealed class WeaponManager : Component
{
    public static WeaponManager? Instance { get => WorldInstance<WeaponManager>.Value; set => WorldInstance<WeaponManager>.Value = value; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void EquipCollectedWeapon()
    {
    }

    public void UnEquip()
    {
    }

    public void ReplaceWeapon()
    {
    }

    /// <summary>A gun is in the hero's hand.</summary>
    public bool isEquiped;

    /// <summary>The hero is on its feet: the gun buttons may show.</summary>
    public void EnableShootingMechanics()
    {
    }

    /// <summary>The hero swings, climbs or flies: the gun buttons hide.</summary>
    public void DisableShootingMechanics()
    {
    }
}
