using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Shared;
using Skyline.Kits.Indicators;

namespace Skyline.Game.Missions;

/// <summary>
/// The city map for players at a keyboard: the map button (or M) opens a top-down plan of the
/// city's streets with the hero's arrow turning with him, the mission giver, the weapon shop, the
/// parked cars and where the running mission's pointer leads; M or Esc closes it. The giver, the
/// shop and the mission are buttons (a click, or the arrows or the d-pad and Enter or A): the one
/// chosen becomes the waypoint the on-screen pointer leads to (<see cref="MapWaypoint"/>). The
/// game runs on underneath.
/// </summary>
public sealed class CityMap : Component
{
    public GameObject? Panel;
    public RectTransform? HeroDot;
    public Image? HeroArrow;
    public RectTransform? GiverDot;
    public RectTransform? ShopDot;
    public RectTransform? MissionDot;
    public List<RectTransform> CarDots = new();
    public List<Transform> Cars = new();
    public LevelManager? levelManager;
    public Transform? Plan;
    /// <summary>Where the parked cars' dots go, under the other markers.</summary>
    public Transform? CarLayer;
    /// <summary>The rings the giver's, the shop's and the mission's markers wear while chosen as the waypoint.</summary>
    public GameObject? GiverRing, ShopRing, MissionRing;
    public MapWaypoint? Waypoint;
    /// <summary>The column's line naming the waypoint chosen.</summary>
    public Text? WaypointText;

    /// <summary>Map pixels (canvas units) per metre of city.</summary>
    public float Scale = 1f;

    /// <summary>The plan's side in canvas units.</summary>
    public float Side = CityMapPanel.Side;

    public bool IsOpen => Panel != null && Panel.activeSelf;

    private readonly MapMarkerLayout _layout = new();
    // Each marker's index in this frame's layout, or -1 while it is hidden: hero, mission, giver, shop, then the cars.
    private int[] _slots = [];

    // What the place markers cover round their anchor, the icon's middle (y up): the icon, the label below.
    public static readonly UIRect PlaceBox = new(-CityMapPanel.PlaceSize.X / 2, CityMapPanel.PlaceAnchorFromTop - CityMapPanel.PlaceSize.Y, CityMapPanel.PlaceSize.X, CityMapPanel.PlaceSize.Y);
    public static readonly UIRect HeroBox = new(-CityMapPanel.HeroSize / 2, -CityMapPanel.HeroSize / 2, CityMapPanel.HeroSize, CityMapPanel.HeroSize);
    public static readonly UIRect CarBox = new(-CityMapPanel.CarSize / 2, -CityMapPanel.CarSize / 2, CityMapPanel.CarSize, CityMapPanel.CarSize);

    // The parked cars are known once the city stands; each gets its dot then, once.
    protected override void OnStart()
    {
        var parked = GameObject.Find("ParkedCars")?.transform;
        // In their own layer under the place markers and the hero, which are drawn after them.
        var layer = CarLayer != null ? CarLayer : Plan;
        if (parked != null && layer != null)
        {
            for (int i = 0; i < parked.childCount; i++)
            {
                Cars.Add(parked.GetChild(i));
                CarDots.Add(CityMapPanel.Dot(layer, "CarDot", CityMapPanel.CarColor, CityMapPanel.CarSize, "rounded"));
            }
        }
        _slots = new int[4 + CarDots.Count];
        if (Waypoint != null) Waypoint.Changed += ShowWaypoint;
        ShowWaypoint();
    }

    public void Open()
    {
        if (Panel == null) return;
        Panel.SetActive(true);
        Refresh();
    }

    public void Close() => Panel?.SetActive(false);

    /// <summary>Makes <paramref name="place"/> the waypoint, or clears it when it already is.</summary>
    public void Choose(MapPlace place)
    {
        SoundManager.Instance?.ClickSound();
        Waypoint?.Choose(place);
    }

    protected override void OnLateFrame()
    {
        if (IsOpen) Refresh();
    }

    /// <summary>Where a place on the map stands now, or null while it is not on the map.</summary>
    public Vector3? PlaceOf(MapPlace place) => place switch
    {
        MapPlace.Giver => LevelAssigningManager.Instance is { } g && g.isActiveAndEnabled ? g.transform.position : null,
        MapPlace.Shop => IWeaponShop.Instance?.Doorway,
        MapPlace.Mission => MissionTarget(),
        _ => null,
    };

