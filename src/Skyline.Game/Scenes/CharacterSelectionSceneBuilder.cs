namespace Skyline.Game.Scenes;

/// <summary>Builds the CharacterSelection scene.</summary>
public static class CharacterSelectionSceneBuilder
{
    public static void Build()
    {
    }
}
