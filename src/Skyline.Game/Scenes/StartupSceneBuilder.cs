namespace Skyline.Game.Scenes;

/// <summary>Builds the Startup scene.</summary>
public static class StartupSceneBuilder
{
    public static void Build()
    {
    }
}
