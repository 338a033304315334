using System.Globalization;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Engine.UI;
using Skyline.Game.Development;
using Skyline.Game.Hero;
using Skyline.Game.Menus;
using Skyline.Game.Scenes;
using Skyline.Game.Scenes.Ui;
using UiKit = Skyline.Game.Scenes.Ui.Ui;

namespace Skyline.Game.Menus;

/// <summary>Builds the CharacterSelection scene: the heroes on a turntable stage, their buttons, prices and locks.</summary>
public static class CharacterSelectionSceneBuilder
{
    public static void Build()
    {
        var heroes = HeroCatalog.Heroes;
        SceneKit.MainCamera(new Vector3(0, 1.7f, -5.2f), new Vector3(0.9f, 1.1f, 0), 50f);
        SceneKit.Sky(fog: new Color(0.08f, 0.09f, 0.16f), top: new Color(0.05f, 0.05f, 0.12f), horizon: new Color(0.16f, 0.12f, 0.26f));
        Stage();

        var selection = new GameObject("CharacterSelection").AddComponent<CharacterSelection>();
        var models = new GameObject("Heroes");
        for (int i = 0; i < heroes.Count; i++)
        {
            var model = new GameObject($"Hero{i}", models.transform);
            model.transform.position = new Vector3(0, 0.35f, 0);
            HeroFigure.Dress(model, heroes[i]);
            model.AddComponent<Turntable>();
            model.SetActive(false);
            selection.CharacterObjects.Add(model);
            selection.CharacterPrices.Add(heroes[i].Price);
        }

        var canvas = UiKit.Canvas("SelectionCanvas");
        var t = canvas.transform;
        UiKit.Image(t, "TopBar", new Vector2(0, -60), new Vector2(1920, 120), new Color(0.04f, 0.05f, 0.12f, 0.85f), UiKit.Top);
        UiKit.Label(t, "Heading", "CHOOSE YOUR HERO", new Vector2(0, -60), new Vector2(1000, 90), 60, Palette.Text, UiKit.Top, bold: true);
        UiKit.Button(t, "BackButton", "BACK", new Vector2(130, -60), new Vector2(200, 80), Palette.PanelLight, selection.bt_Back, UiKit.TopLeft, key: "Backspace", fontSize: 34);
        var cashBox = UiKit.Image(t, "CashBox", new Vector2(-190, -60), new Vector2(320, 80), Palette.Panel, UiKit.TopRight, "rounded");
        selection.CashText = UiKit.Label(cashBox.transform, "CashText", "1500 $", Vector2.Zero, new Vector2(300, 80), 44, Palette.Gold, bold: true);

        var info = UiKit.Image(t, "InfoPanel", new Vector2(-300, 60), new Vector2(480, 360), new Color(0.04f, 0.05f, 0.12f, 0.8f), UiKit.Right, "rounded");
        var name = UiKit.Label(info.transform, "HeroName", "", new Vector2(0, 130), new Vector2(460, 70), 46, Palette.Text, bold: true);
        info.gameObject.AddComponent<HeroNameLabel>(l => { l.selection = selection; l.label = name; });
        UiKit.Label(info.transform, "PriceCaption", "PRICE", new Vector2(0, 78), new Vector2(440, 40), 28, Palette.TextDim);
        selection.PriceText = UiKit.Label(info.transform, "PriceText", "Free", new Vector2(0, 25), new Vector2(440, 80), 60, Palette.Gold, bold: true);
        var locked = UiKit.Rect(info.transform, "LockedImg", new Vector2(0, -95), new Vector2(440, 170));
        UiKit.Image(locked.transform, "LockIcon", new Vector2(-95, 40), new Vector2(48, 48), Palette.Accent, sprite: "lock");
        UiKit.Label(locked.transform, "LockedText", "LOCKED", new Vector2(20, 40), new Vector2(220, 60), 40, Palette.Accent, bold: true);
        UiKit.Button(locked.transform, "UnlockButton", "UNLOCK", new Vector2(0, -40), new Vector2(320, 84), Palette.Green, selection.BuyShown, key: "U", fontSize: 40);
        selection.LockedImg = locked.gameObject;
        selection.NextBtn = UiKit.Button(t, "NextButton", "NEXT", new Vector2(-190, 200), new Vector2(300, 110), Palette.Accent, selection.bt_Next, UiKit.BottomRight, key: "Enter", fontSize: 52).gameObject;

        float step = 250f;
        float left = -(heroes.Count - 1) * step / 2f - 250f;
        for (int i = 0; i < heroes.Count; i++)
        {
            int id = i;
            var btn = UiKit.Button(t, $"HeroButton{i}", "", new Vector2(left + i * step, 95), new Vector2(230, 130), Palette.Panel, () => selection.selectCharacter(id), UiKit.Bottom,
                key: (i + 1).ToString(CultureInfo.InvariantCulture));
            UiKit.Image(btn.transform, "Swatch", new Vector2(0, 28), new Vector2(190, 34), heroes[i].Suit, sprite: "rounded");
            UiKit.Image(btn.transform, "Trim", new Vector2(0, 28), new Vector2(60, 34), heroes[i].Trim);
            UiKit.Label(btn.transform, "Name", heroes[i].Name, new Vector2(0, -25), new Vector2(220, 40), 26, Palette.Text, bold: true);
            var lockIcon = UiKit.Image(btn.transform, "lock", new Vector2(-88, 38), new Vector2(44, 44), new Color(0.04f, 0.05f, 0.12f, 0.9f), sprite: "circle");
            UiKit.Image(lockIcon.transform, "Icon", Vector2.Zero, new Vector2(32, 32), Palette.Gold, sprite: "lock");
            // A price belongs to a locked hero only, so it rides on the lock and goes with it once bought.
            if (heroes[i].Price == 0)
                UiKit.Label(btn.transform, "Price", "Free", new Vector2(0, -52), new Vector2(220, 30), 22, Palette.Gold);
            else
                UiKit.Label(lockIcon.transform, "Price", heroes[i].Price.ToString(CultureInfo.InvariantCulture) + " $", new Vector2(88, -90), new Vector2(220, 30), 22, Palette.Gold);
            selection.CharacterBtns.Add(btn.gameObject);
        }

        var prompt = UiKit.Image(t, "NotEnoughCoinprompt", new Vector2(0, 80), new Vector2(760, 220), Palette.Panel, sprite: "rounded");
        UiKit.Label(prompt.transform, "Title", "Not enough cash!", new Vector2(0, 40), new Vector2(720, 80), 54, Palette.Accent, bold: true);
        UiKit.Label(prompt.transform, "Hint", "Defeat criminals in the city to earn more.", new Vector2(0, -40), new Vector2(720, 50), 30, Palette.TextDim);
        prompt.gameObject.SetActive(false);
        selection.NotEnoughCoinprompt = prompt.gameObject;
    }

