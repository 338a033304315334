using Skyline.Engine.Core;
using Skyline.Engine.Navigation;
using Skyline.Game.Enemies;
using Skyline.Game.Guns;
using Skyline.Game.Missions;
using Skyline.Game.Robots;
using Skyline.Game.Shared;
using Skyline.Game.Zombies;
using Skyline.Tests.Game.Gameplay;

namespace Skyline.Tests.Game.Combat;

/// <summary>The fight in the shipped city: the enemies each level brings.</summary>
public sealed class CityCombatTests
{
    [Fact]
    public void Gang_and_zombie_levels_hold_their_enemies_under_a_counter_and_robots_guard_the_city()
    {
        using var city = CityRig.Load();
        var counters = GameObject.FindObjectsOfType<EnemyCount>();
        Assert.Empty(counters); // the levels are switched off until their mission starts
        // Each level's foes are made when its mission starts, as many as its mission lists, under its counter.
        var levels = GameObject.Find("Levels")!.transform;
        int gangsters = 0, zombies = 0, listedGangsters = 0, listedZombies = 0;
        for (int i = 0; i < levels.childCount; i++)
        {
            var level = levels.GetChild(i).gameObject;
            level.SetActive(true);
            var setup = MissionCatalog.Missions[i].Setup;
            // A rescue's foes are its guards, not counted: the rescues end it.
            foreach (var ai in level.GetComponentsInChildren<EnemyAI>(true))
                Assert.True(ai.GetComponentInParent<EnemyCount>() != null || (setup.Rescues.Count > 0 && ai.transform.parent?.gameObject.name == "Guards"), $"{ai.gameObject.name} of level {i + 1} stands under no counter");
            gangsters += level.GetComponentsInChildren<EnemyAI>(true).Length;
            zombies += level.GetComponentsInChildren<ZombieAI>(true).Length;
            listedGangsters += setup.Gangsters + setup.Gunmen;
            listedZombies += setup.Zombies;
            level.SetActive(false);
        }
        Assert.True(gangsters > 0 && zombies > 0);
        Assert.Equal(listedGangsters, gangsters);
        Assert.Equal(listedZombies, zombies);
        Assert.Equal(3, GameObject.FindObjectsOfType<EnemyAI2>().Length);
        Assert.Equal(3, GameObject.FindObjectsOfType<WeaponTrigger>().Length);
        Assert.NotNull(WeaponManager.Instance);
        Assert.Equal(0, city.Host.World.Faults.Count);
    }
}
