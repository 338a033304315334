using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Engine.Templates;
using Skyline.Engine.UI;
using Skyline.Game.City;
using Skyline.Game.Combat;
using Skyline.Game.Hero;
using Skyline.Game.Interface;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Guns;

/// <summary>
/// The hero's guns: a weapon manager on every hero with its hand and buttons (the HUD's GUN, and
/// HOLSTER and NEXT beside it), the reticle and ammunition panel, and the three guns lying on the
/// street near the start to pick up.
/// </summary>
public sealed class GunsFeature : ICityFeature
{
    public IReadOnlyList<Type> Needs { get; } = [typeof(CityLayout), typeof(PlayerManager), typeof(HudCanvas)];
    public IReadOnlyList<Type> Provides { get; } = [];

    public void Build(CityContext city)
    {
        var pm = city.Need<PlayerManager>(this);
        var hud = city.Need<HudCanvas>(this).Root;
        var panel = hud.Find("CharacterControlPanel");
        var equip = panel?.Find("EquipButton")?.gameObject;
        GameObject? unequip = null, replace = null;
        if (panel != null)
        {
            // Tiles of the HUD's ability bar, which places them beside the others.
            unequip = HudTiles.Tile(panel, "UnEquipButton", "HOLSTER", Palette.PanelLight, HudTiles.FromBottomRight(0), Anchors.BottomRight, pm.UnEquipWeapon).Bound(GameInputs.Holster).gameObject;
            replace = HudTiles.Tile(panel, "ReplaceButton", "NEXT", Palette.PanelLight, HudTiles.FromBottomRight(0), Anchors.BottomRight, pm.ReplaceWeapon).Bound(GameInputs.NextGun).gameObject;
            unequip.SetActive(false);
            replace.SetActive(false);
            equip?.SetActive(false);
        }
        var label = UIBuilder.Image(hud, "PickUpHint", Place.At(new Vector2(0, -220), new Vector2(420, 70)), new BoxStyle(Palette.Panel, "rounded"));
        UIBuilder.Label(label.transform, "Text", "PICK UP GUN  [F]", Place.At(Vector2.Zero, new Vector2(400, 60)), new TextStyle(34, Palette.Gold, Bold: true))
            .gameObject.AddComponent<KeyPrompt>(p => { p.format = "PICK UP GUN  [{0}]"; p.action = InputActions.Interact; });
        label.raycastTarget = false;
        label.gameObject.SetActive(false);
        var hint = label.gameObject;
        GunHud.Build(hud, panel);
        foreach (var hero in pm.Players) Arm(hero, equip, unequip, replace);
        new GameObject("WeaponPickups").AddComponent<WeaponPickupControl>(c => c.Hint = hint);
        var start = HeroesFeature.StartOn(city.Need<CityLayout>(this));
        for (int i = 0; i < GunCatalog.All.Count; i++)
            Pickup(GunCatalog.All[i], start + new Vector3(-4f + 4f * i, 0, 6f));
    }

    /// <summary>The weapon manager on a hero, with the gun hand at the right hand of the figure.</summary>
    public static WeaponManager Arm(GameObject hero, GameObject? equip = null, GameObject? unequip = null, GameObject? replace = null)
    {
        var rig = hero.GetComponent<Engine.Animation.HumanoidRig>();
        var hand = rig?.GetJoint(Engine.Animation.HumanoidJoint.HandRight) ?? hero.transform;
        var parent = new GameObject("WeaponParent", hand);
        parent.transform.localPosition = new Vector3(0, -0.06f, 0.04f);
        // Along the arm: held at the side the gun points at the ground; raised, it is laid on the aim.
        parent.transform.localRotation = GunAimPose.AlongArm;
        var manager = hero.AddComponent<WeaponManager>(w =>
        {
            w.WeaponParent = parent.transform;
            w.EquipBtn = equip;
            w.UnEquipBtn = unequip;
            w.WeaponReplaceBtn = replace;
        });
        hero.AddComponent<GunAimPose>();
        return manager;
    }

    /// <summary>A gun lying at <paramref name="at"/> (on the street) that the hero collects by standing on it and pressing F.</summary>
    public static GameObject Pickup(Template gun, Vector3 at)
    {
        var root = new GameObject(gun.Name + "Pickup");
        root.transform.position = at;
        var shown = GameObject.Instantiate(gun, at + new Vector3(0, 0.9f, 0), Quaternion.Identity, root.transform);
        shown.transform.localScale = new Vector3(1.8f);
        shown.AddComponent<Spinner>();
        Primitive.Create(root.transform, "Pad", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(1.6f, 0.04f, 1.6f), new Surface(new Color(1f, 0.78f, 0.2f), Emission: 0.7f));
        var trigger = new GameObject("Trigger", root.transform);
        trigger.transform.localPosition = new Vector3(0, 1f, 0);
        trigger.AddComponent<BoxCollider>(b => { b.size = new Vector3(1.6f, 2f, 1.6f); b.isTrigger = true; });
        trigger.AddComponent<WeaponTrigger>(t => t.WeaponTemplate = gun);
        return root;
    }
}
