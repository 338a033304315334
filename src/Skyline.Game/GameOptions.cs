namespace Skyline.Game;

/// <summary>What the command line tells the game.</summary>
public sealed record GameOptions
{
    /// <summary>Folder of the designer content (the Content folder beside the game by default).</summary>
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "Content");
    /// <summary>Development keys (start level, level complete, game over) are live.</summary>
    public bool Dev { get; init; }
    public bool Mute { get; init; }
}
