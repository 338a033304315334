using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Game.Missions;
using Skyline.Game.Scenes.Ui;
using UiKit = Skyline.Game.Scenes.Ui.Ui;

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
        ui.ActionControlPanel = ActionControls(canvas, pm);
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
        var cash = UiKit.Image(t, "CashPanel", new Vector2(190, -60), new Vector2(320, 84), Palette.Panel, UiKit.TopLeft, "rounded");
        UiKit.Image(cash.transform, "Coin", new Vector2(-118, 0), new Vector2(52, 52), Palette.Gold, sprite: "rounded");
        gm.CashText = UiKit.Label(cash.transform, "CashText", "1500 $", new Vector2(30, 0), new Vector2(240, 80), 44, Palette.Gold, bold: true);

        var label = UiKit.Image(t, "MissionPanel", new Vector2(0, -60), new Vector2(760, 84), Palette.Panel, UiKit.Top, "rounded");
        mission.txtMission = UiKit.Label(label.transform, "txtMission", MissionUI.NoTask, new Vector2(-70, 0), new Vector2(580, 80), 34, Palette.Text);
        UiKit.Button(label.transform, "BriefingButton", "BRIEF", new Vector2(300, 0), new Vector2(140, 64), Palette.Blue, mission.btnOpenBriefing, key: "B", fontSize: 28);

        var briefing = UiKit.Image(t, "panelMission", new Vector2(0, 40), new Vector2(900, 460), Palette.Panel, sprite: "rounded");
        UiKit.Label(briefing.transform, "Heading", "MISSION BRIEFING", new Vector2(0, 170), new Vector2(860, 70), 48, Palette.Gold, bold: true);
        var title = UiKit.Label(briefing.transform, "MissionTitle", "", new Vector2(0, 95), new Vector2(860, 60), 40, Palette.Text, bold: true);
        var text = UiKit.Label(briefing.transform, "MissionText", "", new Vector2(0, -5), new Vector2(820, 140), 32, Palette.TextDim);
        briefing.gameObject.AddComponent<BriefingText>(b => { b.title = title; b.text = text; });
        UiKit.Button(briefing.transform, "CloseBriefing", "CLOSE", new Vector2(0, -160), new Vector2(260, 80), Palette.Accent, mission.btnCloseBriefing, key: "B", fontSize: 36);
        briefing.gameObject.SetActive(false);
        mission.panelMission = briefing.gameObject;

        UiKit.Button(t, "PauseButton", "II", new Vector2(-80, -60), new Vector2(96, 84), Palette.Panel, gm.btn_pause, UiKit.TopRight, key: "P", fontSize: 44);
        // The look slider sits on its own panel left of the pause button, so neither covers the other.
        var look = UiKit.Image(t, "LookPanel", new Vector2(-355, -60), new Vector2(420, 84), Palette.Panel, UiKit.TopRight, "rounded");
        UiKit.Label(look.transform, "LookLabel", "LOOK", new Vector2(-140, 0), new Vector2(110, 60), 28, Palette.Text, bold: true);
        var slider = UiKit.Slider(look.transform, "SenstivitySlider", new Vector2(55, 0), new Vector2(250, 26), 0.2f, 3f);
        slider.onValueChanged.AddListener(_ => gm.OnSenstivitySliderValue());
        gm.SenstivitySlider = slider;
    }

    private static GameObject CharacterControls(Transform t, PlayerManager pm)
    {
        var panel = UiKit.Group(t, "CharacterControlPanel");
        panel.anchoredPosition = new Vector2(0, UIController.HiddenY);
        var stick = UiKit.Image(panel.transform, "MoveStick", new Vector2(210, 210), new Vector2(250, 250), new Color(1, 1, 1, 0.14f), UiKit.BottomLeft, "circle");
        UiKit.Image(stick.transform, "Knob", Vector2.Zero, new Vector2(110, 110), new Color(1, 1, 1, 0.35f), sprite: "circle");
        UiKit.Label(stick.transform, "Keys", "WASD", new Vector2(0, -150), new Vector2(250, 40), 26, Palette.TextDim);

        UiKit.Button(panel.transform, "WebButton", "WEB", new Vector2(-150, 170), new Vector2(150, 150), Palette.Accent, pm.CreateWeb, UiKit.BottomRight, key: "X", fontSize: 36);
        UiKit.Button(panel.transform, "EquipButton", "GUN", new Vector2(-330, 110), new Vector2(120, 120), Palette.PanelLight, pm.EquipWeapon, UiKit.BottomRight, key: "V", fontSize: 30);
        UiKit.Button(panel.transform, "CarButton", "CAR", new Vector2(-330, 260), new Vector2(120, 120), Palette.PanelLight, pm.EnterInCar, UiKit.BottomRight, key: "F", fontSize: 30);

        (pm.LaserBtn, pm.LaserLock, pm.LaserLockFiller) = Ability(panel.transform, "Laser", "LASER", new Vector2(-150, 360), pm.DisableLaser, "Z");
        (pm.SuperAttackBtn, pm.SuperAttackLock, pm.SuperAttackFiller) = Ability(panel.transform, "SuperAttack", "SUPER", new Vector2(-330, 410), pm.SuperAttack, "T");
        return panel.gameObject;
    }

    /// <summary>An ability button with the lock and the filling ring shown in its place during a cool-down.</summary>
    private static (GameObject Btn, GameObject Lock, Image Filler) Ability(Transform parent, string name, string label, Vector2 pos, Action press, string key)
    {
        var btn = UiKit.Button(parent, name + "Btn", label, pos, new Vector2(130, 130), Palette.Blue, press, UiKit.BottomRight, key: key, fontSize: 28);
        var lockBox = UiKit.Image(parent, name + "Lock", pos, new Vector2(130, 130), new Color(0.1f, 0.1f, 0.14f, 0.85f), UiKit.BottomRight, "circle");
        var filler = UiKit.Image(lockBox.transform, name + "Filler", Vector2.Zero, new Vector2(130, 130), new Color(0.3f, 0.6f, 1f, 0.55f), sprite: "circle");
        filler.fillMethod = FillMethod.Radial360;
        filler.fillAmount = 0f;
        UiKit.Image(lockBox.transform, "LockIcon", Vector2.Zero, new Vector2(64, 64), Palette.Gold, sprite: "lock");
        lockBox.gameObject.SetActive(false);
        return (btn.gameObject, lockBox.gameObject, filler);
    }

    private static GameObject ActionControls(Transform t, PlayerManager pm)
    {
        var panel = UiKit.Group(t, "ActionControlPanel");
        panel.anchoredPosition = new Vector2(UIController.ActionHiddenX, 0);
        // Above the on-foot ability buttons, so the two panels never cover each other.
        UiKit.Button(panel.transform, "ReleaseButton", "RELEASE", new Vector2(-200, 190), new Vector2(220, 100), Palette.AccentDark, pm.CreateWeb, UiKit.Right, fontSize: 32);
        UiKit.Button(panel.transform, "RestartButton", "RESTART", new Vector2(-200, 70), new Vector2(220, 90), Palette.PanelLight, pm.RestartScene, UiKit.Right, fontSize: 30);
        return panel.gameObject;
    }

    private static GameObject CarControls(Transform t, PlayerManager pm, UIController ui)
    {
        var panel = UiKit.Group(t, "CarControlPanel");
        panel.anchoredPosition = new Vector2(0, UIController.HiddenY);
        UiKit.Button(panel.transform, "Brake", "BRAKE", new Vector2(160, 120), new Vector2(200, 120), Palette.PanelLight, () => { }, UiKit.BottomLeft, fontSize: 34);
        UiKit.Button(panel.transform, "Gas", "GAS", new Vector2(-160, 120), new Vector2(200, 120), Palette.Green, () => { }, UiKit.BottomRight, fontSize: 34);
        ui.ExitBtn = UiKit.Button(panel.transform, "ExitCar", "EXIT CAR", new Vector2(-160, 280), new Vector2(200, 90), Palette.AccentDark, pm.ExitFromCar, UiKit.BottomRight, fontSize: 30).gameObject;
        return panel.gameObject;
    }

    private static GameObject Dialogue(Transform t, string name, string heading, string line)
    {
        var panel = UiKit.Group(t, name);
        panel.anchoredPosition = new Vector2(0, UIController.HiddenY);
        var box = UiKit.Image(panel.transform, "Box", new Vector2(0, 170), new Vector2(1300, 260), Palette.Panel, UiKit.Bottom, "rounded");
        UiKit.Label(box.transform, "Heading", heading, new Vector2(-420, 85), new Vector2(420, 50), 32, Palette.Gold, bold: true);
        UiKit.Label(box.transform, "Line", line, new Vector2(0, 0), new Vector2(1200, 100), 36, Palette.Text);
        return panel.gameObject;
    }

    private static GameObject WeaponProperty(Transform t)
    {
        var panel = UiKit.Group(t, "WeaponPropertyPanel");
        panel.anchoredPosition = new Vector2(UIController.PropertyHiddenX, 0);
        // Clear of the shop dialogue along the bottom, which is up at the same time.
        var box = UiKit.Image(panel.transform, "Box", new Vector2(-330, 60), new Vector2(560, 520), Palette.Panel, UiKit.Right, "rounded");
        UiKit.Label(box.transform, "Heading", "WEAPON", new Vector2(0, 200), new Vector2(520, 60), 44, Palette.Gold, bold: true);
        return panel.gameObject;
    }

    private static GameObject Instruction(Transform t)
    {
        var panel = UiKit.Group(t, "RuntimeInstPanel");
        panel.anchoredPosition = new Vector2(0, UIController.HiddenY);
        var box = UiKit.Image(panel.transform, "Box", new Vector2(0, 330), new Vector2(1000, 110), new Color(0.04f, 0.05f, 0.12f, 0.85f), UiKit.Bottom, "rounded");
        UiKit.Label(box.transform, "InstructionText", "", Vector2.Zero, new Vector2(960, 100), 36, Palette.Text);
        return panel.gameObject;
    }

    private static GameObject EnoughCoins(Transform t)
    {
        var box = UiKit.Image(t, "EnoughCoinsPanel", new Vector2(0, 330), new Vector2(700, 120), Palette.AccentDark, sprite: "rounded");
        UiKit.Label(box.transform, "Text", "Not enough cash!", Vector2.Zero, new Vector2(680, 110), 46, Palette.Text, bold: true);
        box.gameObject.SetActive(false);
        return box.gameObject;
    }

    private static void EnemyBar(Transform t)
    {
        var bar = UiKit.Image(t, "EnemyBar", new Vector2(0, -150), new Vector2(520, 56), Palette.Panel, UiKit.Top, "rounded");
        var fill = UiKit.Image(bar.transform, "EnemyFill", new Vector2(0, 0), new Vector2(500, 36), Palette.Accent, sprite: "rounded");
        fill.fillMethod = FillMethod.Horizontal;
        UiKit.Label(bar.transform, "EnemyText", "ENEMIES 0/0", Vector2.Zero, new Vector2(500, 50), 28, Palette.Text, bold: true);
        bar.gameObject.SetActive(false);
    }
}
