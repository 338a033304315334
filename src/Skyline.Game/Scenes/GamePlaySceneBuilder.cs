namespace Skyline.Game.Scenes;

/// <summary>Builds the GamePlay scene.</summary>
public static class GamePlaySceneBuilder
{
    public static void Build()
    {
    }
}
