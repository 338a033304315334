using Skyline.Engine.Core;
using Skyline.Game.Shared;

namespace Skyline.Game.Settings;

/// <summary>Reads the player's settings at start and applies them before the first scene.</summary>
public sealed class SettingsModule : IGameModule
{
    public void Register(GameOptions options)
    {
        WorldInstance<GameSettings>.Value = GameSettings.Load();
        GameSettings.Current.Apply();
    }
}
