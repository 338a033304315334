using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Interface;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Missions;

/// <summary>Builds the city map: the small map button the giver hides while he talks, and the full plan behind it.</summary>
public static class CityMapPanel
{
    /// <summary>The plan's side in canvas units.</summary>
    public const float Side = 760f;

    // The sheet keeps to the middle of the screen, clear of the top bar and of the controls along
    // both sides, which stay where they are at any window shape: the plan on its left, the heading,
    // the legend and the close keys in a column on its right.
    private const float Column = 250f, Margin = 20f;
    public static readonly Vector2 SheetSize = new(Margin + Side + Margin + Column + Margin, Side + 2 * Margin);
    public static readonly Vector2 SheetCentre = new(0, -20);
    private static readonly float ColumnX = SheetSize.X / 2 - Margin - Column / 2;

    public static readonly Color HeroColor = new(0.2f, 0.85f, 1f);
    public static readonly Color GiverColor = new(1f, 0.78f, 0.15f);
    public static readonly Color ShopColor = new(0.3f, 0.9f, 0.45f);
    public static readonly Color MissionColor = new(1f, 0.3f, 0.2f);
    public static readonly Color CarColor = new(0.85f, 0.85f, 0.95f);
    public static readonly Color StreetColor = new(0.1f, 0.11f, 0.13f);
    public static readonly Color StreetLineColor = new(0.78f, 0.72f, 0.45f, 0.55f);
    public static readonly Color BuildingColor = new(0.36f, 0.38f, 0.46f);
    public static readonly Color ParkColor = new(0.26f, 0.5f, 0.28f);
    public static readonly Color PlazaColor = new(0.62f, 0.6f, 0.52f);

    /// <summary>A place marker's chip (icon over its name), canvas units; its anchor is the icon's middle, this far below the top.</summary>
    public static readonly Vector2 PlaceSize = new(100, 56);
    public const float PlaceAnchorFromTop = 17f;
    public const float HeroSize = 32f, CarSize = 12f;
    private const float PlaceIcon = 24f;

