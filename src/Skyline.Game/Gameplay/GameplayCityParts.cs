/*
 * Gives CityContext typed properties over its Part and Provide calls, so the managers are held by
 * the city and nothing is stored here.
 */
using Skyline.Engine.Core;
using Skyline.Game.Shared;

namespace Skyline.Game.Gameplay;

/// <summary>The city's parts that are the scene managers of every play.</summary>
public static class GameplayCityParts
{
    extension(CityContext city)
    {
        public GameManager? GameManager
        {
            get => city.Part<GameManager>();
            set => city.Provide(value);
        }

        public LevelManager? LevelManager
        {
            get => city.Part<LevelManager>();
            set => city.Provide(value);
        }

        // Empty while the city has no level manager, so callers can loop without a null check;
        // otherwise the manager's own list.
        public IReadOnlyList<GameObject> Levels => city.LevelManager?.Levels ?? [];

        public UIController? UIController
        {
            get => city.Part<UIController>();
            set => city.Provide(value);
        }
    }
}
