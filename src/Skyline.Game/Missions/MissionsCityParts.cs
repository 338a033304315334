using Skyline.Engine.Core;
using Skyline.Game.Shared;

namespace Skyline.Game.Missions;

/// <summary>The city's parts the levels and missions provide.</summary>
public static class MissionsCityParts
{
    extension(CityContext city)
    {
        public LevelManager? LevelManager
        {
            get => city.Part<LevelManager>();
            set => city.Provide(value);
        }

        public IReadOnlyList<GameObject> Levels => city.LevelManager?.Levels ?? [];

        public MissionUI? MissionUI
        {
            get => city.Part<MissionUI>();
            set => city.Provide(value);
        }
    }
}
