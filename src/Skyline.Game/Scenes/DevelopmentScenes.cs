namespace Skyline.Game.Scenes;

/// <summary>Scenes for trying the engine and the kits by hand, outside the build list.</summary>
public static class DevelopmentScenes
{
    public static void Register()
    {
        Skyline.Engine.Scenes.SceneManager.AddDevelopmentScene(new Skyline.Engine.Scenes.SceneDefinition(AdsTestSceneBuilder.Name, AdsTestSceneBuilder.Build));
    }
}
