using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;
using Skyline.Game;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Missions;
using Skyline.Game.Scenes;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Scenes;

public sealed class CityFeaturesTests
{
    private sealed class Recorder : ICityFeature
    {
        public CityContext? Seen;
        public int HeroesSeen;
        public int LevelsSeen;

        public void Build(CityContext city)
        {
            Seen = city;
            HeroesSeen = city.Heroes.Count;
            LevelsSeen = city.Levels.Count;
        }
    }

    private static TestHost Boot()
    {
        var host = GameTestKit.NewHost();
        Assert.Null(GameBoot.Initialize(new GameOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "Content") }));
        return host;
    }

    [Fact]
    public void A_feature_added_to_the_list_sees_the_heroes_levels_and_canvases_built_before_it()
    {
        using var host = Boot();
        var recorder = new Recorder();
        var city = host.Build(() => GamePlaySceneBuilder.Build([.. GamePlaySceneBuilder.Features, recorder]));
        host.Step(2);

        Assert.Same(city, recorder.Seen);
        Assert.Equal(HeroCatalog.Heroes.Count, recorder.HeroesSeen);
        Assert.Equal(MissionCatalog.Missions.Count, recorder.LevelsSeen);
        Assert.NotNull(city.Hud);
        Assert.NotNull(city.Panels);
        Assert.NotNull(city.GameManager);
        Assert.Same(city.UIController, UIController.Instance);
        Assert.True(city.City!.Buildings > 0);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(99, 0)]
    [InlineData(-3, 0)]
    public void The_camera_follows_the_hero_the_manager_switches_on_whatever_the_saved_hero(int saved, int expected)
    {
        using var host = Boot();
        Preferences.Instance.PlayerId = saved;
        Log.Capture = true;
        var city = host.Build(() => GamePlaySceneBuilder.Build(GamePlaySceneBuilder.Features));
        host.Step(2);

        var pm = PlayerManager.Instance!;
        Assert.Same(pm.Players[expected], pm.ActivePlayer);
        Assert.Same(pm.ActivePlayer, city.Hero);
        Assert.Same(pm.ActivePlayer!.transform, GameObject.FindObjectOfType<ThirdPersonCamera>()!.target);
        Assert.Same(pm.ActivePlayer, city.LevelManager!.Player);
        Assert.Equal(saved == expected ? 0 : 1, Log.CapturedLines.Count(l => l.Contains("does not exist; hero 0 is used")));
    }
}
