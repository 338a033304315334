using Skyline.Engine.Core;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Missions;
using Skyline.Game.Shared;

namespace Skyline.Game.Scenes;

/// <summary>What the city's features hand on to the ones built after them.</summary>
public sealed class CityContext
{
    /// <summary>The plan the city is built from; later features lay their routes and places on it.</summary>
    public CityLayout Layout { get; init; } = CityLayout.GamePlay;

    /// <summary>The streets, blocks and buildings, once the city feature has built them.</summary>
    public BuiltCity? City { get; set; }

    /// <summary>The hero manager and its heroes, one per hero id, all switched off until it starts.</summary>
    public PlayerManager? PlayerManager { get; set; }

    public IReadOnlyList<GameObject> Heroes => PlayerManager?.Players ?? [];

    /// <summary>The hero the manager switches on; null when the city has none.</summary>
    public GameObject? Hero { get; set; }

    public LevelManager? LevelManager { get; set; }

    public IReadOnlyList<GameObject> Levels => LevelManager?.Levels ?? [];

    public GameManager? GameManager { get; set; }

    /// <summary>The HUD's canvas (sorting order 10): controls that stay on screen while playing.</summary>
    public Transform? Hud { get; set; }

    /// <summary>The panels' canvas (sorting order 20): pause, level complete, game over.</summary>
    public Transform? Panels { get; set; }

    public UIController? UIController { get; set; }

    public MissionUI? MissionUI { get; set; }
}
