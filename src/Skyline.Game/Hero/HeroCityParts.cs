using Skyline.Engine.Core;
using Skyline.Game.Shared;

namespace Skyline.Game.Hero;

/// <summary>The city's parts the heroes feature provides.</summary>
public static class HeroCityParts
{
    extension(CityContext city)
    {
        /// <summary>The hero manager and its heroes, one per hero id, all switched off until it starts.</summary>
        public PlayerManager? PlayerManager
        {
            get => city.Part<PlayerManager>();
            set => city.Provide(value);
        }

        public IReadOnlyList<GameObject> Heroes => city.PlayerManager?.Players ?? [];
    }
}
