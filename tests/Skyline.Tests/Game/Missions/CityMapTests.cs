/*
 * Checks the city map: opening and closing it by key, where its dots lie, and that its pieces
 * cover no control still showing behind it. Each test loads a whole mission city, drives it by key
 * taps or by starting a level directly, and compares dots with world positions. A dot's place is
 * the world X and Z times the map's scale, so the world's origin falls on the dots' zero point.
 * Levels are numbered from 1 when loading but indexed from 0 in the Levels list.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Timing;
using Skyline.Engine.UI;
using Skyline.Game.Missions;
using Skyline.Kits.Indicators;

namespace Skyline.Tests.Game.Missions;

public sealed class CityMapTests
{
    [Theory]
    [InlineData(KeyCode.M)]
    [InlineData(KeyCode.Escape)]
    public void M_opens_the_map_over_a_running_game_and_the_key_closes_it(KeyCode close)
    {
        using var city = MissionCity.Load();
        var map = GameObject.FindObjectOfType<CityMap>()!;
        city.Rig.Tap(KeyCode.M);
        Assert.True(map.IsOpen);
        // The map does not pause the game. The time scale stays at 1, and the city's clock is seen
        // to advance below while the map is open.
        Assert.Equal(1f, Time.timeScale);
        var hero = city.Rig.Hero.transform.position;
        Assert.Equal(new Vector2(hero.X, hero.Z) * map.Scale, map.HeroDot!.anchoredPosition);
        Assert.True(map.GiverDot!.gameObject.activeSelf);
        Assert.True(map.ShopDot!.gameObject.activeSelf);
        // No mission has been accepted yet, so there is no place to mark.
        Assert.False(map.MissionDot!.gameObject.activeSelf);
        Assert.NotEmpty(map.CarDots);
        float before = city.Time;
        city.Rig.Host.RunFor(0.5f);
        Assert.True(city.Time > before);
        city.Rig.Tap(close);
        Assert.False(map.IsOpen);
    }

    [Fact]
    public void The_map_marks_the_running_missions_place_and_the_giver_hides_the_map_button_while_he_talks()
    {
        using var city = MissionCity.Load();
        var map = GameObject.FindObjectOfType<CityMap>()!;
        var level = city.Accept();
        // The screen clears from the tablet scene first; a key never reaches through the black.
        city.Rig.Host.RunFor(2.5f);
        city.Rig.Tap(KeyCode.M);
        Assert.True(map.MissionDot!.gameObject.activeSelf);
        Assert.Equal(new Vector2(level.Place.X, level.Place.Z) * map.Scale, map.MissionDot.anchoredPosition);
        // This tap closes the map. The next M press would therefore open it, and finding it closed
        // shows that HideMap blocks the key.
        city.Rig.Tap(KeyCode.M);
        city.Giver.HideMap();
        city.Rig.Tap(KeyCode.M);
        Assert.False(map.IsOpen);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_open_map_lies_clear_of_every_control_left_on_screen_when_the_window_is(int width, int height)
    {
        using var city = MissionCity.Load();
        var ui = UISystem.Current;
        // The size is set before the map opens, so the map is laid out for this window.
        ui.ScreenSize = new Vector2(width, height);
        city.Rig.Tap(KeyCode.M);
        var map = GameObject.FindObjectOfType<CityMap>()!;
        Assert.True(map.IsOpen);
        // Rects are computed by the layout, so it has to run once more before they are read.
        ui.Layout();
        var panel = map.Panel!.transform;
        var window = new UIRect(0, 0, width, height);
        // The panel itself is left out and its contents are kept, as the panel's own area is not
        // one of the pieces that must stay clear.
        var mapPieces = ui.Elements.Where(e => e.gameObject.transform != panel && e.gameObject.transform.IsChildOf(panel)).ToList();
        // The controls and labels the map leaves showing behind its shade: the top bar, the on-foot
        // buttons. The pointers over the city lie under every panel, the map too.
        var behind = ui.Elements.Where(e => !e.gameObject.transform.IsChildOf(panel) && e.gameObject.GetComponentInParent<IndicatorOverlay>() == null
            && (e.button != null || e.slider != null || e.gameObject.GetComponent<Text>() is { text.Length: > 0 })
            && Inside(e.rect, window)).ToList();
        Assert.NotEmpty(mapPieces);
        // Guards the filter above. If it matched nothing, the loops below would pass without
        // comparing anything, so a button known to be on screen must be in the list.
        Assert.Contains(behind, e => e.gameObject.name == "SuperAttackBtn");
        foreach (var piece in mapPieces)
            foreach (var control in behind)
                Assert.False(Overlap(piece.rect, control.rect), $"the map's {piece.gameObject.name} lies over {control.gameObject.name}");
    }

    /// <summary>
    /// Drops rects with no area and those even partly outside the window, which a player could not
    /// fully see.
    /// </summary>
    private static bool Inside(UIRect r, UIRect window) =>
        r.width > 0 && r.height > 0 && r.x >= window.x && r.y >= window.y && r.x + r.width <= window.width && r.y + r.height <= window.height;

    /// <summary>
    /// The comparisons are strict, so rects that merely touch do not overlap: one spanning 0 to 10
    /// and another starting at 10 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    [Fact]
    public void The_map_marks_the_person_to_fetch_and_then_the_drop_point_they_are_carried_to()
    {
        using var city = MissionCity.Load(level: 4);
        var map = GameObject.FindObjectOfType<CityMap>()!;
        // Starting the level directly skips the talk with the giver and its tablet scene.
        city.Levels.StartLevel();
        city.Rig.Host.Step(2);
        var stage = city.Levels.Levels[3].GetComponent<MissionLevel>()!.Stage!;
        // Both positions are read up front, because the pick point is removed from the stage once
        // it has been used.
        var pick = stage.transform.Find("PickPoint1")!.position;
        var drop = stage.transform.Find("DropPoint1")!.position;
        map.Open();
        Assert.Equal(Dot(pick, map), map.MissionDot!.anchoredPosition);
        city.Put(pick);
        // The dot may move on when the pick point is gone, so the test waits for that instead of a
        // fixed time.
        city.RunUntil(() => stage.transform.Find("PickPoint1") == null, 8f, "the used pick point's removal");
        Assert.Equal(Dot(drop, map), map.MissionDot.anchoredPosition);
    }

    [Fact]
    public void The_map_marks_the_rolling_bomb_car_where_it_is_now()
    {
        using var city = MissionCity.Load(level: 7);
        var map = GameObject.FindObjectOfType<CityMap>()!;
        city.Levels.StartLevel();
        city.Rig.Host.Step(2);
        var car = city.Levels.Levels[6].GetComponent<MissionLevel>()!.Stage!.transform.Find("EnemyCount/ExplosiveCar")!;
        // The map is opened before the car rolls for three seconds, so the dot has to follow it
        // while the map stays open.
        map.Open();
        city.Rig.Host.RunFor(3f);
        // The tolerance is half a unit on the map, not in the world, and leaves room for the car's
        // movement within a frame.
        Assert.True(Vector2.Distance(Dot(car.position, map), map.MissionDot!.anchoredPosition) < 0.5f);
        // Without this a dot fixed at the level's own place could pass if the car had hardly
        // moved.
        Assert.NotEqual(Dot(city.Levels.Levels[6].GetComponent<MissionLevel>()!.Place, map), map.MissionDot.anchoredPosition);
    }

    /// <summary>
    /// Height is dropped: with a scale of 0.5, a point at (100, 30, 40) lands on (50, 20).
    /// </summary>
    private static Vector2 Dot(Vector3 at, CityMap map) => new Vector2(at.X, at.Z) * map.Scale;
}
