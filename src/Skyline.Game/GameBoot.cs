using Skyline.Engine.Diagnostics;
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
    /// <summary>Folder of the designer content (the Content folder beside the game by default).</summary>
    public string ContentDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "Content");
    /// <summary>Development keys (start level, level complete, game over) are live.</summary>
    public bool Dev { get; init; }
    public bool Mute { get; init; }
}

/// <summary>A designer file that cannot be used; the message names the file and the problem.</summary>
public sealed class ContentException(string file, string problem) : Exception($"{file}: {problem}")
{
    public string File { get; } = file;
    public string Problem { get; } = problem;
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
        catch (ContentException e)
        {
            Log.Error($"content error: {e.Message}");
            return $"content error: {e.Message}";
        }
        BuildList.Register();
        return null;
    }
}
