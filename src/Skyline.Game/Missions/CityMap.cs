using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Shared;
using Skyline.Kits.Indicators;

namespace Skyline.Game.Missions;

/// <summary>
/// The city map for players at a keyboard: the map button (or M) opens a top-down plan of the city
/// with the hero, the mission giver, the weapon shop, the parked cars and where the running
/// mission's pointer leads; M or Esc closes it. The game runs on underneath.
/// </summary>
public sealed class CityMap : Component
{
    public GameObject? Panel;
    public RectTransform? HeroDot;
    public RectTransform? GiverDot;
    public RectTransform? ShopDot;
    public RectTransform? MissionDot;
    public List<RectTransform> CarDots = new();
    public List<Transform> Cars = new();
    public LevelManager? levelManager;
    public Transform? Plan;

    /// <summary>Map pixels (canvas units) per metre of city.</summary>
    public float Scale = 1f;

    public bool IsOpen => Panel != null && Panel.activeSelf;

    // The parked cars are known once the city stands; each gets its dot then, once.
    protected override void OnStart()
    {
        var parked = GameObject.Find("ParkedCars")?.transform;
        if (parked == null || Plan == null) return;
        for (int i = 0; i < parked.childCount; i++)
        {
            Cars.Add(parked.GetChild(i));
            CarDots.Add(CityMapPanel.Dot(Plan, "CarDot", CityMapPanel.CarColor, 14, "rounded"));
        }
    }

    public void Open()
    {
        if (Panel == null) return;
        Panel.SetActive(true);
        Refresh();
    }

    public void Close() => Panel?.SetActive(false);

    protected override void OnLateFrame()
    {
        if (IsOpen) Refresh();
    }

    // Markers move with what they stand for while the map is open; nothing is made per frame.
    private void Refresh()
    {
        var hero = PlayerManager.Instance?.ActivePlayer;
        Place(HeroDot, hero != null ? hero.transform.position : (Vector3?)null);
        Place(GiverDot, LevelAssigningManager.Instance is { } g && g.isActiveAndEnabled ? g.transform.position : null);
        Place(ShopDot, IWeaponShop.Instance?.Doorway);
        for (int i = 0; i < CarDots.Count; i++)
            Place(CarDots[i], i < Cars.Count && Cars[i] != null && Cars[i].gameObject.activeInHierarchy ? Cars[i].position : null);
        Vector3? mission = null;
        if (levelManager != null && levelManager.CurrentLevel >= 1 && levelManager.CurrentLevel <= levelManager.Levels.Count)
        {
            var level = levelManager.Levels[levelManager.CurrentLevel - 1];
            if (level != null && level.activeSelf && level.GetComponent<MissionLevel>() is { } m) mission = PointerTarget(m);
        }
        Place(MissionDot, mission);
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

    private void Place(RectTransform? dot, Vector3? at)
    {
        if (dot == null) return;
        dot.gameObject.SetActive(at.HasValue);
        if (at is { } p) dot.anchoredPosition = new Vector2(p.X * Scale, p.Z * Scale);
    }

    /// <summary>The map's side in canvas units for a city, so the whole street grid fits.</summary>
    public static float ScaleFor(CityLayout layout, float side) => side / (2f * MathF.Max(layout.HalfExtent.X, layout.HalfExtent.Y));
}
