/*
 * Builds the city from lists of features and checks the contract between them: a feature declares
 * the part types it needs and provides, and takes parts made earlier from the CityContext.
 * Recorder and Probe are test features put into such a list, one to note what it can read, the
 * other to break its declaration. Every test calls Boot first and builds through that host. A
 * refused build throws straight out of host.Build, but becomes a line in the world's faults when
 * it happens in a loaded scene.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;
using Skyline.Engine.Scenes;
using Skyline.Game;
using Skyline.Game.City;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Hud;
using Skyline.Game.Missions;
using Skyline.Game.Scenes;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Scenes;

public sealed class CityFeaturesTests
{
    private sealed class Recorder : ICityFeature
    {
        /// <summary>
        /// Filled during Build, so the counts show what existed at this feature's turn and not what
        /// later frames added.
        /// </summary>
        public CityContext? Seen;
        public int HeroesSeen;
        public int LevelsSeen;

        /// <summary>
        /// Both types must be declared, because Need refuses a type that its caller did not list.
        /// </summary>
        public IReadOnlyList<Type> Needs { get; } = [typeof(PlayerManager), typeof(LevelManager)];
        public IReadOnlyList<Type> Provides { get; } = [];

        public void Build(CityContext city)
        {
            Seen = city;
            HeroesSeen = city.Need<PlayerManager>(this).Players.Count;
            LevelsSeen = city.Need<LevelManager>(this).Levels.Count;
        }
    }

    /// <summary>A feature that does what it is told with the parts it declares.</summary>
    private sealed class Probe(Type[] needs, Type[] provides, Action<CityContext, ICityFeature> build) : ICityFeature
    {
        public IReadOnlyList<Type> Needs => needs;
        public IReadOnlyList<Type> Provides => provides;
        /// <summary>
        /// Passes itself on, so the delegate can tell Need and Provide which feature is asking.
        /// </summary>
        public void Build(CityContext city) => build(city, this);
    }

    private static TestHost Boot()
    {
        var host = GameTestKit.NewHost();
        // A null result means the boot succeeded; anything else fails the test here.
        Assert.Null(GameBoot.Initialize(new GameOptions { ContentDirectory = Path.Combine(AppContext.BaseDirectory, "Content") }));
        return host;
    }

    [Fact]
    public void A_feature_added_to_the_list_sees_the_heroes_levels_and_canvases_built_before_it()
    {
        using var host = Boot();
        var recorder = new Recorder();
        // The recorder goes last, after all the real features, so each part it needs has already
        // been provided.
        var city = host.Build(() => GamePlaySceneBuilder.Build([.. GamePlaySceneBuilder.Features, recorder]));
        host.Step(2);

        Assert.Same(city, recorder.Seen);
        Assert.Equal(HeroCatalog.Heroes.Count, recorder.HeroesSeen);
        Assert.Equal(MissionCatalog.Missions.Count, recorder.LevelsSeen);
        Assert.NotNull(city.Part<HudCanvas>().Root);
        Assert.NotNull(city.Part<PanelCanvas>().Root);
        Assert.NotNull(city.Part<GameManager>());
        Assert.Same(city.Part<UIController>(), UIController.Instance);
        Assert.True(city.Part<BuiltCity>().Buildings > 0);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(99, 0)]
    [InlineData(-3, 0)]
    public void The_camera_follows_the_hero_the_manager_switches_on_whatever_the_saved_hero(int saved, int expected)
    {
        using var host = Boot();
        // The saved hero and the log capture are both set before the build, so that the choice of
        // hero and its warning fall inside the test.
        Preferences.Instance.PlayerId = saved;
        Log.Capture = true;
        var city = host.Build(() => GamePlaySceneBuilder.Build(GamePlaySceneBuilder.Features));
        host.Step(2);

        var pm = PlayerManager.Instance!;
        Assert.Same(pm.Players[expected], pm.ActivePlayer);
        Assert.Same(pm, city.Part<PlayerManager>());
        Assert.Same(pm.ActivePlayer!.transform, GameObject.FindObjectOfType<ThirdPersonCamera>()!.target);
        Assert.Same(pm.ActivePlayer, city.Part<LevelManager>().Player);
        // Saved 2 is a real hero and logs nothing; 99 and -3 fall back to hero 0 with exactly one
        // warning.
        Assert.Equal(saved == expected ? 0 : 1, Log.CapturedLines.Count(l => l.Contains("does not exist; hero 0 is used")));
    }

    [Fact]
    public void A_feature_whose_part_nothing_before_it_provides_stops_the_scene_at_start_with_one_line_naming_both()
    {
        using var host = Boot();
        // CityFeature does not provide the GameManager that HudFeature needs. The build sits in
        // the scene's delegate, so it fails on loading and not on this line.
        SceneManager.AddDevelopmentScene(new SceneDefinition("HalfCity", () => GamePlaySceneBuilder.Build([new CityFeature(), new HudFeature()])));
        host.LoadScene("HalfCity");
        host.Step();

        var line = Assert.Single(host.World.Faults.Lines);
        Assert.EndsWith("MissingCityPartException: city feature HudFeature needs GameManager, which nothing before it provides", line);
        Assert.DoesNotContain('\n', line);
        // Refused before anything was made: not even the streets the first feature would have laid.
        Assert.Null(GameObject.Find("City"));
        Assert.Null(GameObject.Find("HUD"));
    }

    [Theory]
    [InlineData("reads", "city feature Probe reads PlayerManager without declaring that it needs it")]
    [InlineData("adds", "city feature Probe provides PlayerManager without declaring it")]
    [InlineData("forgets", "city feature Probe declares it provides GameManager but did not")]
    public void A_feature_that_strays_from_what_it_declared_is_named_in_one_line(string fault, string message)
    {
        using var host = Boot();
        // The probe is alone in the list, so no PlayerManager exists in the "reads" case either;
        // the message expected there shows that the missing declaration is reported ahead of the
        // missing part.
        var probe = fault switch
        {
            "reads" => new Probe([], [], (c, f) => c.Need<PlayerManager>(f)),
            "adds" => new Probe([], [], (c, f) => c.Provide(f, new GameObject("PM").AddComponent<PlayerManager>())),
            _ => new Probe([], [typeof(GameManager)], (_, _) => { }),
        };
        var e = Assert.Throws<MissingCityPartException>(() => host.Build(() => GamePlaySceneBuilder.Build([probe])));
        Assert.Equal(message, e.Message);
    }
}
