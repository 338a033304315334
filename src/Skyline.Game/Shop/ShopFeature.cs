/*
 * Builds the weapon shop into the city: a kiosk on the plaza, a display stand far above it, and
 * the manager that runs both. Build makes the world objects first, then the HUD controls, hands
 * them all to a WeaponShopManager and finally binds the HUD to that manager. Stock drives the
 * stand: its length sets the shelf's width, and its order sets each gun's place, id and saved
 * keys. The doorway object returned by Kiosk carries the trigger and the pointer marker, and its
 * position is what the map shows.
 */
using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Templates;
using Skyline.Game.Gameplay;
using Skyline.Game.Guns;
using Skyline.Game.Shared;
using Skyline.Kits.Indicators;

namespace Skyline.Game.Shop;

/// <summary>
/// The weapon shop on the plaza's north side: the gun-seller's kiosk and its doorway, the display
/// stand high above the city where the display camera looks at one gun at a time, and the shop's
/// buttons on the HUD.
/// </summary>
public sealed class ShopFeature : ICityFeature
{
    public const string Dialogue = "Welcome to Brass and Barrel. Cash on the counter, and every gun leaves with a full clip. Want a look?";

    /// <summary>The guns on sale, in display order, with their labels and prices.</summary>
    public static readonly ImmutableArray<(Template Gun, string Type, int Price)> Stock =
    [
        (GunCatalog.Pistol, "PISTOL · quick", 2000),
        (GunCatalog.Rifle, "RIFLE · fast, long reach", 3500),
        (GunCatalog.Shotgun, "SHOTGUN · slow, heavy", 5000),
    ];

    /// <summary>The shop's doorway in the shipped city.</summary>
    public static Vector3 Doorway => DoorwayOn(CityLayout.GamePlay);

    /// <summary>The shop's doorway on the plaza.</summary>
    public static Vector3 DoorwayOn(CityLayout layout)
    {
        // The offset is counted from the middle of the plaza block: a block centred on (100, 0,
        // 50) with a pavement 0.2 high puts the doorway at (86, 0.2, 68).
        var (i, j) = layout.PlazaBlock;
        return layout.BlockCentre(i, j) + new Vector3(-14f, layout.PavementHeight, 18f);
    }

    /// <summary>Where the display stand floats, out of sight of the street.</summary>
    public static readonly Vector3 StandAt = new(0f, 420f, 0f);

    /// <summary>
    /// Distance between neighbouring guns along the shelf. Gun positions, camera stops and the
    /// widths of the stand all come from it, so three guns stand at x 0, 3 and 6.
    /// </summary>
    public const float GunSpacing = 3f;

    /// <summary>
    /// Names the two types Build asks the city for; a further Need call there belongs in this list
    /// too.
    /// </summary>
    public IReadOnlyList<Type> Needs { get; } = [typeof(CityLayout), typeof(UIController)];
    public IReadOnlyList<Type> Provides { get; } = [];

    public void Build(CityContext city)
    {
        var door = Kiosk(DoorwayOn(city.Need<CityLayout>(this)));
        var (cam, guns) = Stand();
        var ui = city.Need<UIController>(this);
        var hud = ShopHud.Build(ui);
        // The guns are added inside this callback because the manager's OnCreate seeds one pair of
        // saved keys per gun, and would seed none if it ran on an empty list.
        var shop = new GameObject("WeaponShopManager").AddComponent<WeaponShopManager>(s =>
        {
            s.ShopTrigger = door;
            s.Dialogue = Dialogue;
            s.DialogueText = hud.DialogueText;
            s.OKBtn = hud.OKBtn;
            s.CloseBtn = hud.CloseBtn;
            s.WeaponProperties.AddRange(guns);
            s.WeaponCam = cam;
            s.NextBtn = hud.NextBtn;
            s.PrevBtn = hud.PrevBtn;
            s.BuyBtn = hud.BuyBtn;
            s.PickBtn = hud.PickBtn;
            s.PickedPrompt = hud.PickedPrompt;
            s.WeaponTypeText = hud.WeaponTypeText;
            s.WeaponPriceText = hud.WeaponPriceText;
        });
        hud.Bind(shop);
    }

