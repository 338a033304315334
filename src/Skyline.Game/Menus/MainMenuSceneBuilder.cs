using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Game.City;
using Skyline.Game.Development;
using Skyline.Game.Menus;
using Skyline.Game.Scenes;
using Skyline.Game.Scenes.Ui;
using UiKit = Skyline.Game.Scenes.Ui.Ui;

namespace Skyline.Game.Menus;

/// <summary>Builds the MainMenu scene: the city seen from above behind the menu, settings and quit panels.</summary>
public static class MainMenuSceneBuilder
{
    public static void Build()
    {
        CityBuilder.Build();
        SceneKit.MainCamera(new Vector3(-150, 120, -260), new Vector3(40, 40, 60), 55f);
        SceneKit.Sky(fog: new Color(0.85f, 0.7f, 0.62f), top: new Color(0.28f, 0.4f, 0.72f), horizon: new Color(0.95f, 0.72f, 0.55f));

        var menu = new GameObject("MainMenu").AddComponent<MainMenuUI>();
        var canvas = UiKit.Canvas("MenuCanvas");
        var t = canvas.transform;

        var side = UiKit.Image(t, "Side", new Vector2(360, 0), new Vector2(720, 1080), new Color(0.04f, 0.05f, 0.12f, 0.78f), UiKit.Left);
        UiKit.Label(side.transform, "Title", "SKYLINE", new Vector2(0, 360), new Vector2(700, 130), 112, Palette.Text, bold: true);
        UiKit.Label(side.transform, "Title2", "HERO", new Vector2(0, 255), new Vector2(700, 110), 104, Palette.Accent, bold: true);
        UiKit.Label(side.transform, "Tagline", "Swing. Fly. Save the city.", new Vector2(0, 175), new Vector2(700, 50), 34, Palette.TextDim);
        UiKit.Button(side.transform, "PlayButton", "PLAY", new Vector2(0, 40), new Vector2(460, 130), Palette.Accent, menu.btn_Play, key: "Enter", fontSize: 64);
        UiKit.Button(side.transform, "SettingsButton", "SETTINGS", new Vector2(0, -110), new Vector2(460, 90), Palette.Blue, menu.SettingsEnable, key: "S", fontSize: 40);
        UiKit.Button(side.transform, "RateButton", "RATE US", new Vector2(-118, -225), new Vector2(224, 80), Palette.PanelLight, menu.btn_rate_Now, fontSize: 32);
        UiKit.Button(side.transform, "MoreButton", "MORE GAMES", new Vector2(118, -225), new Vector2(224, 80), Palette.PanelLight, menu.btn_More_Fun, fontSize: 32);
        UiKit.Button(side.transform, "PrivacyButton", "PRIVACY POLICY", new Vector2(-118, -325), new Vector2(224, 70), Palette.Panel, menu.PrivacyPolicy, fontSize: 26);
        UiKit.Button(side.transform, "QuitButton", "QUIT", new Vector2(118, -325), new Vector2(224, 70), Palette.AccentDark, () => menu.ExitPan(1), fontSize: 30);
        UiKit.Label(t, "Version", "v1.0", new Vector2(-60, 30), new Vector2(120, 40), 24, Palette.TextDim, UiKit.BottomRight);

        Settings(t, menu);
        Quit(t, menu);
    }

    private static void Settings(Transform t, MainMenuUI menu)
    {
        var bg = UiKit.Fill(t, "SettingsBg", Palette.Dim);
        bg.gameObject.SetActive(false);
        var panel = UiKit.Image(t, "SettingsPanel", new Vector2(MainMenuUI.ClosedX, 0), new Vector2(600, 780), Palette.Panel, sprite: "rounded");
        var p = panel.transform;
        UiKit.Label(p, "Heading", "SETTINGS", new Vector2(0, 320), new Vector2(560, 80), 56, Palette.Text, bold: true);

        UiKit.Label(p, "SoundLabel", "Sound", new Vector2(0, 225), new Vector2(560, 50), 34, Palette.TextDim);
        var on = UiKit.Button(p, "SoundOn", "ON", new Vector2(-130, 160), new Vector2(220, 80), Palette.PanelLight, () => menu.Sound(1), fontSize: 34);
        var off = UiKit.Button(p, "SoundOff", "OFF", new Vector2(130, 160), new Vector2(220, 80), Palette.PanelLight, () => menu.Sound(0), fontSize: 34);
        menu.SoundOnTick = UiKit.Tick(on.transform, "Tick", new Vector2(80, 0));
        menu.SoundOffTick = UiKit.Tick(off.transform, "Tick", new Vector2(80, 0));

        UiKit.Label(p, "QualityLabel", "Graphics", new Vector2(0, 75), new Vector2(560, 50), 34, Palette.TextDim);
        var low = UiKit.Button(p, "QualityLow", "LOW", new Vector2(-130, 10), new Vector2(220, 80), Palette.PanelLight, () => menu.SetQuality(0), fontSize: 34);
        var high = UiKit.Button(p, "QualityHigh", "HIGH", new Vector2(130, 10), new Vector2(220, 80), Palette.PanelLight, () => menu.SetQuality(1), fontSize: 34);
        menu.QualityLowTick = UiKit.Tick(low.transform, "Tick", new Vector2(80, 0));
        menu.QualityHighTick = UiKit.Tick(high.transform, "Tick", new Vector2(80, 0));
        menu.QualityHighTick.SetActive(false);

        UiKit.Label(p, "SensitivityLabel", "Camera sensitivity", new Vector2(0, -80), new Vector2(560, 50), 34, Palette.TextDim);
        var slider = UiKit.Slider(p, "SenstivitySlider", new Vector2(0, -145), new Vector2(460, 40), 0.2f, 3f);
        slider.onValueChanged.AddListener(_ => menu.OnSenstivitySliderValue());
        UiKit.Button(p, "CloseSettings", "CLOSE", new Vector2(0, -290), new Vector2(300, 90), Palette.Accent, menu.SettingsDisable, fontSize: 40);

        menu.SettingsBg = bg.gameObject;
        menu.SettingsPanel = panel.gameObject;
        menu.SenstivitySlider = slider;
        new GameObject("DevKeys").AddComponent<DevKeys>();
    }

    private static void Quit(Transform t, MainMenuUI menu)
    {
        var bg = UiKit.Fill(t, "ExitBg", Palette.Dim);
        bg.gameObject.SetActive(false);
        var panel = UiKit.Image(t, "ExitPanel", new Vector2(MainMenuUI.ClosedX, 0), new Vector2(600, 380), Palette.Panel, sprite: "rounded");
        UiKit.Label(panel.transform, "Question", "Leave the city?", new Vector2(0, 100), new Vector2(560, 80), 50, Palette.Text, bold: true);
        UiKit.Label(panel.transform, "Hint", "Your progress is saved.", new Vector2(0, 30), new Vector2(560, 50), 30, Palette.TextDim);
        UiKit.Button(panel.transform, "Yes", "QUIT", new Vector2(-135, -100), new Vector2(230, 90), Palette.AccentDark, menu.Exit, fontSize: 38);
        UiKit.Button(panel.transform, "No", "STAY", new Vector2(135, -100), new Vector2(230, 90), Palette.Green, () => menu.ExitPan(0), fontSize: 38);
        menu.ExitBg = bg.gameObject;
        menu.ExitPanel = panel.gameObject;
    }
}
