/*
 * Names the game's scenes and hands the engine their builders in build order, with the development
 * scenes registered separately afterwards.
 */
using Skyline.Engine.Scenes;
using Skyline.Game.Development;
using Skyline.Game.Menus;

namespace Skyline.Game.Scenes;

/// <summary>The scenes of the game in build order, and the development scenes beside them.</summary>
public static class BuildList
{
    public const string Startup = "Startup";
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string CharacterSelection = "CharacterSelection";
    public const string LoadingScene = "LoadingScene";
    public const string GamePlay = "GamePlay";

    /// <summary>Registers every scene with the engine.</summary>
    public static void Register()
    {
        // The Build methods are passed as delegates, not called, so registering creates no scene
        // content here. A new scene needs a name above and an entry at its place in this order.
        SceneManager.SetBuildList([
            new SceneDefinition(Startup, StartupSceneBuilder.Build),
            new SceneDefinition(Splash, SplashSceneBuilder.Build),
            new SceneDefinition(MainMenu, MainMenuSceneBuilder.Build),
            new SceneDefinition(CharacterSelection, CharacterSelectionSceneBuilder.Build),
            new SceneDefinition(LoadingScene, LoadingSceneBuilder.Build),
            new SceneDefinition(GamePlay, GamePlaySceneBuilder.Build),
        ]);
        DevelopmentScenes.Register();
    }
}
