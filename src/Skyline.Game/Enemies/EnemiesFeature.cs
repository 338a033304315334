using System.Numerics;
using Skyline.Game.Combat;
using Skyline.Game.Missions;
using Skyline.Game.Scenes;

namespace Skyline.Game.Enemies;

/// <summary>The gang of each gang-clearing mission: melee fighters and pistols along the street, counted by the level's counter.</summary>
public sealed class EnemiesFeature : ICityFeature
{
    public const int GangSize = 6;

    public void Build(CityContext city)
    {
        ClearingLevels.EnsureCashPickup(city);
        ClearingLevels.Fill(city, MissionKind.ClearGangsters, (counter, at, level) =>
        {
            for (int i = 0; i < GangSize; i++)
            {
                // Two rows down the middle of the street, a pistol in every third hand.
                var p = at + new Vector3(i % 2 == 0 ? -3f : 3f, 0, -12f + 5f * i);
                StreetCharacters.Gangster($"Gangster{level}_{i}", p, pistol: i % 3 == 2, counter);
            }
        });
    }
}
