using Skyline.Engine.Core;
using Skyline.Engine.Scenes;
using Skyline.Engine.UI;
using Skyline.Game.Ads;
using Skyline.Game.City;
using Skyline.Game.Development;
using Skyline.Game.Development.AdsTest;
using Skyline.Game.Development.Combat;
using Skyline.Game.Development.Figures;
using Skyline.Game.Development.Sandbox;
using Skyline.Game.Gameplay;
using Skyline.Game.Guns;
using Skyline.Game.Hero;
using Skyline.Game.Hud;
using Skyline.Game.Menus;
using Skyline.Game.Missions;
using Skyline.Game.Panels;
using Skyline.Game.Pedestrians;
using Skyline.Game.Robots;
using Skyline.Game.Settings;
using Skyline.Game.Shared;
using Skyline.Game.Shop;
using Skyline.Game.Traffic;
using Skyline.Game.Vehicles;
using Skyline.Kits.AdNetworks;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Scenes;

/// <summary>One entry of the composition: what joins the game, and why it stands where it does.</summary>
public sealed record Step<T>(T Part, string Reason);

/// <summary>
/// What the game is made of, in order, each part with the reason for its place: the modules that read
/// content at start, the engine services every scene runs, the scenes of the build list, the city's
/// layout and features, and — only with --dev, or when a scene outside the build list is asked for —
/// the development modules, scenes and keys. Nothing is found by searching the assembly.
/// </summary>
public static class GameComposition
{
    /// <summary>The modules in the order they register; a malformed content file stops the start.</summary>
    public static IReadOnlyList<Step<IGameModule>> Modules { get; } =
    [
        new(new AdsModule(), "ads.json and the ad manager's template, which the Startup scene copies first"),
        new(new GameplayModule(), "the sound manager's template, which the menus and the city copy"),
        new(new MenusModule(), "the heroes, for the selection stage and the city's hero set"),
        new(new MissionsModule(), "the missions, which the levels, the giver and the map read"),
        new(new GunsModule(), "how each gun shoots, which every gun template reads as it is made"),
        new(new SettingsModule(), "the player's settings last, applied over what the content set up before the first scene"),
    ];

    /// <summary>Engine and kit services installed at start, so each is in its place in the frame from the first frame on.</summary>
    public static IReadOnlyList<Step<Action>> Services { get; } =
    [
        new(static () => AdNetworkHub.Install(), "the ad networks answer in real time, in the input phase before the interface"),
        new(static () => UISystem.Install(), "keys, pad and pointer reach menus and panels in every scene, before any game code"),
        new(static () => VirtualInput.Install(), "the binding reader turns keys and buttons into actions after the interface took its own"),
    ];

    /// <summary>The build list, by index.</summary>
    public static IReadOnlyList<Step<SceneDefinition>> Scenes { get; } =
    [
        new(new(BuildList.Startup, StartupSceneBuilder.Build), "index 0: the ad manager and the consent question come before anything is shown"),
        new(new(BuildList.Splash, SplashSceneBuilder.Build), "the title card while the first adverts load"),
        new(new(BuildList.MainMenu, MainMenuSceneBuilder.Build), "the menu over the city, where every session returns"),
        new(new(BuildList.CharacterSelection, CharacterSelectionSceneBuilder.Build), "the hero is chosen before the city is built round him"),
        new(new(BuildList.LoadingScene, LoadingSceneBuilder.Build), "the progress screen while the city loads in the background"),
        new(new(BuildList.GamePlay, GamePlaySceneBuilder.Build), "the city, built from the features below"),
    ];

    /// <summary>The plan the shipped city is built on; every feature takes its layout from here.</summary>
    public static Step<CityLayout> Layout { get; } = new(CityLayout.GamePlay, "the shipped city: 8 × 8 blocks round the plaza");

