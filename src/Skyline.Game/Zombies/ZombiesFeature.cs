using System.Numerics;
using Skyline.Game.Combat;
using Skyline.Game.Missions;
using Skyline.Game.Scenes;

namespace Skyline.Game.Zombies;

/// <summary>The horde of each zombie-clearing mission, scattered over the street and counted by the level's counter.</summary>
public sealed class ZombiesFeature : ICityFeature
{
    public const int HordeSize = 8;

    public void Build(CityContext city)
    {
        ClearingLevels.EnsureCashPickup(city);
        ClearingLevels.Fill(city, MissionKind.ClearZombies, (counter, at, level) =>
        {
            for (int i = 0; i < HordeSize; i++)
            {
                var p = at + new Vector3(-6f + 4f * (i % 4), 0, -14f + 8f * (i / 4) + (i % 3) * 2f);
                ZombieCharacters.Zombie($"Zombie{level}_{i}", p, i, counter);
            }
        });
    }
}
