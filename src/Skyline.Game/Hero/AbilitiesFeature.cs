using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Engine.UI;
using Skyline.Game.Interface;
using Skyline.Game.Shared;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Hero;

/// <summary>
/// Web, flight and laser on every hero of the city, the glide's orbit camera, and their HUD: the
/// web crosshair, the WEB button following the movement state, LASER fired while held, and the
/// laser's charge bar. Built after the heroes and the HUD.
/// </summary>
public sealed class AbilitiesFeature : ICityFeature
{
    public IReadOnlyList<Type> Needs { get; } = [typeof(PlayerManager), typeof(HudCanvas)];
    public IReadOnlyList<Type> Provides { get; } = [];

    public void Build(CityContext city)
    {
        var pm = city.Need<PlayerManager>(this);
        var hud = city.Need<HudCanvas>(this).Root;
        // The main camera is still being built in this batch, so the orbit camera stands on its own
        // until the first glide puts the two together.
        var orbit = pm.ActivePlayer != null ? HeroAbilityRig.OrbitCamera(null, Gameplay.GraphicsQuality.FarClip) : null;
        foreach (var hero in pm.Players) HeroAbilityRig.Equip(hero, orbit);

        var webButton = hud.Find("CharacterControlPanel/WebButton")?.gameObject;
        var cross = Crosshair(hud);
        var filler = LaserHeld(pm);
        foreach (var hero in pm.Players)
        {
            var web = hero.GetComponent<CylinderWeb>()!;
            web.WebBtn = webButton;
            web.WebCrossHair = cross.gameObject;
            var laser = hero.GetComponent<LaserController>()!;
            laser.LaserBtn = pm.LaserBtn;
            laser.SuperAttackBtn = pm.SuperAttackBtn;
            laser.LaserFiller = filler;
        }
        cross.webButton = webButton?.GetComponent<Button>();
    }

    // Four ticks and a dot at the screen's centre, where the web and the eyes aim.
    private static WebHud Crosshair(Transform hud)
    {
        var root = UIBuilder.Rect(hud, "WebCrossHair", Place.At(Vector2.Zero, new Vector2(60, 60)));
        var hudPart = root.gameObject.AddComponent<WebHud>();
        var style = new BoxStyle(WebHud.NothingColor, "rounded");
        hudPart.crosshair.Add(UIBuilder.Image(root.transform, "Dot", Place.At(Vector2.Zero, new Vector2(8, 8)), new BoxStyle(WebHud.NothingColor, "circle")));
        hudPart.crosshair.Add(UIBuilder.Image(root.transform, "Up", Place.At(new Vector2(0, 20), new Vector2(4, 16)), style));
        hudPart.crosshair.Add(UIBuilder.Image(root.transform, "Down", Place.At(new Vector2(0, -20), new Vector2(4, 16)), style));
        hudPart.crosshair.Add(UIBuilder.Image(root.transform, "Left", Place.At(new Vector2(-20, 0), new Vector2(16, 4)), style));
        hudPart.crosshair.Add(UIBuilder.Image(root.transform, "Right", Place.At(new Vector2(20, 0), new Vector2(16, 4)), style));
        foreach (var piece in hudPart.crosshair) piece.raycastTarget = false;
        return hudPart;
    }

    // The laser fires while its button (or Z) is held: the button feeds the "laser" axis instead
    // of a click, and a bar under it shows the charge left.
    private static Image? LaserHeld(PlayerManager pm)
    {
        if (pm.LaserBtn == null) return null;
        var button = pm.LaserBtn.GetComponent<Button>();
        // Its key hint stays Z, which the binding table also reads as the laser held.
        button?.onClick.RemoveAllListeners();
        pm.LaserBtn.AddComponent<VirtualButton>(v => { v.action = InputActions.Laser; v.axisValue = 1f; });
        // Along the tile's foot, under its caption.
        var bar = UIBuilder.Image(pm.LaserBtn.transform, "LaserCharge", Place.At(new Vector2(0, -32), new Vector2(72, 12)), new BoxStyle(new Color(0.1f, 0.1f, 0.14f, 0.8f), "rounded"));
        var fill = UIBuilder.Image(bar.transform, "LaserFiller", Place.At(Vector2.Zero, new Vector2(68, 8)), new BoxStyle(new Color(1f, 0.35f, 0.3f), "rounded"));
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        return fill;
    }
}
