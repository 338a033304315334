using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game.City;
using Skyline.Game.Hero;
using Skyline.Game.Shop;

namespace Skyline.Game.Missions;

/// <summary>
/// The city map for players at a keyboard: the map button (or M) opens a top-down plan of the city
/// with the hero, the mission giver, the weapon shop, the parked cars and the running mission's
/// place; M or Esc closes it. The game runs on underneath.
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
        Place(ShopDot, WeaponShopManager.Instance != null ? ShopFeature.Doorway : null);
        for (int i = 0; i < CarDots.Count; i++)
            Place(CarDots[i], i < Cars.Count && Cars[i] != null && Cars[i].gameObject.activeInHierarchy ? Cars[i].position : null);
        Vector3? mission = null;
        if (levelManager != null && levelManager.CurrentLevel >= 1 && levelManager.CurrentLevel <= levelManager.Levels.Count)
        {
            var level = levelManager.Levels[levelManager.CurrentLevel - 1];
            if (level != null && level.activeSelf && level.GetComponent<MissionLevel>() is { } m) mission = m.Place;
        }
        Place(MissionDot, mission);
    }

    private void Place(RectTransform? dot, Vector3? at)
    {
        if (dot == null) return;
        dot.gameObject.SetActive(at.HasValue);
        if (at is { } p) dot.anchoredPosition = new Vector2(p.X * Scale, p.Z * Scale);
    }

    /// <summary>The map's side in canvas units for a city, so the whole street grid fits.</summary>
    public static float ScaleFor(CityLayout layout, float side) => side / (2f * MathF.Max(layout.HalfExtent.X, layout.HalfExtent.Y));
}
