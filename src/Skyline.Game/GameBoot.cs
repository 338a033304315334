using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game.Scenes;
using Skyline.Game.Shared;
using Skyline.Kits.AdNetworks;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game;

/// <summary>Starts the game: every module registers, the scene list is set and the input systems are made.</summary>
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
        // Every scene runs the same input systems, in their declared places in the frame, from the
        // first frame on: keys, pad and pointer reach menus, panels and the hero alike.
        _ = AdNetworkHub.Current;
        _ = UISystem.Current;
        VirtualInput.Install();
        return null;
    }
}
