/*
 * Loads the shipped city through CityRig and samples the navigation grid at points worked out from
 * CityLayout.GamePlay, so moving the plaza, a park or the blocks there moves what these points
 * hit. The second test then shifts a parked car and checks that the grid follows within one step.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Navigation;
using Skyline.Game.City;
using Skyline.Game.Shared;
using Skyline.Tests.Game.Gameplay;

namespace Skyline.Tests.Game.City;

/// <summary>The shipped city's walkable grid: its ground, and the buildings and parked cars it keeps clear of.</summary>
public sealed class CityNavigationTests
{
    [Fact]
    public void City_grid_walks_streets_pavements_plaza_and_parks_and_not_buildings_or_the_fountain()
    {
        using var city = CityRig.Load();
        var grid = NavigationSystem.Current.grid!;
        var layout = CityLayout.GamePlay;
        float street = layout.StreetHeight;
        // Half a pitch from a block's centre is midway to the next block's centre, which lies on
        // the street between them.
        Assert.True(grid.IsWalkable(layout.BlockCentre(0, 0) + new Vector3(layout.Pitch / 2f, 0, 0)));
        Assert.Equal(street + layout.PavementHeight, grid.HeightAt(layout.BlockCentre(4, 3) + new Vector3(20, 0, 20), 0f), 0.01f);
        Assert.True(grid.IsWalkable(layout.BlockCentre(3, 4) + new Vector3(3, 0, 3)));
        // The same block is walkable ground 20 units out on both axes, but its centre is blocked.
        Assert.False(grid.IsWalkable(layout.BlockCentre(4, 3)));
        var building = GameObject.Find("Building00") ?? GameObject.Find("Tower");
        Assert.NotNull(building);
        // The height is brought down to the street, so the question is about the ground the
        // building stands on.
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
        // Moves the car well clear of its old spot, so its own footprint cannot still cover it.
        car.position = spot + car.forward * 20f;
        city.Host.Step(1, 0.02f);
        Assert.True(grid.IsWalkable(spot));
    }
}
