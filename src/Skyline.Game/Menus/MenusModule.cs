using Skyline.Game.Hero;
namespace Skyline.Game.Menus;

/// <summary>Reads the heroes of the selection stage at start.</summary>
public sealed class MenusModule : IGameModule
{
    public void Register(GameOptions options) => HeroCatalog.Load(options.ContentDirectory);
}