    /// <summary>The city's features in build order; a feature joins the city with one line here.</summary>
    public static IReadOnlyList<Step<ICityFeature>> CityFeatures { get; } =
    [
        new(new CityFeature(), "the streets and buildings first: everything else stands on them"),
        new(new NavigationFeature(), "the walkable grid, baked from the ground and the colliders standing when the build ends"),
        new(new HeroesFeature(), "the hero set and the camera, which the levels, the HUD and the abilities need"),
        new(new LevelsFeature(), "the levels and the game manager, which the HUD and the panels drive"),
        new(new HudFeature(), "the HUD canvas with its controller and the mission label"),
        new(new AbilitiesFeature(), "web, flight and laser on every hero, and their HUD, once both exist"),
        new(new PanelsFeature(), "pause, level complete and game over over the HUD"),
        new(new RobotsFeature(), "the robot patrol, which drops cash through the game manager"),
        new(new GunsFeature(), "a gun hand on every hero and the guns to pick up, with their HUD buttons"),
        new(new TrafficFeature(), "the traffic loops on the streets"),
        new(new CarsFeature(), "parked cars to drive, with the car panel of the HUD"),
        new(new PedestriansFeature(), "the people on the pavements round the start"),
        new(new MissionsFeature(), "the mission giver, the map and the cash pickups, over the levels and the HUD"),
        new(new ShopFeature(), "the weapon shop on the plaza, with its HUD"),
        new(new SettingsFeature(), "last: the settings screen and the keys of every button the features above made"),
    ];

    /// <summary>Development modules, joining after the game's own.</summary>
    public static IReadOnlyList<Step<IGameModule>> DevelopmentModules { get; } =
    [
        new(new SandboxKitsModule(), "the scripted sandbox runs (SandboxClimb, SandboxPunch, …) for recorded runs"),
    ];

    /// <summary>Development scenes: loaded by name (--scene), never part of the build list.</summary>
    public static IReadOnlyList<Step<SceneDefinition>> DevelopmentScenes { get; } =
    [
        new(new(SandboxSceneBuilder.Name, SandboxSceneBuilder.Build), "the hero playground for trying the kits by hand"),
        new(new(SandboxSceneBuilder.CityName, SandboxSceneBuilder.BuildCity), "the whole city seen from above, for the renderer"),
        new(new(AdsTestSceneBuilder.Name, AdsTestSceneBuilder.Build), "every advert format on one panel"),
        new(new(FiguresSceneBuilder.Name, FiguresSceneBuilder.Build), "every character figure walking its round"),
        new(new(CombatSceneBuilder.Name, CombatSceneBuilder.Build), "a yard with one foe of each kind, for fighting by hand"),
    ];

    /// <summary>The build-list scenes the development keys (F2, F3, F4 and SKYLINE_DEV_STEPS) join.</summary>
    public static IReadOnlyList<Step<string>> DevelopmentKeyScenes { get; } =
    [
        new(BuildList.MainMenu, "the menus' transitions and panels, stepped by SKYLINE_DEV_STEPS"),
        new(BuildList.CharacterSelection, "the not-enough-cash notice and the transitions"),
        new(BuildList.GamePlay, "level complete, game over and pause without playing a level through"),
    ];

    /// <summary>
    /// The development parts join with --dev, or when the scene asked for is not in the build list
    /// (a development scene, or an unknown name that then fails as unknown).
    /// </summary>
    public static bool JoinsDevelopment(GameOptions options) =>
        options.Dev || (options.Scene is { } scene && !Scenes.Any(s => s.Part.Name == scene));

    /// <summary>The modules that register for this start, in order.</summary>
    public static IEnumerable<IGameModule> ModulesFor(bool development) =>
        Modules.Concat(development ? DevelopmentModules : []).Select(static m => m.Part);

    /// <summary>Sets the build list and, with <paramref name="development"/>, the development scenes and keys.</summary>
    public static void RegisterScenes(bool development)
    {
        SceneManager.SetBuildList(Scenes.Select(s => development ? WithDevelopmentKeys(s.Part) : s.Part));
        if (!development) return;
        foreach (var scene in DevelopmentScenes) SceneManager.AddDevelopmentScene(scene.Part);
    }

    /// <summary>Installs every service of <see cref="Services"/>, in order.</summary>
    public static void InstallServices()
    {
        foreach (var service in Services) service.Part();
    }

    /// <summary>Builds a city from <paramref name="features"/> on <paramref name="layout"/>.</summary>
    public static CityContext BuildCity(CityLayout layout, IEnumerable<ICityFeature> features) =>
        new CityContext().Give(layout).Build(features);

    private static SceneDefinition WithDevelopmentKeys(SceneDefinition scene)
    {
        if (!DevelopmentKeyScenes.Any(s => s.Part == scene.Name)) return scene;
        var build = scene.Build;
        return scene with
        {
            Build = () =>
            {
                build();
                DevKeys.Add();
            },
        };
    }
}
