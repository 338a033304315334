using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Interface;
using Skyline.Game.Missions;
using Skyline.Game.Shared;

namespace Skyline.Game.Hud;

/// <summary>
/// The city's on-screen controls: cash, mission label and briefing, pause, look sensitivity, the
/// sliding control and dialogue panels, the ability buttons and the enemy bar.
/// </summary>
public static class GamePlayHud
{
    public static void Build(Transform canvas, GameManager gm, UIController ui, MissionUI mission, PlayerManager pm)
    {
        TopBar(canvas, gm, mission);
        ui.CharacterControlPanel = CharacterControls(canvas, pm);
        ui.EnterBtn = ui.CharacterControlPanel.transform.Find("CarButton")?.gameObject;
        ui.ActionControlPanel = ActionControls(canvas, gm, pm);
        ui.CarControlPanel = CarControls(canvas, pm, ui);
        ui.WeaponShopDialoguePanel = Dialogue(canvas, "WeaponShopDialoguePanel", "WEAPON SHOP", "Need some firepower? Take a look at the guns.");
        ui.WeaponPropertyPanel = WeaponProperty(canvas);
        ui.ConversationPanel = Dialogue(canvas, "ConversationPanel", "MISSION GIVER", "Hey hero! I have a job for you.");
        ui.RuntimeInstPanel = Instruction(canvas);
        ui.EnoughCoinsPanel = EnoughCoins(canvas);
        EnemyBar(canvas);
    }

    private static void TopBar(Transform t, GameManager gm, MissionUI mission)
    {
        var cash = UIBuilder.Image(t, "CashPanel", Place.At(new Vector2(190, -60), new Vector2(320, 84), Anchors.TopLeft), new BoxStyle(Palette.Panel, "rounded"));
        UIBuilder.Image(cash.transform, "Coin", Place.At(new Vector2(-118, 0), new Vector2(52, 52)), new BoxStyle(Palette.Gold, "rounded"));
        gm.CashText = UIBuilder.Label(cash.transform, "CashText", "1500 $", Place.At(new Vector2(30, 0), new Vector2(240, 80)), new TextStyle(44, Palette.Gold, Bold: true));

        var label = UIBuilder.Image(t, "MissionPanel", Place.At(new Vector2(0, -60), new Vector2(760, 84), Anchors.Top), new BoxStyle(Palette.Panel, "rounded"));
        mission.txtMission = UIBuilder.Label(label.transform, "txtMission", MissionUI.NoTask, Place.At(new Vector2(-70, 0), new Vector2(580, 80)), new TextStyle(34, Palette.Text));
        mission.txtMission.shrinkToFit = true;
        UIBuilder.Button(label.transform, "BriefingButton", "BRIEF", Place.At(new Vector2(300, 0), new Vector2(140, 64)), Styles.Button(Palette.Blue, 28), mission.btnOpenBriefing).Bound(GameInputs.Briefing);

        var briefing = UIBuilder.Image(t, "panelMission", Place.At(new Vector2(0, 40), new Vector2(900, 460)), new BoxStyle(Palette.Panel, "rounded"));
        UIBuilder.Label(briefing.transform, "Heading", "MISSION BRIEFING", Place.At(new Vector2(0, 170), new Vector2(860, 70)), new TextStyle(48, Palette.Gold, Bold: true));
        var title = UIBuilder.Label(briefing.transform, "MissionTitle", "", Place.At(new Vector2(0, 95), new Vector2(860, 60)), new TextStyle(40, Palette.Text, Bold: true));
        title.shrinkToFit = true;
        // Five lines between the title and CLOSE: the longest briefing with its pay takes five.
        var text = UIBuilder.Label(briefing.transform, "MissionText", "", Place.At(new Vector2(0, -27), new Vector2(820, 170)), new TextStyle(28, Palette.TextDim));
        briefing.gameObject.AddComponent<BriefingText>(b => { b.title = title; b.text = text; });
        UIBuilder.Button(briefing.transform, "CloseBriefing", "CLOSE", Place.At(new Vector2(0, -160), new Vector2(260, 80)), Styles.Button(Palette.Accent, 36), mission.btnCloseBriefing).Bound(GameInputs.Briefing);
        briefing.gameObject.SetActive(false);
        mission.panelMission = briefing.gameObject;

        UIBuilder.Button(t, "PauseButton", "II", Place.At(new Vector2(-80, -60), new Vector2(96, 84), Anchors.TopRight), Styles.Button(Palette.Panel, 44), gm.btn_pause).Bound(GameInputs.Pause);
        // The look slider sits on its own panel left of the pause button, so neither covers the other.
        var look = UIBuilder.Image(t, "LookPanel", Place.At(new Vector2(-355, -60), new Vector2(420, 84), Anchors.TopRight), new BoxStyle(Palette.Panel, "rounded"));
        UIBuilder.Label(look.transform, "LookLabel", "LOOK", Place.At(new Vector2(-140, 0), new Vector2(110, 60)), new TextStyle(28, Palette.Text, Bold: true));
        var slider = UIBuilder.Slider(look.transform, "SenstivitySlider", Place.At(new Vector2(55, 0), new Vector2(250, 26)), Styles.SliderTrack, 0.2f, 3f);
        slider.onValueChanged.AddListener(_ => gm.OnSenstivitySliderValue());
        gm.SenstivitySlider = slider;
    }

