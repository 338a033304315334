using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Game.Hero;
using Skyline.Kits.Indicators;

namespace Skyline.Game.Missions;

/// <summary>A place on the city map the player can choose for the pointers to lead to.</summary>
public enum MapPlace
{
    None,
    Giver,
    Shop,
    Mission,
}

/// <summary>
/// The waypoint the player chose on the city map: while one is set the on-screen pointer leads
/// only there (following it when it moves, as the bomb car does). Choosing it again, or reaching
/// it, clears it and the pointers show every target again; so does the place going away (the
/// mission ending).
/// </summary>
public sealed class MapWaypoint : Component
{
    /// <summary>Metres from the place, along the ground, at which the hero has reached it.</summary>
    public const float ArriveRadius = 8f;

    public static readonly Color PointerColor = new(0.85f, 0.45f, 1f);

    public CityMap? Map;
    private IndicatorTarget? _pointer;

    /// <summary>The place chosen, or <see cref="MapPlace.None"/>.</summary>
    public MapPlace Chosen { get; private set; }

    /// <summary>The pointer that leads to the chosen place (on only while one is chosen).</summary>
    public IndicatorTarget? Pointer => _pointer;

    /// <summary>Raised when the waypoint changes (chosen, cleared, reached).</summary>
    public event Action? Changed;

    protected override void OnCreate()
    {
        var go = new GameObject("MapWaypoint");
        _pointer = go.AddComponent<IndicatorTarget>(t => { t.color = PointerColor; t.heightOffset = 3.2f; });
        _pointer.enabled = false;
    }

    /// <summary>Sets <paramref name="place"/> as the waypoint; the one already set (or none) clears it.</summary>
    public void Choose(MapPlace place)
    {
        if (place == MapPlace.None || place == Chosen || Map?.PlaceOf(place) is not { } at)
        {
            Clear();
            return;
        }
        Chosen = place;
        if (_pointer != null)
        {
            _pointer.transform.position = at;
            _pointer.enabled = true;
            IndicatorTarget.ShowOnly(World, _pointer);
        }
        Changed?.Invoke();
    }

    public void Clear()
    {
        if (Chosen == MapPlace.None) return;
        Chosen = MapPlace.None;
        if (_pointer != null) _pointer.enabled = false;
        IndicatorTarget.ShowOnly(World, null);
        Changed?.Invoke();
    }

    protected override void OnFrame()
    {
        if (Chosen == MapPlace.None || _pointer == null) return;
        if (Map?.PlaceOf(Chosen) is not { } at)
        {
            Clear();
            return;
        }
        _pointer.transform.position = at;
        if (PlayerManager.Instance?.ActivePlayer is { } hero)
        {
            var p = hero.transform.position;
            float dx = p.X - at.X, dz = p.Z - at.Z;
            if (dx * dx + dz * dz <= ArriveRadius * ArriveRadius) Clear();
        }
    }
}
