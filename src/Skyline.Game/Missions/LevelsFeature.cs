using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Game.City;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Shared;

namespace Skyline.Game.Missions;

/// <summary>
/// The level objects "Level1..N" under "Levels" (inactive, a beacon each at the mission's place), the
/// level manager that switches them on, and the game manager.
/// </summary>
public sealed class LevelsFeature : ICityFeature
{
    public IReadOnlyList<Type> Needs { get; } = [typeof(CityLayout), typeof(PlayerManager)];
    public IReadOnlyList<Type> Provides { get; } = [typeof(LevelManager), typeof(GameManager)];

    public void Build(CityContext city)
    {
        var layout = city.Need<CityLayout>(this);
        var hero = city.Need<PlayerManager>(this).ActivePlayer;
        var levels = new GameObject("LevelManager").AddComponent<LevelManager>(l => l.Player = hero);
        var levelRoot = new GameObject("Levels");
        var missions = MissionCatalog.Missions;
        for (int n = 1; n <= missions.Count; n++)
        {
            var level = new GameObject($"Level{n}", levelRoot.transform);
            var mission = missions[n - 1];
            var place = MissionPlaces.For(layout, mission);
            Beacon(level.transform, place);
            level.AddComponent<MissionLevel>(m => { m.Mission = mission; m.Place = place; m.Layout = layout; });
            level.SetActive(false);
            levels.Levels.Add(level);
        }
        city.Provide(this, levels);
        city.Provide(this, new GameObject("GameManager").AddComponent<GameManager>(g => g.levelManager = levels));
    }

    // Each mission's place in the city is marked by a glowing beacon while it runs; its ring is see-through,
    // so a camera low over it still shows the street and the foes standing on it.
    private static void Beacon(Transform level, Vector3 at)
    {
        Primitive.Create(level, "Beacon", PrimitiveShape.Cylinder, at + new Vector3(0, 40, 0), new Vector3(3, 80, 3), new Surface(new Color(1f, 0.8f, 0.2f, 0.5f), Emission: 1f))
            .AddComponent<BeaconFade>();
        Primitive.Create(level, "Ring", PrimitiveShape.Cylinder, at + new Vector3(0, 0.1f, 0), new Vector3(10, 0.1f, 10), new Surface(new Color(1f, 0.75f, 0.15f, 0.45f), Emission: 0.8f));
    }
}
