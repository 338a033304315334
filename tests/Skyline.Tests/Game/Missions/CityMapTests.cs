using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Timing;
using Skyline.Game.Missions;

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
        Assert.Equal(1f, Time.timeScale);
        var hero = city.Rig.Hero.transform.position;
        Assert.Equal(new Vector2(hero.X, hero.Z) * map.Scale, map.HeroDot!.anchoredPosition);
        Assert.True(map.GiverDot!.gameObject.activeSelf);
        Assert.True(map.ShopDot!.gameObject.activeSelf);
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
        city.Rig.Tap(KeyCode.M);
        city.Giver.HideMap();
        city.Rig.Tap(KeyCode.M);
        Assert.False(map.IsOpen);
    }
}
