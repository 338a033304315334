using Skyline.Game.Gameplay;
using Skyline.Game.Shared;

namespace Skyline.Game.Combat;

/// <summary>What every fight of the city needs from the game manager.</summary>
public static class ClearingLevels
{
    /// <summary>The cash pickup the game manager drops for kills and wrecks, when no one has given it one yet.</summary>
    public static void EnsureCashPickup(GameManager gm)
    {
        if (gm.CashPickupTemplate is null) gm.CashPickupTemplate = CombatEffects.CashPickup;
    }
}
