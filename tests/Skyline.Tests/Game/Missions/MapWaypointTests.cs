/*
 * Follows a waypoint from its choice on the city map to the hero's arrival, and checks the map's
 * keyboard focus and the hero's arrow. Tests open the map with M, choose a place by click or key,
 * and compare the map's state with the pointers shown in the world. The waypoint and the giver's
 * own pointer are tied together: choosing a place hides the giver's pointer, and clearing or
 * reaching it brings that pointer back.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Game.Missions;
using Skyline.Kits.Indicators;

namespace Skyline.Tests.Game.Missions;

public sealed class MapWaypointTests
{
    /// <summary>
    /// Looked up at each use, so it finds the map of the city the running test has loaded.
    /// </summary>
    private static CityMap Map => GameObject.FindObjectOfType<CityMap>()!;

    private static IndicatorTarget GiverPointer => LevelAssigningManager.Instance!.gameObject.GetComponentInChildren<IndicatorTarget>()!;

    [Fact]
    public void A_place_chosen_on_the_map_is_the_only_pointer_until_the_hero_reaches_it()
    {
        using var city = MissionCity.Load();
        city.Rig.Tap(KeyCode.M);
        // The freshly opened map is laid out before the click on one of its markers.
        ui().Layout();
        Assert.True(IndicatorTarget.IsShown(GiverPointer));
        city.Press("ShopDot");
        var waypoint = Map.Waypoint!;
        Assert.Equal(MapPlace.Shop, waypoint.Chosen);
        Assert.Equal("WEAPON SHOP", Map.WaypointText!.text);
        Assert.True(Map.ShopRing!.activeSelf);
        // The same key closes the map, and the choice survives that.
        city.Rig.Tap(KeyCode.M);
        Assert.False(Map.IsOpen);
        // The pointer leads to the shop's door alone.
        var door = Map.PlaceOf(MapPlace.Shop)!.Value;
        Assert.True(IndicatorTarget.IsShown(waypoint.Pointer!));
        Assert.Equal(door, waypoint.Pointer!.transform.position);
        Assert.False(IndicatorTarget.IsShown(GiverPointer));
        // Four metres outside the arrival radius the waypoint must hold; two metres inside it,
        // below, it must clear.
        city.Put(door + new Vector3(MapWaypoint.ArriveRadius + 4, 0, 0));
        city.Rig.Host.Step(3);
        Assert.Equal(MapPlace.Shop, waypoint.Chosen);
        city.Put(door + new Vector3(MapWaypoint.ArriveRadius - 2, 0, 0));
        city.Rig.Host.Step(3);
        Assert.Equal(MapPlace.None, waypoint.Chosen);
        // On arrival the waypoint's pointer is switched off, not merely outranked by the giver's.
        Assert.False(waypoint.Pointer.isActiveAndEnabled);
        Assert.True(IndicatorTarget.IsShown(GiverPointer));
        Assert.Equal(CityMapPanel.WaypointLine(MapPlace.None), Map.WaypointText.text);
    }

    [Fact]
    public void Choosing_the_waypoint_again_clears_it_and_another_place_takes_its_place()
    {
        using var city = MissionCity.Load();
        city.Rig.Tap(KeyCode.M);
        ui().Layout();
        city.Press("GiverDot");
        Assert.Equal(MapPlace.Giver, Map.Waypoint!.Chosen);
        // Only one place is chosen at a time: the shop replaces the giver, whose ring goes out.
        // Pressing the shop a second time then leaves none.
        city.Press("ShopDot");
        Assert.Equal(MapPlace.Shop, Map.Waypoint.Chosen);
        Assert.False(Map.GiverRing!.activeSelf);
        city.Press("ShopDot");
        Assert.Equal(MapPlace.None, Map.Waypoint.Chosen);
        Assert.True(IndicatorTarget.IsShown(GiverPointer));
    }

    [Fact]
    public void The_keys_walk_only_the_maps_visible_controls_and_Enter_chooses_the_focused_place()
    {
        using var city = MissionCity.Load();
        city.Rig.Tap(KeyCode.M);
        var focused = new List<Component>();
        for (int i = 0; i < 12; i++)
        {
            city.Rig.Tap(KeyCode.Tab);
            // Each Tab must land on something, and on an active control inside the map's panel,
            // not on the HUD behind it.
            var f = ui().Focused!;
            Assert.True(f.isActiveAndEnabled, f.gameObject.name);
            Assert.True(f.transform.IsChildOf(Map.Panel!.transform), $"{f.gameObject.name} lies outside the map");
            focused.Add(f);
        }
        // No mission runs: its marker is hidden and never takes the focus.
        Assert.DoesNotContain(focused, f => f.gameObject.name == "MissionDot");
        // Also makes sure that the loop below ends, as tabbing has been seen to reach the shop.
        Assert.Contains(focused, f => f.gameObject.name == "ShopDot");
        while (ui().Focused!.gameObject.name != "ShopDot") city.Rig.Tap(KeyCode.Tab);
        city.Rig.Tap(KeyCode.Enter);
        Assert.Equal(MapPlace.Shop, Map.Waypoint!.Chosen);
        // Enter chooses the place without closing the map.
        Assert.True(Map.IsOpen);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    [InlineData(315f)]
    public void The_heros_arrow_turns_with_him(float yaw)
    {
        using var city = MissionCity.Load();
        city.Rig.Tap(KeyCode.M);
        // Set directly on the transform; the step after it lets the open map pick up the new
        // heading.
        city.Rig.Hero.transform.rotation = Mathx.Euler(0, yaw, 0);
        city.Rig.Host.Step();
        // The map's up is north (+z) and its right east (+x): facing east the arrow points right, at 90°.
        Assert.Equal(0f, AngleBetween(yaw, Map.HeroArrow!.rotation), 1f);
        Assert.Equal("arrow", Map.HeroArrow.sprite);
    }

    [Fact]
    public void The_open_map_lays_out_its_markers_and_turns_the_arrow_without_garbage()
    {
        using var city = MissionCity.Load();
        city.Rig.Tap(KeyCode.M);
        // Ten frames settle the open map before allocations are counted.
        city.Rig.Host.Step(10);
        // Fetched once beforehand, so the scene search behind Map stays out of the measurement.
        var map = Map;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            city.Rig.Hero.transform.rotation = Mathx.Euler(0, i * 12f, 0);
            // Opening the map while it is open runs its layout and arrow update again, this time
            // with a new heading.
            map.Open();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last turn was 29 × 12 = 348 degrees, so the arrow really followed while nothing was
        // allocated.
        Assert.Equal(0f, AngleBetween(29 * 12f, map.HeroArrow!.rotation), 1f);
    }

    /// <summary>
    /// Wraps the difference into -180 to 180 before dropping the sign, so headings on either side
    /// of north compare as close. For 350 and 10: 340 + 540 = 880, which leaves 160 after % 360,
    /// and 160 - 180 = -20, so 20 degrees.
    /// </summary>
    private static float AngleBetween(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);

    private static UISystem ui() => UISystem.Current;
}
