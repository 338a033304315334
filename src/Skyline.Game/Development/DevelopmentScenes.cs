/*
 * Registers the hand-testing scenes with the SceneManager, each as a name and a build method.
 */
using Skyline.Engine.Scenes;
using Skyline.Game.Development.AdsTest;
using Skyline.Game.Development.Combat;
using Skyline.Game.Development.Figures;
using Skyline.Game.Development.Sandbox;

namespace Skyline.Game.Development;

/// <summary>Scenes for trying the engine and the kits by hand, outside the build list.</summary>
public static class DevelopmentScenes
{
    public static void Register()
    {
        // The build methods are passed as delegates, not called, so registering builds nothing
        // here. The sandbox builder supplies two scenes, which therefore need two different names.
        SceneManager.AddDevelopmentScene(new SceneDefinition(SandboxSceneBuilder.Name, SandboxSceneBuilder.Build));
        SceneManager.AddDevelopmentScene(new SceneDefinition(SandboxSceneBuilder.CityName, SandboxSceneBuilder.BuildCity));
        SceneManager.AddDevelopmentScene(new SceneDefinition(AdsTestSceneBuilder.Name, AdsTestSceneBuilder.Build));
        SceneManager.AddDevelopmentScene(new SceneDefinition(FiguresSceneBuilder.Name, FiguresSceneBuilder.Build));
        SceneManager.AddDevelopmentScene(new SceneDefinition(CombatSceneBuilder.Name, CombatSceneBuilder.Build));
    }
}
