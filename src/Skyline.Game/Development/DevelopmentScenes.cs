using Skyline.Engine.Scenes;
using Skyline.Game.Scenes.Figures;
using Skyline.Game.Scenes.Sandbox;

namespace Skyline.Game.Scenes;

/// <summary>Scenes for trying the engine and the kits by hand, outside the build list.</summary>
public static class DevelopmentScenes
{
    public static void Register()
    {
        SceneManager.AddDevelopmentScene(new SceneDefinition(SandboxSceneBuilder.Name, SandboxSceneBuilder.Build));
        SceneManager.AddDevelopmentScene(new SceneDefinition(SandboxSceneBuilder.CityName, SandboxSceneBuilder.BuildCity));
        SceneManager.AddDevelopmentScene(new SceneDefinition(AdsTestSceneBuilder.Name, AdsTestSceneBuilder.Build));
        SceneManager.AddDevelopmentScene(new SceneDefinition(FiguresSceneBuilder.Name, FiguresSceneBuilder.Build));
    }
}
