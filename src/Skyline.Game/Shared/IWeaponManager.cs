using Skyline.Engine.Core;

namespace Skyline.Game.Shared;

/// <summary>
/// The hero's guns as the hero's own abilities see them: the movement state shows and hides the
/// gun buttons, flight holsters a gun in hand, and the hero manager's buttons equip, holster and
/// switch. The gun manager registers itself here as its <c>Instance</c> when it is created.
/// </summary>
public interface IWeaponManager
{
    static IWeaponManager? Instance { get => WorldInstance<IWeaponManager>.Value; set => WorldInstance<IWeaponManager>.Value = value; }

    /// <summary>A gun is in the hero's hand.</summary>
    bool IsEquiped { get; }

    void EnableShootingMechanics();

    void DisableShootingMechanics();

    void EquipCollectedWeapon();

    void UnEquip();

    void ReplaceWeapon();
}
