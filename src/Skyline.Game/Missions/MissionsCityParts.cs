/*
 * Adds a MissionUI property to CityContext, read and provided as a city part, null when there is
 * none.
 */
using Skyline.Game.Shared;

namespace Skyline.Game.Missions;

/// <summary>The city's parts the missions provide.</summary>
public static class MissionsCityParts
{
    extension(CityContext city)
    {
        public MissionUI? MissionUI
        {
            get => city.Part<MissionUI>();
            set => city.Provide(value);
        }
    }
}
