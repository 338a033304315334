using Skyline.Engine.Templates;
using Skyline.Game.Shared;

namespace Skyline.Game.Gameplay;

/// <summary>Stores the sound manager template at start.</summary>
public sealed class GameplayModule : IGameModule
{
    public void Register(GameOptions options) => Resources.Register(SoundManagerTemplate.Create());
}
