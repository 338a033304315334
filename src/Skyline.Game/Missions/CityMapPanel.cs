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
        float top = Side / 2;
        UIBuilder.Label(sheet, "Heading", "CITY MAP", Place.At(new Vector2(ColumnX, top - 40), new Vector2(Column, 56)), new TextStyle(40, Palette.Gold, Bold: true));
        Legend(sheet, top - 130);
        // The same key that opened the map closes it; the open map covers the map button.
        var closeKey = UIBuilder.Button(sheet, "CloseMapKey", "M", Place.At(new Vector2(ColumnX - 80, -top + 150), new Vector2(60, 60)), Styles.Button(Palette.PanelLight, 28), map.Close).Bound(GameInputs.Map);
        closeKey.transform.Find("Label")?.gameObject.AddComponent<KeyPrompt>(p => p.action = GameInputs.Map);
        UIBuilder.Label(sheet, "CloseMapKeyText", "CLOSES", Place.At(new Vector2(ColumnX + 30, -top + 150), new Vector2(150, 40)), new TextStyle(24, Palette.TextDim, Bold: true));
        UIBuilder.Button(sheet, "CloseMapButton", "CLOSE", Place.At(new Vector2(ColumnX, -top + 60), new Vector2(Column - 20, 68)), Styles.Button(Palette.AccentDark, 32), map.Close, key: "Esc");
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

    private static void Legend(Transform sheet, float top)
    {
        var items = new (string Text, Color Color)[] { ("YOU", HeroColor), ("MISSION GIVER", GiverColor), ("WEAPON SHOP", ShopColor), ("MISSION", MissionColor), ("CARS", CarColor) };
        for (int i = 0; i < items.Length; i++)
        {
            float y = top - i * 58;
            UIBuilder.Image(sheet, "Key" + i, Place.At(new Vector2(ColumnX - Column / 2 + 22, y), new Vector2(26, 26)), new BoxStyle(items[i].Color, "circle"));
            UIBuilder.Label(sheet, "KeyText" + i, items[i].Text, Place.At(new Vector2(ColumnX + 20, y), new Vector2(Column - 40, 40)), new TextStyle(24, Palette.Text, Bold: true));
        }
    }
}
