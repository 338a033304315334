using Skyline.Game.Shared;

namespace Skyline.Game.Guns;

/// <summary>Reads guns.json at start, so a bad value stops the game with its one line before any scene.</summary>
public sealed class GunsModule : IGameModule
{
    public void Register(GameOptions options) => GunCatalog.Load(options.ContentDirectory);
}
