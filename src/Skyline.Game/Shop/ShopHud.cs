/*
 * Adds the shop's texts and buttons to two panels the HUD already has, and returns them as a set
 * of references for WeaponShopManager. Each button finds the shop at the moment it is pressed,
 * through the ShopHud being built, so the buttons can be made before the shop and start working
 * once Bind is called. All of them but LEAVE start hidden, and the manager shows them as the visit
 * goes on. Where a panel or its Box is missing, its buttons stay null.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Interface;

namespace Skyline.Game.Shop;

/// <summary>The shop's pieces on the HUD: the shopkeeper's line with OK and Close, and the gun panel with its labels and buttons.</summary>
public sealed class ShopHud
{
    public Text? DialogueText { get; private init; }
    public GameObject? OKBtn { get; private init; }
    public GameObject? CloseBtn { get; private init; }
    public GameObject? NextBtn { get; private init; }
    public GameObject? PrevBtn { get; private init; }
    public GameObject? BuyBtn { get; private init; }
    public GameObject? PickBtn { get; private init; }
    public GameObject? PickedPrompt { get; private init; }
    public Text? WeaponTypeText { get; private init; }
    public Text? WeaponPriceText { get; private init; }

    /// <summary>
    /// Null until Bind; the button callbacks check for that and do nothing.
    /// </summary>
    private WeaponShopManager? _shop;

    /// <summary>The buttons call the shop once it exists.</summary>
    public void Bind(WeaponShopManager shop) => _shop = shop;

    public static ShopHud Build(UIController ui)
    {
        // The callbacks capture this variable, not its value, so they see the ShopHud assigned
        // further down although it is still null when they are created.
        ShopHud? made = null;
        var talk = ui.WeaponShopDialoguePanel?.transform.Find("Box");
        Text? line = DialogueLine.Prepare(talk);
        GameObject? Button(Transform? parent, string name, string caption, Vector2 at, Vector2 size, Color color, Action<WeaponShopManager> press, string? key = null)
        {
            // No panel means no button; the manager reaches its buttons through null checks, so a
            // null is passed on as it is.
            if (parent == null) return null;
            var b = UIBuilder.Button(parent, name, caption, Place.At(at, size), Styles.Button(color, 32), () => { if (made?._shop is { } s) press(s); }, key).gameObject;
            b.SetActive(false);
            return b;
        }
        // Both buttons stay hidden until the manager's ShowBtns, which it hands over as a callback
        // when the shopkeeper's line is printed.
        var ok = Button(talk, "ShopOKButton", "SHOW ME", new Vector2(-170, -95), new Vector2(280, 66), Palette.Green, s => s.StartShopping(), "Enter");
        var close = Button(talk, "ShopCloseButton", "NO THANKS", new Vector2(170, -95), new Vector2(280, 66), Palette.AccentDark, s => s.HideShopDialogue(), "Backspace");

        var box = ui.WeaponPropertyPanel?.transform.Find("Box");
        Text? type = null, price = null;
        GameObject? prompt = null;
        if (box != null)
        {
            // Both labels start empty; ShowGun fills them for the gun on show and FinishShopping
            // clears them.
            type = UIBuilder.Label(box, "WeaponTypeText", "", Place.At(new Vector2(0, 120), new Vector2(520, 60)), new TextStyle(36, Palette.Text, Bold: true));
            price = UIBuilder.Label(box, "WeaponPriceText", "", Place.At(new Vector2(0, 55), new Vector2(520, 60)), new TextStyle(44, Palette.Gold, Bold: true));
            var picked = UIBuilder.Image(box, "PickedPrompt", Place.At(new Vector2(0, -40), new Vector2(460, 80)), new BoxStyle(Palette.PanelLight, "rounded"));
            UIBuilder.Label(picked.transform, "Text", "IN YOUR HANDS", Place.At(Vector2.Zero, new Vector2(440, 70)), new TextStyle(34, Palette.Green, Bold: true));
            picked.gameObject.SetActive(false);
            prompt = picked.gameObject;
        }
        // BUY, TAKE IT and the PickedPrompt share one spot, and the two buttons share Enter as
        // well. This works because RefreshButtons leaves exactly one of the three active: not
        // bought, bought but not carried, or bought and carried.
        made = new ShopHud
        {
            DialogueText = line,
            OKBtn = ok,
            CloseBtn = close,
            PrevBtn = Button(box, "PrevWeaponButton", "<", new Vector2(-200, -40), new Vector2(90, 90), Palette.Blue, s => s.PrevWeapon(), "Left"),
            NextBtn = Button(box, "NextWeaponButton", ">", new Vector2(200, -40), new Vector2(90, 90), Palette.Blue, s => s.NextWeapon(), "Right"),
            BuyBtn = Button(box, "BuyButton", "BUY", new Vector2(0, -40), new Vector2(240, 90), Palette.Green, s => s.BuyWeapon(), "Enter"),
            PickBtn = Button(box, "PickButton", "TAKE IT", new Vector2(0, -40), new Vector2(240, 90), Palette.Blue, s => s.Pick(), "Enter"),
            PickedPrompt = prompt,
            WeaponTypeText = type,
            WeaponPriceText = price,
        };
        // Leaving the shop is always on offer while the panel is up.
        if (box != null)
            UIBuilder.Button(box, "ExitShopButton", "LEAVE", Place.At(new Vector2(0, -170), new Vector2(240, 76)), Styles.Button(Palette.AccentDark, 32), () => made._shop?.FinishShopping(), key: "Esc");
        return made;
    }
}
