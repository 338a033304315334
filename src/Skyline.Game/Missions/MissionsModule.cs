using Skyline.Game.Shared;

namespace Skyline.Game.Missions;

/// <summary>Reads the missions at start.</summary>
public sealed class MissionsModule : IGameModule
{
    public void Register(GameOptions options) => MissionCatalog.Load(options.ContentDirectory);
}