    private static GameObject CharacterControls(Transform t, PlayerManager pm)
    {
        var panel = UIBuilder.Group(t, "CharacterControlPanel");
        panel.anchoredPosition = new Vector2(0, UIController.HiddenY);
        // The touch stick: the on-foot keys are worked through it (they answer only while it lies
        // under no cover), so it stays in place when the player keeps it off and only its face goes.
        var stick = UIBuilder.Rect(panel.transform, "MoveStick", Place.At(new Vector2(210, 210), new Vector2(250, 250), Anchors.BottomLeft));
        var face = UIBuilder.Image(stick.transform, "Face", Place.At(Vector2.Zero, new Vector2(250, 250)), new BoxStyle(new Color(1, 1, 1, 0.14f), "circle"));
        UIBuilder.Image(face.transform, "Knob", Place.At(Vector2.Zero, new Vector2(110, 110)), new BoxStyle(new Color(1, 1, 1, 0.35f), "circle"));
        UIBuilder.Label(face.transform, "Keys", "WASD", Place.At(new Vector2(0, -150), new Vector2(250, 40)), new TextStyle(26, Palette.TextDim));

        // The bar places the tiles; each starts in the corner until it does.
        var corner = HudTiles.FromBottomRight(0);
        HudTiles.Tile(panel.transform, "WebButton", "WEB", Palette.Accent, corner, Anchors.BottomRight, pm.CreateWeb).Bound(GameInputs.Web);
        HudTiles.Tile(panel.transform, "EquipButton", "GUN", Palette.PanelLight, corner, Anchors.BottomRight, pm.EquipWeapon).Bound(GameInputs.Gun);
        HudTiles.Tile(panel.transform, "CarButton", "CAR", Palette.Green, corner, Anchors.BottomRight, pm.EnterInCar).Bound(GameInputs.Car);
        (pm.LaserBtn, pm.LaserLock, pm.LaserLockFiller) = Ability(panel.transform, "Laser", "LASER", pm.DisableLaser, GameInputs.Laser);
        (pm.SuperAttackBtn, pm.SuperAttackLock, pm.SuperAttackFiller) = Ability(panel.transform, "SuperAttack", "SUPER", pm.SuperAttack, GameInputs.Super);
        panel.gameObject.AddComponent<AbilityBar>();
        return panel.gameObject;
    }

    /// <summary>
    /// An ability's tile, and the tile that takes its place during a cool-down: the seconds left,
    /// a fill rising as the ability comes back, and the key, dimmed, that will work it again.
    /// </summary>
    private static (GameObject Btn, GameObject Lock, Image Filler) Ability(Transform parent, string name, string label, Action press, string action)
    {
        var corner = HudTiles.FromBottomRight(0);
        var btn = HudTiles.Tile(parent, name + "Btn", label, Palette.Blue, corner, Anchors.BottomRight, press).Bound(action);
        var lockBox = UIBuilder.Image(parent, name + "Lock", Place.At(corner, new Vector2(HudTiles.Size, HudTiles.Size), Anchors.BottomRight), new BoxStyle(HudTiles.Waiting, "rounded"));
        // Not pressable: its key acts on nothing until the ability is back, and passes on to what else is shown.
        lockBox.gameObject.AddComponent<Button>(b => b.interactable = false).Bound(action);
        var filler = UIBuilder.Image(lockBox.transform, name + "Filler", Place.At(Vector2.Zero, new Vector2(HudTiles.Size, HudTiles.Size)), new BoxStyle(Palette.Blue with { a = 0.55f }, "rounded"));
        filler.fillMethod = FillMethod.Vertical;
        filler.fillAmount = 0f;
        UIBuilder.Image(lockBox.transform, "LockIcon", Place.At(new Vector2(0, 32), new Vector2(18, 18)), new BoxStyle(Palette.Gold, "lock"));
        var seconds = UIBuilder.Label(lockBox.transform, "Seconds", "", Place.At(new Vector2(0, 2), new Vector2(HudTiles.Size, 40)), new TextStyle(34, Palette.Text, Bold: true));
        UIBuilder.Label(lockBox.transform, "Label", label, Place.At(new Vector2(0, -31), new Vector2(HudTiles.Size, 24)), new TextStyle(16, Palette.TextDim, Bold: true));
        lockBox.gameObject.AddComponent<CoolDownReadout>(r => { r.filler = filler; r.seconds = seconds; });
        lockBox.gameObject.SetActive(false);
        return (btn.gameObject, lockBox.gameObject, filler);
    }

