using Skyline.Engine.Templates;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;

namespace Skyline.Game.Combat;

/// <summary>What every fight of the city needs from the game manager.</summary>
public static class ClearingLevels
{
    /// <summary>Cash bundles made at load; a fight drops a few at once and each lasts seconds.</summary>
    public const int WarmedCash = 8;

    /// <summary>The cash pickup the game manager drops for kills and wrecks, when no one has given it one yet.</summary>
    public static void EnsureCashPickup(GameManager gm)
    {
        if (gm.CashPickupTemplate is null) gm.CashPickupTemplate = CombatEffects.CashPickup;
        // Cash is dropped by every kill: the bundles are made at load, not in the middle of a fight.
        Pools.Of(gm.World).For(gm.CashPickupTemplate).Warm(WarmedCash);
    }
}
