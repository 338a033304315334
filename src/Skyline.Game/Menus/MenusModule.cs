using Skyline.Game.Hero;
using Skyline.Game.Shared;
namespace Skyline.Game.Menus;

/// <summary>Reads the heroes of the selection stage at start.</summary>
public sealed class MenusModule : IGameModule
{
    public void Register(GameOptions options) => HeroCatalog.Load(options.ContentDirectory);
}