    // Markers move with what they stand for while the map is open and are laid out so none covers
    // another; nothing is made per frame.
    private void Refresh()
    {
        if (_slots.Length < 4 + CarDots.Count) _slots = new int[4 + CarDots.Count];
        var hero = PlayerManager.Instance?.ActivePlayer;
        _layout.Begin(Side);
        _slots[0] = Want(HeroDot, hero != null ? hero.transform.position : null, HeroBox, 0);
        _slots[1] = Want(MissionDot, PlaceOf(MapPlace.Mission), PlaceBox, 1);
        _slots[2] = Want(GiverDot, PlaceOf(MapPlace.Giver), PlaceBox, 2);
        _slots[3] = Want(ShopDot, PlaceOf(MapPlace.Shop), PlaceBox, 3);
        for (int i = 0; i < CarDots.Count; i++)
            _slots[4 + i] = Want(CarDots[i], i < Cars.Count && Cars[i] != null && Cars[i].gameObject.activeInHierarchy ? Cars[i].position : null, CarBox, 10 + i);
        _layout.Solve();
        Put(HeroDot, _slots[0]);
        Put(MissionDot, _slots[1]);
        Put(GiverDot, _slots[2]);
        Put(ShopDot, _slots[3]);
        for (int i = 0; i < CarDots.Count; i++) Put(CarDots[i], _slots[4 + i]);
        if (HeroArrow != null && hero != null) HeroArrow.rotation = HeadingOf(hero.transform.forward);
        ShowChosen();
    }

    /// <summary>Degrees clockwise from the map's up (north, +z) that a facing points, as the hero's arrow turns.</summary>
    public static float HeadingOf(Vector3 forward)
    {
        if (forward.X * forward.X + forward.Z * forward.Z < 1e-8f) return 0f;
        float degrees = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        return degrees < 0 ? degrees + 360f : degrees;
    }

    private int Want(RectTransform? dot, Vector3? at, UIRect box, float rank)
    {
        if (dot == null) return -1;
        if (dot.gameObject.activeSelf != at.HasValue) dot.gameObject.SetActive(at.HasValue);
        return at is { } p ? _layout.Add(new Vector2(p.X * Scale, p.Z * Scale), box, rank) : -1;
    }

    private void Put(RectTransform? dot, int slot)
    {
        if (dot != null && slot >= 0) dot.anchoredPosition = _layout.PlacedAt(slot);
    }

    // The chosen place's marker wears the waypoint's ring.
    private void ShowChosen()
    {
        var chosen = Waypoint?.Chosen ?? MapPlace.None;
        Highlight(GiverRing, chosen == MapPlace.Giver);
        Highlight(ShopRing, chosen == MapPlace.Shop);
        Highlight(MissionRing, chosen == MapPlace.Mission);
    }

    private static void Highlight(GameObject? ring, bool on)
    {
        if (ring != null && ring.activeSelf != on) ring.SetActive(on);
    }

    private void ShowWaypoint()
    {
        if (WaypointText != null) WaypointText.text = CityMapPanel.WaypointLine(Waypoint?.Chosen ?? MapPlace.None);
        ShowChosen();
    }

    // Where the mission's pointer leads now, while a mission runs.
    private Vector3? MissionTarget()
    {
        if (levelManager == null || levelManager.CurrentLevel < 1 || levelManager.CurrentLevel > levelManager.Levels.Count) return null;
        var level = levelManager.Levels[levelManager.CurrentLevel - 1];
        return level != null && level.activeSelf && level.GetComponent<MissionLevel>() is { } m ? PointerTarget(m) : null;
    }

    // Where the mission's pointer leads now: the foes' street, the person waiting or the drop point
    // once they are carried, the fleeing criminal, the rolling bomb car. The level's own place says
    // nothing of a drop point or of a car long gone from where it started.
    private static Vector3 PointerTarget(MissionLevel level)
    {
        var stage = level.Stage;
        if (stage == null) return level.Place;
        var t = stage.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            if (IsPointer(child)) return child.position;
            for (int k = 0; k < child.childCount; k++)
                if (IsPointer(child.GetChild(k))) return child.GetChild(k).position;
        }
        return level.Place;
    }

    private static bool IsPointer(Transform t) => t.gameObject.activeInHierarchy && t.gameObject.GetComponent<IndicatorTarget>() is { enabled: true };

    /// <summary>The map's side in canvas units for a city, so the whole street grid fits.</summary>
    public static float ScaleFor(CityLayout layout, float side) => side / (2f * MathF.Max(layout.HalfExtent.X, layout.HalfExtent.Y));
}
