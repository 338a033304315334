using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Game.City;
using Skyline.Game.Interface;

namespace Skyline.Game.Missions;

/// <summary>Builds the city map: the small map button the giver hides while he talks, and the full plan behind it.</summary>
public static class CityMapPanel
{
    public const float Side = 860f;

    public static readonly Color HeroColor = new(0.2f, 0.85f, 1f);
    public static readonly Color GiverColor = new(1f, 0.78f, 0.15f);
    public static readonly Color ShopColor = new(0.3f, 0.9f, 0.45f);
    public static readonly Color MissionColor = new(1f, 0.3f, 0.2f);
    public static readonly Color CarColor = new(0.85f, 0.85f, 0.95f);

    /// <summary>Returns the map button (the giver's <c>Map</c>) and the map itself.</summary>
    public static (GameObject Button, CityMap Map) Build(Transform hud, LevelManager? levels)
    {
        var layout = CityLayout.GamePlay;
        float scale = CityMap.ScaleFor(layout, Side);
        // The button comes first, so the open map lies over it and M then reaches only the map's own close key.
        CityMap? made = null;
        var button = UIBuilder.Button(hud, "MapButton", "MAP", Place.At(new Vector2(80, -160), new Vector2(120, 70), Anchors.TopLeft), Styles.Button(Palette.Blue, 30), () => made?.Open(), key: "M");
        var dim = UIBuilder.Fill(hud, "CityMap", new BoxStyle(new Color(0.02f, 0.03f, 0.06f, 0.85f)));
        var sheet = UIBuilder.Image(dim.transform, "Sheet", Place.At(new Vector2(0, -20), new Vector2(Side + 40, Side + 40)), new BoxStyle(new Color(0.16f, 0.17f, 0.2f, 0.97f), "rounded"));
        UIBuilder.Label(dim.transform, "Heading", "CITY MAP", Place.At(new Vector2(0, Side / 2 + 20), new Vector2(600, 60)), new TextStyle(44, Palette.Gold, Bold: true));
        var plan = UIBuilder.Rect(sheet.transform, "Plan", Place.At(Vector2.Zero, new Vector2(Side, Side)));
        for (int i = 0; i < layout.BlocksX; i++)
            for (int j = 0; j < layout.BlocksZ; j++)
            {
                var c = layout.BlockCentre(i, j);
                var colour = layout.IsPark(i, j) ? new Color(0.26f, 0.5f, 0.28f) : layout.IsPlaza(i, j) ? new Color(0.6f, 0.6f, 0.64f) : new Color(0.36f, 0.38f, 0.46f);
                UIBuilder.Image(plan.transform, $"Block{i}_{j}", Place.At(new Vector2(c.X * scale, c.Z * scale), new Vector2(layout.BlockSize * scale, layout.BlockSize * scale)), new BoxStyle(colour));
            }
        var map = made = hud.gameObject.AddComponent<CityMap>(m => { m.Scale = scale; m.levelManager = levels; });
        map.Plan = plan.transform;
        map.MissionDot = Dot(plan.transform, "MissionDot", MissionColor, 34, "ring");
        map.ShopDot = Dot(plan.transform, "ShopDot", ShopColor, 26, "circle");
        map.GiverDot = Dot(plan.transform, "GiverDot", GiverColor, 26, "circle");
        map.HeroDot = Dot(plan.transform, "HeroDot", HeroColor, 24, "circle");
        Legend(dim.transform);
        UIBuilder.Button(dim.transform, "CloseMapButton", "CLOSE", Place.At(new Vector2(0, -Side / 2 - 60), new Vector2(240, 70)), Styles.Button(Palette.AccentDark, 32), map.Close, key: "Esc");
        // The same key that opened the map closes it; the open map covers the map button.
        UIBuilder.Button(dim.transform, "CloseMapKey", "M", Place.At(new Vector2(Side / 2 + 70, -160), new Vector2(60, 60)), Styles.Button(Palette.PanelLight, 28), map.Close, key: "M");
        UIBuilder.Label(dim.transform, "CloseMapKeyText", "CLOSES", Place.At(new Vector2(Side / 2 + 200, -160), new Vector2(220, 40)), new TextStyle(26, Palette.TextDim, Bold: true));
        map.Panel = dim.gameObject;
        dim.gameObject.SetActive(false);

        return (button.gameObject, map);
    }

    public static RectTransform Dot(Transform plan, string name, Color color, float size, string sprite)
    {
        var dot = UIBuilder.Image(plan, name, Place.At(Vector2.Zero, new Vector2(size, size)), new BoxStyle(color, sprite));
        dot.raycastTarget = false;
        dot.gameObject.SetActive(false);
        return dot.gameObject.GetComponent<RectTransform>()!;
    }

    private static void Legend(Transform dim)
    {
        var items = new (string Text, Color Color)[] { ("YOU", HeroColor), ("MISSION GIVER", GiverColor), ("WEAPON SHOP", ShopColor), ("MISSION", MissionColor), ("CARS", CarColor) };
        for (int i = 0; i < items.Length; i++)
        {
            float y = 160 - i * 60;
            UIBuilder.Image(dim, "Key" + i, Place.At(new Vector2(Side / 2 + 70, y), new Vector2(26, 26)), new BoxStyle(items[i].Color, "circle"));
            UIBuilder.Label(dim, "KeyText" + i, items[i].Text, Place.At(new Vector2(Side / 2 + 200, y), new Vector2(220, 40)), new TextStyle(26, Palette.Text, Bold: true));
        }
    }
}