    // In the middle of the right edge, where the panel slides in from, clear of the ability bar.
    private static GameObject ActionControls(Transform t, GameManager gm, PlayerManager pm)
    {
        var panel = UIBuilder.Group(t, "ActionControlPanel");
        panel.anchoredPosition = new Vector2(UIController.ActionHiddenX, 0);
        float x = -(HudTiles.Margin + HudTiles.Size + HudTiles.Gap / 2);
        // RELEASE shoots the web from the wall, as WEB does, so it answers to the web's key.
        HudTiles.Wide(panel.transform, "ReleaseButton", "RELEASE", Palette.AccentDark, new Vector2(x, 64), Anchors.Right, pm.CreateWeb).Bound(GameInputs.Web);
        // RESTART throws a mission under way away, so then it asks first.
        HudTiles.Wide(panel.transform, "RestartButton", "RESTART", Palette.PanelLight, new Vector2(x, -64), Anchors.Right, () =>
        {
            if (!gm.AskFirst(GameManager.RestartQuestion, "RESTART", pm.RestartScene)) pm.RestartScene();
        }).Bound(GameInputs.Restart);
        panel.gameObject.AddComponent<ClimbControls>();
        return panel.gameObject;
    }

    // The pedals at the bottom right, where the ability bar is on foot, and the way out above them;
    // the steering tiles at the bottom left are the car feature's.
    private static GameObject CarControls(Transform t, PlayerManager pm, UIController ui)
    {
        var panel = UIBuilder.Group(t, "CarControlPanel");
        panel.anchoredPosition = new Vector2(0, UIController.HiddenY);
        HudTiles.Tile(panel.transform, "Gas", "GAS", Palette.Green, HudTiles.FromBottomRight(0), Anchors.BottomRight, () => { });
        HudTiles.Tile(panel.transform, "Brake", "BRAKE", Palette.PanelLight, HudTiles.FromBottomRight(1), Anchors.BottomRight, () => { });
        var exit = HudTiles.FromBottomRight(0) + new Vector2(-(HudTiles.Size + HudTiles.Gap) / 2, HudTiles.Size / 2 + 2 * HudTiles.Gap + HudTiles.WideHeight / 2);
        ui.ExitBtn = HudTiles.Wide(panel.transform, "ExitCar", "EXIT CAR", Palette.AccentDark, exit, Anchors.BottomRight, pm.ExitFromCar).Bound(GameInputs.Car).gameObject;
        return panel.gameObject;
    }

    /// <summary>
    /// Shared by the weapon shop and the mission giver, which differ only in object name, heading
    /// and spoken line. The group is what slides; the box keeps its own bottom-anchored place
    /// inside it, so layout changes belong on the box and not on the group's position.
    /// </summary>
    private static GameObject Dialogue(Transform t, string name, string heading, string line)
    {
        var panel = UIBuilder.Group(t, name);
        panel.anchoredPosition = new Vector2(0, UIController.HiddenY);
        var box = UIBuilder.Image(panel.transform, "Box", Place.At(new Vector2(0, 170), new Vector2(1300, 260), Anchors.Bottom), new BoxStyle(Palette.Panel, "rounded"));
        UIBuilder.Label(box.transform, "Heading", heading, Place.At(new Vector2(-420, 85), new Vector2(420, 50)), new TextStyle(32, Palette.Gold, Bold: true));
        UIBuilder.Label(box.transform, "Line", line, Place.At(new Vector2(0, 0), new Vector2(1200, 100)), new TextStyle(36, Palette.Text));
        return panel.gameObject;
    }

