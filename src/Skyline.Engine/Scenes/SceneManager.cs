using Skyline.Engine.Core;

namespace Skyline.Engine.Scenes;

/// <summary>Loads scenes of the build list by name or index.</summary>
public static class SceneManager
{
    private static SceneState S => World.Current.Scenes;

    /// <summary>Sets the scenes the game is made of, in build order.</summary>
    public static void SetBuildList(IEnumerable<SceneDefinition> scenes) => S.SetBuildList(scenes);

    /// <summary>Adds a development scene that can be loaded by name but is not in the build list.</summary>
    public static void AddDevelopmentScene(SceneDefinition scene) => S.AddExtra(scene);

    public static IReadOnlyList<SceneDefinition> BuildList => S.BuildList;

    public static int sceneCountInBuildSettings => S.BuildList.Count;

    public static Scene GetActiveScene() => S.Active;

    /// <summary>Seconds of real time a background load takes.</summary>
    public static float BackgroundLoadSeconds
    {
        get => S.BackgroundLoadSeconds;
        set => S.BackgroundLoadSeconds = value;
    }

    /// <summary>Changes scene at the end of this frame. An unknown name logs one error and loads nothing.</summary>
    public static void LoadScene(string name) => Request(S.Resolve(name), $"'{name}'");

    public static void LoadScene(int buildIndex) => Request(S.Resolve(buildIndex), $"#{buildIndex}");

    /// <summary>Loads in the background; progress goes from 0 to 1 and the switch happens by itself.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        var s = S;
        return s.StartLoad(s.Resolve(name), $"'{name}'");
    }

    public static SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var s = S;
        return s.StartLoad(s.Resolve(buildIndex), $"#{buildIndex}");
    }

    private static void Request(SceneDefinition? def, string what)
    {
        if (def is null)
        {
            Diagnostics.Log.Error($"scene {what} is not in the build list; nothing loaded");
            return;
        }
        S.RequestSwitch(def);
    }
}
