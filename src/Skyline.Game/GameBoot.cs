using Skyline.Game.Scenes;

namespace Skyline.Game;

/// <summary>A part of the game that registers its templates and reads its content at start.</summary>
public interface IGameModule
{
    /// <summary>Lower runs first.</summary>
    int Order => 0;

    /// <summary>Reads content and stores templates; throws <see cref="ContentException"/> on a malformed file.</summary>
    void Register(GameOptions options);
}

/// <summary>What the command line tells the game.</summary>
public sealed record GameOptions
{
    /// <summary>The Content folder beside the game, as shipped.</summary>
    public static readonly string ShippedContentDirectory = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Folder of the designer content (the shipped one by default).</summary>
    public string ContentDirectory { get; init; } = ShippedContentDirectory;
    /// <summary>Development keys (start level, level complete, game over) are live.</summary>
    public bool Dev { get; init; }
    public bool Mute { get; init; }
}

/// <summary>Starts the game: every module registers, then the scene list is set.</summary>
public static class GameBoot
{
    public static GameOptions Options { get; private set; } = new();

    /// <summary>Null when the game is ready; otherwise the one-line reason it cannot start.</summary>
    public static string? Initialize(GameOptions options)
    {
        Options = options;
        var modules = typeof(GameBoot).Assembly.GetTypes()
            .Where(t => typeof(IGameModule).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IGameModule)Activator.CreateInstance(t)!)
            .OrderBy(m => m.Order).ThenBy(m => m.GetType().Name, StringComparer.Ordinal)
            .ToList();
        try
        {
            foreach (var m in modules) m.Register(options);
        }
        // Said once, by whoever started the game: the desktop prints it and exits with code 2.
        catch (ContentException e) { return $"content error: {e.Message}"; }
        BuildList.Register();
        return null;
    }
}