    private static GameObject WeaponProperty(Transform t)
    {
        var panel = UIBuilder.Group(t, "WeaponPropertyPanel");
        // Parked along X with an offset of its own, separate from the one the action controls use.
        panel.anchoredPosition = new Vector2(UIController.PropertyHiddenX, 0);
        // Clear of the shop dialogue along the bottom, which is up at the same time.
        var box = UIBuilder.Image(panel.transform, "Box", Place.At(new Vector2(-330, 60), new Vector2(560, 520), Anchors.Right), new BoxStyle(Palette.Panel, "rounded"));
        UIBuilder.Label(box.transform, "Heading", "WEAPON", Place.At(new Vector2(0, 200), new Vector2(520, 60)), new TextStyle(44, Palette.Gold, Bold: true));
        return panel.gameObject;
    }

    private static GameObject Instruction(Transform t)
    {
        var panel = UIBuilder.Group(t, "RuntimeInstPanel");
        panel.anchoredPosition = new Vector2(0, UIController.HiddenY);
        var box = UIBuilder.Image(panel.transform, "Box", Place.At(new Vector2(0, 330), new Vector2(1000, 110), Anchors.Bottom), new BoxStyle(new Color(0.04f, 0.05f, 0.12f, 0.85f), "rounded"));
        // Created empty and not returned, so whoever shows an instruction has to reach this label
        // through the panel and write the text first, or an empty box slides in.
        UIBuilder.Label(box.transform, "InstructionText", "", Place.At(Vector2.Zero, new Vector2(960, 100)), new TextStyle(36, Palette.Text));
        return panel.gameObject;
    }

    /// <summary>
    /// Has no sliding group around it: the returned object is the box itself, already at its final
    /// place and inactive. Showing it means switching it active, not moving it.
    /// </summary>
    private static GameObject EnoughCoins(Transform t)
    {
        var box = UIBuilder.Image(t, "EnoughCoinsPanel", Place.At(new Vector2(0, 330), new Vector2(700, 120)), new BoxStyle(Palette.AccentDark, "rounded"));
        UIBuilder.Label(box.transform, "Text", "Not enough cash!", Place.At(Vector2.Zero, new Vector2(680, 110)), new TextStyle(46, Palette.Text, Bold: true));
        box.gameObject.SetActive(false);
        return box.gameObject;
    }

    // The counter writes the two numbers; the words around them stay put.
    private static void EnemyBar(Transform t)
    {
        // Read as centre offsets, the numbers put the mission panel between 18 and 102 below the
        // top edge and this bar between 118 and 182, leaving a gap of 16. Making either one taller
        // uses that gap up.
        var bar = UIBuilder.Image(t, "EnemyBar", Place.At(new Vector2(0, -150), new Vector2(520, 64), Anchors.Top), new BoxStyle(Palette.Panel, "rounded"));
        UIBuilder.Image(bar.transform, "EnemyIcon", Place.At(new Vector2(-215, 0), new Vector2(44, 44)), new BoxStyle(Palette.Accent, "circle"));
        UIBuilder.Label(bar.transform, "EnemyLabel", "ENEMIES LEFT", Place.At(new Vector2(-55, 0), new Vector2(260, 56)), new TextStyle(30, Palette.Text, Bold: true));
        // The remaining and total counts are separate labels on either side of the slash, each
        // with a fixed 80-wide box, so a count gaining or losing a digit does not shift its
        // neighbours.
        UIBuilder.Label(bar.transform, "RemainEnemyText", "0", Place.At(new Vector2(115, 0), new Vector2(80, 56)), new TextStyle(36, Palette.Gold, Bold: true));
        UIBuilder.Label(bar.transform, "Slash", "/", Place.At(new Vector2(165, 0), new Vector2(30, 56)), new TextStyle(32, Palette.TextDim, Bold: true));
        UIBuilder.Label(bar.transform, "TotalEnemyText", "0", Place.At(new Vector2(210, 0), new Vector2(80, 56)), new TextStyle(36, Palette.Text, Bold: true));
        // Stays hidden until other code switches it on. No reference is returned or stored, so the
        // object names given above are what a lookup has to go by.
        bar.gameObject.SetActive(false);
    }
}
