namespace Skyline.Game.Scenes;

/// <summary>Builds the MainMenu scene.</summary>
public static class MainMenuSceneBuilder
{
    public static void Build()
    {
    }
}
