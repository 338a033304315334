namespace Skyline.Game.Scenes;

/// <summary>The names of the scenes of the game, in build order (<see cref="GameComposition.Scenes"/> lists them).</summary>
public static class BuildList
{
    public const string Startup = "Startup";
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string CharacterSelection = "CharacterSelection";
    public const string LoadingScene = "LoadingScene";
    public const string GamePlay = "GamePlay";

    /// <summary>Registers the game's scenes with the engine; with <paramref name="development"/> the development scenes and keys too.</summary>
    public static void Register(bool development = false) => GameComposition.RegisterScenes(development);
}
