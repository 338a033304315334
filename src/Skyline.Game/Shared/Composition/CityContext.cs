using Skyline.Engine.Core;

namespace Skyline.Game.Shared;

/// <summary>
/// What the city's features hand on to the ones built after them. The plan, the canvases and the
/// hero are the engine's and the shared folder's own types; a part of a feature's own type (the
/// hero manager, the level manager, the game manager …) is kept under that type and named by the
/// feature that provides it (<c>city.PlayerManager</c> comes with the Hero folder), so this folder
/// knows no feature.
/// </summary>
public sealed class CityContext
{
    private readonly Dictionary<Type, object> _parts = new();

    /// <summary>The plan the city is built from; later features lay their routes and places on it.</summary>
    public CityLayout Layout { get; init; } = CityLayout.GamePlay;

    /// <summary>The streets, blocks and buildings, once the city feature has built them.</summary>
    public BuiltCity? City { get; set; }

    /// <summary>The hero the manager switches on; null when the city has none.</summary>
    public GameObject? Hero { get; set; }

    /// <summary>The HUD's canvas (sorting order 10): controls that stay on screen while playing.</summary>
    public Transform? Hud { get; set; }

    /// <summary>The panels' canvas (sorting order 20): pause, level complete, game over.</summary>
    public Transform? Panels { get; set; }

    /// <summary>The part of type <typeparamref name="T"/> an earlier feature provided, or null.</summary>
    public T? Part<T>() where T : class => _parts.TryGetValue(typeof(T), out var part) ? (T)part : null;

    /// <summary>Provides (or, with null, withdraws) the part of type <typeparamref name="T"/>.</summary>
    public void Provide<T>(T? part) where T : class
    {
        if (part is null) _parts.Remove(typeof(T));
        else _parts[typeof(T)] = part;
    }
}