    /// <summary>Returns the map button (the giver's <c>Map</c>) and the map itself.</summary>
    public static (GameObject Button, CityMap Map) Build(Transform hud, LevelManager? levels, CityLayout layout)
    {
        float scale = CityMap.ScaleFor(layout, Side);
        // The button comes first, so the open map lies over it and M then reaches only the map's own close key.
        CityMap? made = null;
        var button = UIBuilder.Button(hud, "MapButton", "MAP", Place.At(new Vector2(80, -160), new Vector2(120, 70), Anchors.TopLeft), Styles.Button(Palette.Blue, 30), () => made?.Open()).Bound(GameInputs.Map);
        var dim = UIBuilder.Fill(hud, "CityMap", new BoxStyle(new Color(0.02f, 0.03f, 0.06f, 0.85f)));
        var sheet = UIBuilder.Image(dim.transform, "Sheet", Place.At(SheetCentre, SheetSize), new BoxStyle(new Color(0.16f, 0.17f, 0.2f, 0.97f), "rounded")).transform;
        var plan = UIBuilder.Rect(sheet, "Plan", Place.At(new Vector2(-SheetSize.X / 2 + Margin + Side / 2, 0), new Vector2(Side, Side)));
        Streets(plan.transform, layout, scale);
        var map = made = hud.gameObject.AddComponent<CityMap>(m => { m.Scale = scale; m.Side = Side; m.levelManager = levels; });
        map.Plan = plan.transform;
        map.CarLayer = UIBuilder.Group(plan.transform, "Cars").transform;
        map.Waypoint = hud.gameObject.AddComponent<MapWaypoint>(w => w.Map = map);
        (map.MissionDot, map.MissionRing) = PlaceMarker(plan.transform, "MissionDot", "MISSION", MissionColor, "ring", () => map.Choose(MapPlace.Mission));
        (map.ShopDot, map.ShopRing) = PlaceMarker(plan.transform, "ShopDot", "SHOP", ShopColor, "circle", () => map.Choose(MapPlace.Shop));
        (map.GiverDot, map.GiverRing) = PlaceMarker(plan.transform, "GiverDot", "GIVER", GiverColor, "circle", () => map.Choose(MapPlace.Giver));
        map.HeroDot = Dot(plan.transform, "HeroDot", HeroColor, HeroSize, "arrow");
        map.HeroArrow = map.HeroDot.gameObject.GetComponent<Image>();
        float top = Side / 2;
        UIBuilder.Label(sheet, "Heading", "CITY MAP", Place.At(new Vector2(ColumnX, top - 34), new Vector2(Column, 52)), new TextStyle(40, Palette.Gold, Bold: true));
        Legend(sheet, top - 92);
        // The waypoint's own lines, below the legend: what is chosen, or how to choose.
        UIBuilder.Label(sheet, "WaypointHeading", "WAYPOINT", Place.At(new Vector2(ColumnX, -62), new Vector2(Column - 20, 34)), new TextStyle(26, WaypointText, Bold: true));
        map.WaypointText = UIBuilder.Label(sheet, "WaypointText", WaypointLine(MapPlace.None), Place.At(new Vector2(ColumnX, -116), new Vector2(Column - 20, 64)), new TextStyle(22, Palette.Text, Bold: true));
        // The same key that opened the map closes it; the open map covers the map button.
        var closeKey = UIBuilder.Button(sheet, "CloseMapKey", "M", Place.At(new Vector2(ColumnX - 80, -top + 150), new Vector2(60, 60)), Styles.Button(Palette.PanelLight, 28), map.Close).Bound(GameInputs.Map);
        closeKey.transform.Find("Label")?.gameObject.AddComponent<KeyPrompt>(p => p.action = GameInputs.Map);
        UIBuilder.Label(sheet, "CloseMapKeyText", "CLOSES", Place.At(new Vector2(ColumnX + 30, -top + 150), new Vector2(150, 40)), new TextStyle(24, Palette.TextDim, Bold: true));
        UIBuilder.Button(sheet, "CloseMapButton", "CLOSE", Place.At(new Vector2(ColumnX, -top + 60), new Vector2(Column - 20, 68)), Styles.Button(Palette.AccentDark, 32), map.Close, key: "Esc");
        // While the map is up its keys are the only ones: the arrows and the d-pad walk its markers
        // and buttons, Enter or A chooses, Esc or B closes it.
        dim.gameObject.AddComponent<FocusScope>(f => f.modal = true).onBack.AddListener(map.Close);
        map.Panel = dim.gameObject;
        dim.gameObject.SetActive(false);

        return (button.gameObject, map);
    }

    private static readonly Color WaypointText = MapWaypoint.PointerColor;

    /// <summary>The column's line for the waypoint chosen.</summary>
    public static string WaypointLine(MapPlace place) => place switch
    {
        MapPlace.Giver => "MISSION GIVER",
        MapPlace.Shop => "WEAPON SHOP",
        MapPlace.Mission => "MISSION",
        _ => "Choose a place on the map",
    };

    // The street grid under the blocks: the asphalt, a line down the middle of every street, and the
    // blocks coloured by what stands on them (buildings, a park's lawn, the plaza's paving).
    private static void Streets(Transform plan, CityLayout layout, float scale)
    {
        var ext = layout.HalfExtent;
        float w = MathF.Min(Side, (2 * ext.X + layout.RoadWidth) * scale), h = MathF.Min(Side, (2 * ext.Y + layout.RoadWidth) * scale);
        UIBuilder.Image(plan, "Streets", Place.At(Vector2.Zero, new Vector2(w, h)), new BoxStyle(StreetColor, RaycastTarget: false));
        float line = MathF.Max(2f, layout.RoadWidth * scale * 0.1f);
        for (int i = 0; i <= layout.BlocksX; i++)
        {
            float x = MathF.Min(Side / 2 - line, MathF.Abs(-ext.X + i * layout.Pitch) * scale) * MathF.Sign(-ext.X + i * layout.Pitch);
            UIBuilder.Image(plan, $"StreetX{i}", Place.At(new Vector2(x, 0), new Vector2(line, h)), new BoxStyle(StreetLineColor, RaycastTarget: false));
        }
        for (int j = 0; j <= layout.BlocksZ; j++)
        {
            float z = MathF.Min(Side / 2 - line, MathF.Abs(-ext.Y + j * layout.Pitch) * scale) * MathF.Sign(-ext.Y + j * layout.Pitch);
            UIBuilder.Image(plan, $"StreetZ{j}", Place.At(new Vector2(0, z), new Vector2(w, line)), new BoxStyle(StreetLineColor, RaycastTarget: false));
        }
        for (int i = 0; i < layout.BlocksX; i++)
            for (int j = 0; j < layout.BlocksZ; j++)
            {
                var c = layout.BlockCentre(i, j);
                var colour = layout.IsPark(i, j) ? ParkColor : layout.IsPlaza(i, j) ? PlazaColor : BuildingColor;
                UIBuilder.Image(plan, $"Block{i}_{j}", Place.At(new Vector2(c.X * scale, c.Z * scale), new Vector2(layout.BlockSize * scale, layout.BlockSize * scale)), new BoxStyle(colour, RaycastTarget: false));
            }
    }

