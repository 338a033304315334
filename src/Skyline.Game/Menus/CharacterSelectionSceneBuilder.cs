/*
 * Assembles the hero selection screen in code. Build sets the camera and sky, has Stage place the
 * scenery, then creates a CharacterSelection component and fills its fields and lists while making
 * the models and widgets. That component holds the behaviour: the buttons and the back action call
 * its methods, so it has to exist before the first of them is made. Catalog order ties the parts
 * together, because models, prices and buttons are appended in that order and a hero button passes
 * its index back.
 */
using System.Globalization;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Interface;
using Skyline.Game.Menus;

namespace Skyline.Game.Menus;

/// <summary>Builds the CharacterSelection scene: the heroes on a turntable stage, their buttons, prices and locks.</summary>
public static class CharacterSelectionSceneBuilder
{
    /// <summary>Height of the banner's strip along the top of the screen, in canvas units.</summary>
    public const float BannerStrip = 130f;

    /// <summary>
    /// Reads HeroCatalog, which MenusModule loads when it registers, so registration has to come
    /// first. An empty catalog would still give the stage and the panels, but no models and no hero
    /// buttons.
    /// </summary>
    public static void Build()
    {
        var heroes = HeroCatalog.Heroes;
        // The heroes stand at x = 0 while the camera aims at x = 0.9, which puts the model off
        // centre and leaves room for the info panel.
        SceneKit.MainCamera(new Vector3(0, 1.7f, -5.2f), new Vector3(0.9f, 1.1f, 0), 50f);
        SceneKit.Sky(fog: new Color(0.08f, 0.09f, 0.16f), top: new Color(0.05f, 0.05f, 0.12f), horizon: new Color(0.16f, 0.12f, 0.26f));
        Stage();

        var selection = new GameObject("CharacterSelection").AddComponent<CharacterSelection>();
        var models = new GameObject("Heroes");
        for (int i = 0; i < heroes.Count; i++)
        {
            var model = new GameObject($"Hero{i}", models.transform);
            // The platform's top is at 0.17 + 0.35 / 2 = 0.345, so a height of 0.35 stands the
            // hero on it.
            model.transform.position = new Vector3(0, 0.35f, 0);
            HeroFigure.Dress(model, heroes[i]);
            model.AddComponent<Turntable>();
            // The models share one spot, so each starts hidden; left active, they would stand
            // inside one another.
            model.SetActive(false);
            // Index i means the same hero in CharacterObjects, in CharacterPrices and in
            // CharacterBtns, which the second loop fills. Leaving a hero out of one loop only
            // would pair buttons with the wrong models and prices.
            selection.CharacterObjects.Add(model);
            selection.CharacterPrices.Add(heroes[i].Price);
        }

        var canvas = UIBuilder.Canvas("SelectionCanvas");
        var t = canvas.transform;
        // The bar sits below the strip where the main menu's banner stays, so the banner never covers
        // BACK, the title or the cash.
        const float barY = -60 - BannerStrip;
        // With barY at -60 - 130 = -190 and a height of 120, the bar spans -130 to -250, so its
        // top edge meets the lower edge of the banner's strip.
        UIBuilder.Image(t, "TopBar", Place.At(new Vector2(0, barY), new Vector2(1920, 120), Anchors.Top), new BoxStyle(new Color(0.04f, 0.05f, 0.12f, 0.85f)));
        UIBuilder.Label(t, "Heading", "CHOOSE YOUR HERO", Place.At(new Vector2(0, barY), new Vector2(1000, 90), Anchors.Top), new TextStyle(60, Palette.Text, Bold: true));
        var back = UIBuilder.Button(t, "BackButton", "BACK", Place.At(new Vector2(130, barY), new Vector2(200, 80), Anchors.TopLeft), Styles.Button(Palette.PanelLight, 34), selection.bt_Back, key: "Backspace");
        // Esc goes back too; arrows and the gamepad walk the heroes and the buttons.
        canvas.AddComponent<FocusScope>(f => f.firstFocus = back).onBack.AddListener(selection.bt_Back);
        var cashBox = UIBuilder.Image(t, "CashBox", Place.At(new Vector2(-190, barY), new Vector2(320, 80), Anchors.TopRight), new BoxStyle(Palette.Panel, "rounded"));
        selection.CashText = UIBuilder.Label(cashBox.transform, "CashText", "1500 $", Place.At(Vector2.Zero, new Vector2(300, 80)), new TextStyle(44, Palette.Gold, Bold: true));

        var info = UIBuilder.Image(t, "InfoPanel", Place.At(new Vector2(-300, 60), new Vector2(480, 360), Anchors.Right), new BoxStyle(new Color(0.04f, 0.05f, 0.12f, 0.8f), "rounded"));
        var name = UIBuilder.Label(info.transform, "HeroName", "", Place.At(new Vector2(0, 130), new Vector2(460, 70)), new TextStyle(46, Palette.Text, Bold: true));
        info.gameObject.AddComponent<HeroNameLabel>(l => { l.selection = selection; l.label = name; });
        UIBuilder.Label(info.transform, "PriceCaption", "PRICE", Place.At(new Vector2(0, 78), new Vector2(440, 40)), new TextStyle(28, Palette.TextDim));
        selection.PriceText = UIBuilder.Label(info.transform, "PriceText", "Free", Place.At(new Vector2(0, 25), new Vector2(440, 80)), new TextStyle(60, Palette.Gold, Bold: true));
        // A bare rectangle groups the lock icon, the caption and the UNLOCK button, so switching
        // the one object stored in LockedImg shows or hides all three.
        var locked = UIBuilder.Rect(info.transform, "LockedImg", Place.At(new Vector2(0, -95), new Vector2(440, 170)));
        UIBuilder.Image(locked.transform, "LockIcon", Place.At(new Vector2(-95, 40), new Vector2(48, 48)), new BoxStyle(Palette.Accent, "lock"));
        UIBuilder.Label(locked.transform, "LockedText", "LOCKED", Place.At(new Vector2(20, 40), new Vector2(220, 60)), new TextStyle(40, Palette.Accent, Bold: true));
        UIBuilder.Button(locked.transform, "UnlockButton", "UNLOCK", Place.At(new Vector2(0, -40), new Vector2(320, 84)), Styles.Button(Palette.Green, 40), selection.BuyShown, key: "U");
        selection.LockedImg = locked.gameObject;
        selection.NextBtn = UIBuilder.Button(t, "NextButton", "NEXT", Place.At(new Vector2(-190, 200), new Vector2(300, 110), Anchors.BottomRight), Styles.Button(Palette.Accent, 52), selection.bt_Next, key: "Enter").gameObject;

        float step = 250f;
        // The first term centres the row and the extra 250 shifts it left, away from NEXT in the
        // right corner. With four heroes, left is -375 - 250 = -625 and the buttons stand at -625,
        // -375, -125 and 125.
        float left = -(heroes.Count - 1) * step / 2f - 250f;
        for (int i = 0; i < heroes.Count; i++)
        {
            // The click handler needs its own copy of the index. A for loop has a single i, so
            // handlers that captured it would all pass heroes.Count once the loop had ended.
            int id = i;
            var btn = UIBuilder.Button(t, $"HeroButton{i}", "", Place.At(new Vector2(left + i * step, 95), new Vector2(230, 130), Anchors.Bottom), Styles.Button(Palette.Panel, 40), () => selection.selectCharacter(id), key: (i + 1).ToString(CultureInfo.InvariantCulture));
            UIBuilder.Image(btn.transform, "Swatch", Place.At(new Vector2(0, 28), new Vector2(190, 34)), new BoxStyle(heroes[i].Suit, "rounded"));
            UIBuilder.Image(btn.transform, "Trim", Place.At(new Vector2(0, 28), new Vector2(60, 34)), new BoxStyle(heroes[i].Trim));
            UIBuilder.Label(btn.transform, "Name", heroes[i].Name, Place.At(new Vector2(0, -25), new Vector2(220, 40)), new TextStyle(26, Palette.Text, Bold: true));
            // The price of a hero that costs money is a child of this lock, so its offset counts
            // from here: (-88, 38) + (88, -90) = (0, -52), the same place on the button as the
            // "Free" label. Moving the lock means correcting that offset too.
            var lockIcon = UIBuilder.Image(btn.transform, "lock", Place.At(new Vector2(-88, 38), new Vector2(44, 44)), new BoxStyle(new Color(0.04f, 0.05f, 0.12f, 0.9f), "circle"));
            UIBuilder.Image(lockIcon.transform, "Icon", Place.At(Vector2.Zero, new Vector2(32, 32)), new BoxStyle(Palette.Gold, "lock"));
            // A price belongs to a locked hero only, so it rides on the lock and goes with it once bought.
            if (heroes[i].Price == 0)
                UIBuilder.Label(btn.transform, "Price", "Free", Place.At(new Vector2(0, -52), new Vector2(220, 30)), new TextStyle(22, Palette.Gold));
            else
                UIBuilder.Label(lockIcon.transform, "Price", heroes[i].Price.ToString(CultureInfo.InvariantCulture) + " $", Place.At(new Vector2(88, -90), new Vector2(220, 30)), new TextStyle(22, Palette.Gold));
            selection.CharacterBtns.Add(btn.gameObject);
        }

        var prompt = UIBuilder.Image(t, "NotEnoughCoinprompt", Place.At(new Vector2(0, 80), new Vector2(760, 220)), new BoxStyle(Palette.Panel, "rounded"));
        UIBuilder.Label(prompt.transform, "Title", "Not enough cash!", Place.At(new Vector2(0, 40), new Vector2(720, 80)), new TextStyle(54, Palette.Accent, Bold: true));
        UIBuilder.Label(prompt.transform, "Hint", "Defeat criminals in the city to earn more.", Place.At(new Vector2(0, -40), new Vector2(720, 50)), new TextStyle(30, Palette.TextDim));
        prompt.gameObject.SetActive(false);
        selection.NotEnoughCoinprompt = prompt.gameObject;
    }

