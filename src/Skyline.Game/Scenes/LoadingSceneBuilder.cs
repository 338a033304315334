namespace Skyline.Game.Scenes;

/// <summary>Builds the loading screen scene.</summary>
public static class LoadingSceneBuilder
{
    public static void Build()
    {
    }
}