    private static void Stage()
    {
        var floor = Shape("Floor", PrimitiveShape.Box, new Vector3(0, -0.05f, 4), new Vector3(40, 0.1f, 30), new Color(0.12f, 0.12f, 0.18f));
        floor.GetComponent<MeshRenderer>()!.pattern = SurfacePattern.Checker;
        floor.GetComponent<MeshRenderer>()!.textureScale = new Vector2(20, 15);
        Shape("Platform", PrimitiveShape.Cylinder, new Vector3(0, 0.17f, 0), new Vector3(2.6f, 0.35f, 2.6f), new Color(0.25f, 0.27f, 0.36f));
        var ring = Shape("Ring", PrimitiveShape.Cylinder, new Vector3(0, 0.36f, 0), new Vector3(2.7f, 0.02f, 2.7f), new Color(0.86f, 0.14f, 0.18f));
        ring.GetComponent<MeshRenderer>()!.emission = 0.8f;
        Shape("Inner", PrimitiveShape.Cylinder, new Vector3(0, 0.37f, 0), new Vector3(2.4f, 0.02f, 2.4f), new Color(0.2f, 0.22f, 0.3f));
        Shape("BackWall", PrimitiveShape.Box, new Vector3(0, 4, 7), new Vector3(40, 8, 0.2f), new Color(0.09f, 0.1f, 0.17f));
        for (int i = -3; i <= 3; i++)
        {
            var stripe = Shape("Stripe", PrimitiveShape.Box, new Vector3(i * 3.2f, 3.5f, 6.85f), new Vector3(0.12f, 6f, 0.05f), new Color(0.3f, 0.45f, 1f));
            stripe.GetComponent<MeshRenderer>()!.emission = 0.7f;
        }
        new GameObject("DevKeys").AddComponent<DevKeys>();
    }

    private static GameObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>(r => { r.shape = shape; r.color = color; r.isStatic = true; });
        return go;
    }
}
