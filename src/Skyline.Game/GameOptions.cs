namespace Skyline.Game;

/// <summary>What the command line tells the game.</summary>
public sealed record GameOptions
{
    /// <summary>The Content folder beside the game, as shipped.</summary>
    public static readonly string ShippedContentDirectory = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Folder of the designer content (the shipped one by default).</summary>
    public string ContentDirectory { get; init; } = ShippedContentDirectory;
    /// <summary>Development keys (start level, level complete, game over) are live, and the development scenes can be loaded.</summary>
    public bool Dev { get; init; }
    public bool Mute { get; init; }
    /// <summary>The game's version ("1.0.0"), given by the host that read it from its build; the main menu shows it.</summary>
    public string Version { get; init; } = "";
    /// <summary>The scene the game starts in (--scene), when not the first of the build list; a development scene brings the development scenes in.</summary>
    public string? Scene { get; init; }
}
