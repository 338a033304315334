using Skyline.Engine.Templates;
using Skyline.Game.Missions;
using Skyline.Game.Shared;

namespace Skyline.Game.Gameplay;

/// <summary>Stores the sound manager template and reads the missions at start.</summary>
public sealed class GameplayModule : IGameModule
{
    public void Register(GameOptions options)
    {
        MissionCatalog.Load(options.ContentDirectory);
        Resources.Register(SoundManagerTemplate.Create());
    }
}