    // The kiosk with its awning; the doorway is the glowing mat in front, marked for the pointers.
    private static GameObject Kiosk(Vector3 at)
    {
        // The kiosk's origin is the doorway itself, so everything solid is set back along positive
        // z: counter at 2.6, shopkeeper at 3.4, back wall at 4.2.
        var kiosk = new GameObject("WeaponShop");
        kiosk.transform.position = at;
        Primitive.Create(kiosk.transform, "Counter", PrimitiveShape.Box, new Vector3(0, 0.55f, 2.6f), new Vector3(5f, 1.1f, 1.2f), new Surface(new Color(0.35f, 0.22f, 0.12f), IsStatic: true));
        Primitive.Create(kiosk.transform, "BackWall", PrimitiveShape.Box, new Vector3(0, 1.6f, 4.2f), new Vector3(5.4f, 3.2f, 0.3f), new Surface(new Color(0.25f, 0.27f, 0.3f), IsStatic: true));
        Primitive.Create(kiosk.transform, "Awning", PrimitiveShape.Box, new Vector3(0, 3.3f, 2.8f), new Vector3(6f, 0.2f, 3.2f), new Surface(new Color(0.8f, 0.2f, 0.15f), IsStatic: true));
        Primitive.Create(kiosk.transform, "Sign", PrimitiveShape.Box, new Vector3(0, 3.75f, 1.3f), new Vector3(4f, 0.7f, 0.1f), new Surface(new Color(1f, 0.78f, 0.2f), Emission: 0.8f, IsStatic: true));
        // One box blocks the space behind the counter, from z 2.45 to 4.35, flush with the rear of
        // the back wall. It stays clear of the doorway's trigger, which ends at z 1.1.
        var wall = kiosk.AddComponent<BoxCollider>(b => { b.center = new Vector3(0, 1.6f, 3.4f); b.size = new Vector3(5.4f, 3.2f, 1.9f); });
        wall.enabled = true;
        var keeper = new GameObject("Shopkeeper", kiosk.transform);
        keeper.transform.localPosition = new Vector3(0, 0, 3.4f);
        // Half a turn about the y axis points the shopkeeper back at the doorway.
        keeper.transform.localRotation = Mathx.Euler(0, 180, 0);
        var rig = Engine.Animation.HumanoidRig.Build(keeper, Engine.Animation.HumanoidColors.Clothes(new Color(0.2f, 0.35f, 0.25f), new Color(0.2f, 0.18f, 0.15f), new Color(0.1f, 0.08f, 0.06f), new Color(0.7f, 0.52f, 0.4f)));
        keeper.AddComponent<Engine.Animation.Animator>(a => { a.controller = Engine.Animation.HumanoidGraphs.Basic("Shopkeeper"); a.rig = rig; });

        // Left at the kiosk's origin, so its world position equals DoorwayOn. The mat must be its
        // child and the marker must sit on the object itself, because the trigger and the manager
        // look for them there when they hide and show the doorway.
        var door = new GameObject("ShopTrigger", kiosk.transform);
        Primitive.Create(door.transform, "Mat", PrimitiveShape.Box, new Vector3(0, 0.05f, 0), new Vector3(3.2f, 0.05f, 2.2f), new Surface(new Color(0.3f, 0.85f, 0.4f, 0.7f), Emission: 0.9f));
        // Covers the same ground as the mat and, with its centre at half its height, reaches from
        // the ground to 3 units up.
        door.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(3.2f, 3f, 2.2f); b.center = new Vector3(0, 1.5f, 0); });
        door.AddComponent<IndicatorTarget>(t => { t.color = new Color(0.3f, 0.9f, 0.45f); t.heightOffset = 3f; });
        door.AddComponent<WeaponShopTrigger>();
        return door;
    }

    // A lit shelf with the guns in a row along its x axis, and the camera that slides along it.
    private static (GameObject Cam, List<Gun> Guns) Stand()
    {
        var stand = new GameObject("DisplayStand");
        stand.transform.position = StandAt;
        // The row's middle is half the distance from first gun to last: for three guns 3 * 2 / 2 =
        // 3. The shelf is 3 * 3 + 2 = 11 wide, so it runs from -2.5 to 8.5 and leaves the same
        // margin at both ends.
        Primitive.Create(stand.transform, "Shelf", PrimitiveShape.Box, new Vector3(GunSpacing * (Stock.Length - 1) / 2f, 0.9f, 0), new Vector3(GunSpacing * Stock.Length + 2f, 0.2f, 1.4f), new Surface(new Color(0.3f, 0.2f, 0.12f)));
        Primitive.Create(stand.transform, "Backdrop", PrimitiveShape.Box, new Vector3(GunSpacing * (Stock.Length - 1) / 2f, 1f, 1.2f), new Vector3(GunSpacing * Stock.Length + 6f, 8f, 0.2f), new Surface(new Color(0.62f, 0.66f, 0.74f), Emission: 0.3f));
        Primitive.Create(stand.transform, "Floor", PrimitiveShape.Box, new Vector3(GunSpacing * (Stock.Length - 1) / 2f, -0.5f, -1f), new Vector3(GunSpacing * Stock.Length + 6f, 0.2f, 6f), new Surface(new Color(0.3f, 0.32f, 0.36f)));
        var guns = new List<Gun>();
        for (int i = 0; i < Stock.Length; i++)
        {
            var (template, type, price) = Stock[i];
            float x = GunSpacing * i;
            // Instantiate is given a world position, hence StandAt is added, while the primitives
            // around it use positions local to the stand. The stand is neither turned nor scaled,
            // so x means the same in both.
            var shown = template.Instantiate(StandAt + new Vector3(x, 1.25f, 0), Mathx.Euler(0, 90, 0), stand.transform);
            shown.transform.localScale = new Vector3(1.6f);
            // Guns on show are for looking at, so their colliders go off, those on inactive
            // children included.
            foreach (var c in shown.GetComponentsInChildren<Collider>(true)) c.enabled = false;
            shown.AddComponent<Combat.Spinner>();
            Primitive.Create(stand.transform, $"Spot{i}", PrimitiveShape.Cylinder, new Vector3(x, 1.02f, 0), new Vector3(1.6f, 0.04f, 1.0f), new Surface(new Color(1f, 0.85f, 0.4f), Emission: 0.8f));
            // The id is the index in Stock, and the manager builds its saved keys from the same
            // index. Putting a new gun before the rifle would hand the rifle's "Weapon1unlock" to
            // the newcomer in existing saves, so new guns belong at the end.
            guns.Add(new Gun { XPos = x, Type = type, Price = price, WeaponTemplate = template, WeaponName = template.Name, WeaponId = i });
        }
        // A child of the stand, so the manager can slide it by setting its local x to a gun's
        // XPos. It starts at x 0, in front of the first gun.
        var cam = new GameObject("WeaponCam", stand.transform) { tag = "MainCamera" };
        cam.transform.localPosition = new Vector3(0, 1.55f, -3f);
        cam.transform.localRotation = Mathx.Euler(5, 0, 0);
        cam.AddComponent<Camera>(c => { c.fieldOfView = 30f; c.depth = 2f; c.farClipPlane = 60f; });
        // Stays off until StartShopping turns it on; FinishShopping turns it off again.
        cam.SetActive(false);
        return (cam, guns);
    }
}
