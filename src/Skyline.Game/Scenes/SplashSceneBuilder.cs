namespace Skyline.Game.Scenes;

/// <summary>Builds the Splash scene.</summary>
public static class SplashSceneBuilder
{
    public static void Build()
    {
    }
}
