/*
 * Builds the city from a reduced layout through the scene builder, not by scene name, and checks
 * that the positions it produces fall inside that layout. Inside does the check and names the
 * thing that strayed; Under gathers the positions below a named object. The NotEmpty and count
 * checks matter as much as the bounds, since a loop over nothing would pass without testing
 * anything.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Navigation;
using Skyline.Game;
using Skyline.Game.City;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;
using Skyline.Game.Pedestrians;
using Skyline.Game.Scenes;
using Skyline.Game.Shared;
using Skyline.Game.Shop;

namespace Skyline.Tests.Game.Scenes;

/// <summary>The whole city built on a plan other than the shipped one: everything it lays down keeps to that plan.</summary>
public sealed class SmallCityTests
{
    // 4 × 3 blocks: none of the shipped traffic rings fits it, and most parking spots lie beyond it.
    private static readonly CityLayout Small = CityLayout.GamePlay with { BlocksX = 4, BlocksZ = 3, Parks = [(0, 2)], Plaza = (2, 1), Seed = 7 };

    /// <summary>
    /// The message carries the position and the half extent, so a failure shows how far out the
    /// object stands.
    /// </summary>
    private static void Inside(string what, Vector3 p) =>
        Assert.True(Small.Contains(p), $"{what} at {p} lies outside the 4 × 3 city (half extent {Small.HalfExtent})");

    /// <summary>Where everything under the object called <paramref name="root"/> stands.</summary>
    private static List<Vector3> Under(string root)
    {
        // Walk goes down depth first and adds every descendant's world position; the root's own
        // position is not in the list. A root that doesn't exist throws at the Find below.
        var found = new List<Vector3>();
        void Walk(Transform t)
        {
            for (int i = 0; i < t.childCount; i++)
            {
                found.Add(t.GetChild(i).position);
                Walk(t.GetChild(i));
            }
        }
        Walk(GameObject.Find(root)!.transform);
        return found;
    }

    [Fact]
    public void Traffic_people_parked_cars_the_shop_the_missions_and_the_walkable_grid_all_lie_inside_a_small_city()
    {
        using var host = GameTestKit.NewHost();
        Assert.Null(GameBoot.Initialize(new GameOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "Content") }));
        host.Build(() => GamePlaySceneBuilder.Build(Small, GamePlaySceneBuilder.Features));
        host.Step(2);

        var traffic = Under("TrafficPaths");
        Assert.NotEmpty(traffic);
        traffic.ForEach(p => Inside("a traffic waypoint", p));

        var routes = GameObject.FindObjectsOfType<WanderingPoint>();
        Assert.NotEmpty(routes);
        foreach (var w in routes) Inside("a pedestrian waypoint", w.transform.position);

        var parked = GameObject.Find("ParkedCars")!.transform;
        // Spots beyond the small city have to be left out, but not all of them: between one and
        // six cars must remain.
        Assert.InRange(parked.childCount, 1, 6);
        for (int i = 0; i < parked.childCount; i++) Inside("a parked car", parked.GetChild(i).position);

        Inside("the weapon shop", WeaponShopManager.Instance!.ShopTrigger!.transform.position);
        Inside("the mission giver", LevelAssigningManager.Instance!.transform.position);
        var levels = GameObject.FindObjectOfType<LevelManager>()!.Levels;
        Assert.Equal(MissionCatalog.Missions.Count, levels.Count);
        foreach (var level in levels) Inside("a mission place", level.GetComponent<MissionLevel>()!.Place);
        Under("Robots").ForEach(p => Inside("a robot", p));

        var grid = GameObject.FindObjectOfType<NavSurface>()!.grid!;
        // Both corners are taken one cell in from the grid's border. With an origin of -10, cells
        // of 0.5 and a width of 40, the two x values are -9.5 and 9.5.
        Inside("the walkable grid's first corner", new Vector3(grid.originX + grid.cellSize, 0, grid.originZ + grid.cellSize));
        Inside("the walkable grid's far corner", new Vector3(grid.originX + (grid.width - 1) * grid.cellSize, 0, grid.originZ + (grid.depth - 1) * grid.cellSize));
        Assert.True(grid.walkableCount > 0);
    }
}
