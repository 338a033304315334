using Skyline.Engine.Core;
using Skyline.Game.Scenes;
using Skyline.Game.Shared;
using Skyline.Kits.AdNetworks;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game;

/// <summary>
/// Starts the game as <see cref="GameComposition"/> lists it: the modules register, the scene list
/// is set and the services every scene runs are installed.
/// </summary>
public static class GameBoot
{
    private sealed class State
    {
        public GameOptions Options = new();
    }

    /// <summary>The options the current world was started with.</summary>
    public static GameOptions Options => World.Current.State<State>().Options;

    /// <summary>Null when the game is ready; otherwise the one-line reason it cannot start.</summary>
    public static string? Initialize(GameOptions options)
    {
        World.Current.State<State>().Options = options;
        bool development = GameComposition.JoinsDevelopment(options);
        try
        {
            foreach (var module in GameComposition.ModulesFor(development)) module.Register(options);
        }
        // Said once, by whoever started the game: the desktop prints it and exits with code 2.
        catch (ContentException e) { return $"content error: {e.Message}"; }
        BuildList.Register(development);
        GameComposition.InstallServices();
        return null;
    }
}