    /// <summary>
    /// Places the static scenery at fixed heights. Build's hero height relies on the platform's, so
    /// the two have to change together.
    /// </summary>
    private static void Stage()
    {
        Primitive.Create(null, "Floor", PrimitiveShape.Box, new Vector3(0, -0.05f, 4), new Vector3(40, 0.1f, 30),
            new Surface(new Color(0.12f, 0.12f, 0.18f), SurfacePattern.Checker, new Vector2(20, 15), IsStatic: true));
        Primitive.Create(null, "Platform", PrimitiveShape.Cylinder, new Vector3(0, 0.17f, 0), new Vector3(2.6f, 0.35f, 2.6f), new Surface(new Color(0.25f, 0.27f, 0.36f), IsStatic: true));
        Primitive.Create(null, "Ring", PrimitiveShape.Cylinder, new Vector3(0, 0.36f, 0), new Vector3(2.7f, 0.02f, 2.7f), new Surface(new Color(0.86f, 0.14f, 0.18f), Emission: 0.8f, IsStatic: true));
        // This disc is narrower than the glowing ring (2.4 against 2.7) and its top is 0.01
        // higher, so it covers the ring's middle and leaves only a bright rim.
        Primitive.Create(null, "Inner", PrimitiveShape.Cylinder, new Vector3(0, 0.37f, 0), new Vector3(2.4f, 0.02f, 2.4f), new Surface(new Color(0.2f, 0.22f, 0.3f), IsStatic: true));
        Primitive.Create(null, "BackWall", PrimitiveShape.Box, new Vector3(0, 4, 7), new Vector3(40, 8, 0.2f), new Surface(new Color(0.09f, 0.1f, 0.17f), IsStatic: true));
        // Seven stripes from x = -9.6 to 9.6. The wall's front face is at z = 6.9 and the stripes
        // reach from 6.825 to 6.875, so they float just before it instead of sinking in.
        for (int i = -3; i <= 3; i++)
            Primitive.Create(null, "Stripe", PrimitiveShape.Box, new Vector3(i * 3.2f, 3.5f, 6.85f), new Vector3(0.12f, 6f, 0.05f), new Surface(new Color(0.3f, 0.45f, 1f), Emission: 0.7f, IsStatic: true));
    }

}
