using System.Numerics;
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

/// <summary>The fight in the shipped city: its walkable grid, and the enemies each level brings.</summary>
public sealed class CityCombatTests
{
    [Fact]
    public void City_grid_walks_streets_pavements_plaza_and_parks_and_not_buildings_or_the_fountain()
    {
        using var city = CityRig.Load();
        var grid = NavigationSystem.Current.grid!;
        var layout = CityLayout.GamePlay;
        float street = layout.StreetHeight;
        Assert.True(grid.IsWalkable(layout.BlockCentre(0, 0) + new Vector3(layout.Pitch / 2f, 0, 0)));
        Assert.Equal(street + layout.PavementHeight, grid.HeightAt(layout.BlockCentre(4, 3) + new Vector3(20, 0, 20), 0f), 0.01f);
        Assert.True(grid.IsWalkable(layout.BlockCentre(3, 4) + new Vector3(3, 0, 3)));
        Assert.False(grid.IsWalkable(layout.BlockCentre(4, 3)));
        var building = GameObject.Find("Building00") ?? GameObject.Find("Tower");
        Assert.NotNull(building);
        Assert.False(grid.IsWalkable(building!.transform.position with { Y = street }));
    }

    [Fact]
    public void City_parked_cars_are_obstacles_of_the_grid_and_a_car_driven_off_leaves_its_spot_open()
    {
        using var city = CityRig.Load();
        city.Host.Step(30, 0.02f);
        var grid = NavigationSystem.Current.grid!;
        var cars = GameObject.Find("ParkedCars")!.transform;
        Assert.True(cars.childCount > 0);
        for (int i = 0; i < cars.childCount; i++)
            Assert.False(grid.IsWalkable(cars.GetChild(i).position), $"{cars.GetChild(i).name} is walkable");

        var car = cars.GetChild(1);
        var spot = car.position;
        car.position = spot + car.forward * 20f;
        city.Host.Step(1, 0.02f);
        Assert.True(grid.IsWalkable(spot));
    }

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
            foreach (var ai in level.GetComponentsInChildren<EnemyAI>(true)) Assert.NotNull(ai.GetComponentInParent<EnemyCount>());
            gangsters += level.GetComponentsInChildren<EnemyAI>(true).Length;
            zombies += level.GetComponentsInChildren<ZombieAI>(true).Length;
            var setup = MissionCatalog.Missions[i].Setup;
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
