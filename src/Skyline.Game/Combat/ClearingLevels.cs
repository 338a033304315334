using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;
using Skyline.Game.Scenes;

namespace Skyline.Game.Combat;

/// <summary>Where the clearing missions' enemies go: an enemy counter in each level of a kind, at its mission's place.</summary>
public static class ClearingLevels
{
    /// <summary>
    /// For each level of <paramref name="kind"/>, a counter object "EnemyCount" under the level at
    /// the mission's place, handed to <paramref name="fill"/> to put the enemies under.
    /// </summary>
    public static void Fill(CityContext city, MissionKind kind, Action<Transform, Vector3, int> fill)
    {
        var missions = MissionCatalog.Missions;
        for (int n = 0; n < missions.Count && n < city.Levels.Count; n++)
        {
            if (missions[n].Kind != kind) continue;
            // A level with a mission of its own builds its foes afresh each time it starts.
            if (city.Levels[n].GetComponent<MissionLevel>() != null) continue;
            var at = MissionPlaces.For(missions[n]);
            var counterObj = new GameObject("EnemyCount", city.Levels[n].transform);
            counterObj.transform.position = at;
            var counter = counterObj.AddComponent<EnemyCount>();
            EnemyBarHud.Attach(city.Hud, counter);
            fill(counterObj.transform, at, n + 1);
        }
    }

    /// <summary>The cash pickup the game manager drops for kills, when no one has given it one yet.</summary>
    public static void EnsureCashPickup(CityContext city)
    {
        var gm = city.GameManager ?? GameManager.Instance;
        if (gm != null && gm.CashPickupTemplate is null) gm.CashPickupTemplate = CombatEffects.CashPickup;
    }
}
