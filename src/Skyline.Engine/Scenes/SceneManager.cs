using Skyline.Engine.Core;

namespace Skyline.Engine.Scenes;

/// <summary>Loads scenes of the build list by name or index.</summary>
public static class SceneManager
{
    /// <summary>Sets the scenes the game is made of, in build order.</summary>
    public static void SetBuildList(IEnumerable<SceneDefinition> scenes) => World.Current.Scenes.SetBuildList(scenes);

    /// <summary>Adds a development scene that can be loaded by name but is not in the build list.</summary>
    public static void AddDevelopmentScene(SceneDefinition scene) => World.Current.Scenes.AddExtra(scene);

    public static IReadOnlyList<SceneDefinition> BuildList => World.Current.Scenes.BuildList;

    public static int sceneCountInBuildSettings => World.Current.Scenes.BuildList.Count;

    public static Scene GetActiveScene() => World.Current.Scenes.Active;

    /// <summary>Seconds of real time a background load takes.</summary>
    public static float BackgroundLoadSeconds
    {
        get => World.Current.Scenes.BackgroundLoadSeconds;
        set => World.Current.Scenes.BackgroundLoadSeconds = value;
    }

    /// <summary>Changes scene at the end of this frame. An unknown name logs one error and loads nothing.</summary>
    public static void LoadScene(string name) => Request(World.Current.Scenes.Resolve(name), $"'{name}'");

    public static void LoadScene(int buildIndex) => Request(World.Current.Scenes.Resolve(buildIndex), $"#{buildIndex}");

    /// <summary>Loads in the background; progress goes from 0 to 1 and the switch happens by itself.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) =>
        World.Current.Scenes.StartLoad(World.Current.Scenes.Resolve(name), $"'{name}'");

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) =>
        World.Current.Scenes.StartLoad(World.Current.Scenes.Resolve(buildIndex), $"#{buildIndex}");

    private static void Request(SceneDefinition? def, string what)
    {
        if (def is null)
        {
            Diagnostics.Log.Error($"scene {what} is not in the build list; nothing loaded");
            return;
        }
        World.Current.Scenes.RequestSwitch(def);
    }
}