    // A place the player can choose: a dark chip with the place's icon over its name, and the
    // waypoint's ring round the icon while it is chosen. Its anchored position is the icon's middle.
    private static (RectTransform Marker, GameObject Ring) PlaceMarker(Transform plan, string name, string caption, Color color, string sprite, Action choose)
    {
        var place = new Place(Vector2.Zero, PlaceSize, Anchors.Center, new Vector2(0.5f, 1f - PlaceAnchorFromTop / PlaceSize.Y));
        var chip = UIBuilder.Button(plan, name, "", place, new ButtonStyle(new BoxStyle(new Color(0.03f, 0.04f, 0.07f, 0.62f), "rounded"), new TextStyle(18, Palette.Text, Bold: true)), choose);
        float iconY = PlaceSize.Y / 2 - PlaceAnchorFromTop;
        UIBuilder.Image(chip.transform, "Icon", Place.At(new Vector2(0, iconY), new Vector2(PlaceIcon, PlaceIcon)), new BoxStyle(color, sprite, RaycastTarget: false));
        var ring = UIBuilder.Image(chip.transform, "WaypointRing", Place.At(new Vector2(0, iconY), new Vector2(PlaceIcon + 14, PlaceIcon + 14)), new BoxStyle(MapWaypoint.PointerColor, "ring", RaycastTarget: false)).gameObject;
        ring.SetActive(false);
        UIBuilder.Label(chip.transform, "Name", caption, Place.At(new Vector2(0, -PlaceSize.Y / 2 + 12), new Vector2(PlaceSize.X - 6, 22)), new TextStyle(18, Palette.Text, Bold: true));
        chip.gameObject.SetActive(false);
        return (chip.gameObject.GetComponent<RectTransform>()!, ring);
    }

    public static RectTransform Dot(Transform plan, string name, Color color, float size, string sprite)
    {
        var dot = UIBuilder.Image(plan, name, Place.At(Vector2.Zero, new Vector2(size, size)), new BoxStyle(color, sprite));
        dot.raycastTarget = false;
        dot.gameObject.SetActive(false);
        return dot.gameObject.GetComponent<RectTransform>()!;
    }

    private static void Legend(Transform sheet, float top)
    {
        var items = new (string Text, Color Color, string? Sprite)[]
        {
            ("YOU", HeroColor, "arrow"), ("MISSION GIVER", GiverColor, "circle"), ("WEAPON SHOP", ShopColor, "circle"), ("MISSION", MissionColor, "ring"),
            ("WAYPOINT", MapWaypoint.PointerColor, "ring"), ("CARS", CarColor, "rounded"), ("PARK", ParkColor, null), ("PLAZA", PlazaColor, null),
        };
        for (int i = 0; i < items.Length; i++)
        {
            float y = top - i * 42;
            float icon = items[i].Sprite == "rounded" ? 14 : 26;
            UIBuilder.Image(sheet, "Key" + i, Place.At(new Vector2(ColumnX - Column / 2 + 22, y), new Vector2(icon, icon)), new BoxStyle(items[i].Color, items[i].Sprite, RaycastTarget: false));
            UIBuilder.Label(sheet, "KeyText" + i, items[i].Text, Place.At(new Vector2(ColumnX + 20, y), new Vector2(Column - 40, 36)), new TextStyle(22, Palette.Text, Bold: true));
        }
    }
}
