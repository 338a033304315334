/*
 * Builds the main menu in front of a complete city. Build makes the MainMenuUI component first,
 * because the buttons bind to its methods, then the title column, and then calls Settings and Quit
 * for the two sliding panels. Those helpers park their panels off screen and store the references
 * on the component, which later slides the panels and switches their dim backdrops. The full
 * settings screen comes last, and closing it makes the component refresh its ticks, since sound
 * and quality can change there as well.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Game.City;
using Skyline.Game.Gameplay;
using Skyline.Game.Interface;
using Skyline.Game.Menus;
using Skyline.Game.Settings;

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
        var canvas = UIBuilder.Canvas("MenuCanvas");
        var t = canvas.transform;

        // Centred 360 from the left edge and 720 wide, the column starts exactly at that edge. The
        // title and buttons are its children, so their offsets count from the column's centre.
        var side = UIBuilder.Image(t, "Side", Place.At(new Vector2(360, 0), new Vector2(720, 1080), Anchors.Left), new BoxStyle(new Color(0.04f, 0.05f, 0.12f, 0.78f)));
        UIBuilder.Label(side.transform, "Title", "SKYLINE", Place.At(new Vector2(0, 360), new Vector2(700, 130)), new TextStyle(112, Palette.Text, Bold: true));
        UIBuilder.Label(side.transform, "Title2", "HERO", Place.At(new Vector2(0, 255), new Vector2(700, 110)), new TextStyle(104, Palette.Accent, Bold: true));
        UIBuilder.Label(side.transform, "Tagline", "Swing. Fly. Save the city.", Place.At(new Vector2(0, 175), new Vector2(700, 50)), new TextStyle(34, Palette.TextDim));
        UIBuilder.Button(side.transform, "PlayButton", "PLAY", Place.At(new Vector2(0, 40), new Vector2(460, 130)), Styles.Button(Palette.Accent, 64), menu.btn_Play, key: "Enter");
        UIBuilder.Button(side.transform, "SettingsButton", "SETTINGS", Place.At(new Vector2(0, -110), new Vector2(460, 90)), Styles.Button(Palette.Blue, 40), menu.SettingsEnable, key: "S");
        // The paired buttons are 224 wide and centred at -118 and 118, so each pair spans -230 to
        // 230 with a gap of 12, matching the 460 width of PLAY.
        UIBuilder.Button(side.transform, "RateButton", "RATE US", Place.At(new Vector2(-118, -225), new Vector2(224, 80)), Styles.Button(Palette.PanelLight, 32), menu.btn_rate_Now);
        UIBuilder.Button(side.transform, "MoreButton", "MORE GAMES", Place.At(new Vector2(118, -225), new Vector2(224, 80)), Styles.Button(Palette.PanelLight, 32), menu.btn_More_Fun);
        UIBuilder.Button(side.transform, "PrivacyButton", "PRIVACY POLICY", Place.At(new Vector2(-118, -325), new Vector2(224, 70)), Styles.Button(Palette.Panel, 26), menu.PrivacyPolicy);
        // This only opens the confirmation; the game quits from the panel's own QUIT button,
        // through menu.Exit.
        UIBuilder.Button(side.transform, "QuitButton", "QUIT", Place.At(new Vector2(118, -325), new Vector2(224, 70)), Styles.Button(Palette.AccentDark, 30), () => menu.ExitPan(1));
        // Small in the corner, clear of every button: which build this is, for a player's report.
        // A faint plate keeps it readable over the lit towers behind it.
        if (VersionText(GameBoot.Options.Version) is { } version)
        {
            var plate = UIBuilder.Image(t, "VersionPlate", Place.At(new Vector2(-80, 28), new Vector2(132, 36), Anchors.BottomRight), new BoxStyle(new Color(0.04f, 0.05f, 0.12f, 0.55f), "rounded"));
            UIBuilder.Label(plate.transform, "Version", version, Place.At(Vector2.Zero, new Vector2(132, 36)), new TextStyle(22, Palette.TextDim));
        }

        var sideScope = side.gameObject.AddComponent<FocusScope>();
        // MainMenuUI.OnFrame also answers the back key, but only when UISystem reports that
        // nothing took it, so one press doesn't open the panel twice.
        sideScope.onBack.AddListener(() => menu.ExitPan(1));
        // The button is found by its object name, so renaming PlayButton above would leave
        // firstFocus null without an error.
        sideScope.firstFocus = side.transform.Find("PlayButton")?.gameObject.GetComponent<Button>();
        Settings(t, menu);
        Quit(t, menu);
        var screen = SettingsScreenBuilder.Build();
        screen.Closed = menu.RefreshTicks;
    }

    /// <summary>"v1.0.0" for the corner; null when the host gave no version (tests), so no label is made.</summary>
    public static string? VersionText(string version) => string.IsNullOrWhiteSpace(version) ? null : $"v{version}";

    /// <summary>
    /// Makes the quick settings panel and hands its parts to the menu. The panel stays active and
    /// is merely parked off screen: SettingsEnable switches on only the backdrop and moves the
    /// panel, so a panel made inactive here would never appear.
    /// </summary>
    private static void Settings(Transform t, MainMenuUI menu)
    {
        var bg = UIBuilder.Fill(t, "SettingsBg", new BoxStyle(Palette.Dim));
        bg.gameObject.SetActive(false);
        // At ClosedX = -1269 a panel 600 wide has its right edge at -969, just past the left edge
        // (-960) of a canvas 1920 units wide. A wider panel would need a smaller ClosedX.
        var panel = UIBuilder.Image(t, "SettingsPanel", Place.At(new Vector2(MainMenuUI.ClosedX, 0), new Vector2(600, 780)), new BoxStyle(Palette.Panel, "rounded"));
        var p = panel.transform;
        UIBuilder.Label(p, "Heading", "SETTINGS", Place.At(new Vector2(0, 320), new Vector2(560, 80)), new TextStyle(56, Palette.Text, Bold: true));

        UIBuilder.Label(p, "SoundLabel", "Sound", Place.At(new Vector2(0, 225), new Vector2(560, 50)), new TextStyle(34, Palette.TextDim));
        var on = UIBuilder.Button(p, "SoundOn", "ON", Place.At(new Vector2(-130, 160), new Vector2(220, 80)), Styles.Button(Palette.PanelLight, 34), () => menu.Sound(1));
        var off = UIBuilder.Button(p, "SoundOff", "OFF", Place.At(new Vector2(130, 160), new Vector2(220, 80)), Styles.Button(Palette.PanelLight, 34), () => menu.Sound(0));
        menu.SoundOnTick = Styles.Tick(on.transform, "Tick", new Vector2(80, 0));
        menu.SoundOffTick = Styles.Tick(off.transform, "Tick", new Vector2(80, 0));

        UIBuilder.Label(p, "QualityLabel", "Graphics", Place.At(new Vector2(0, 75), new Vector2(560, 50)), new TextStyle(34, Palette.TextDim));
        // The ids 0 and 1 are what the preferences store and what the ticks compare with;
        // SetQuality turns 1 into engine level 2.
        var low = UIBuilder.Button(p, "QualityLow", "LOW", Place.At(new Vector2(-130, 10), new Vector2(220, 80)), Styles.Button(Palette.PanelLight, 34), () => menu.SetQuality(0));
        var high = UIBuilder.Button(p, "QualityHigh", "HIGH", Place.At(new Vector2(130, 10), new Vector2(220, 80)), Styles.Button(Palette.PanelLight, 34), () => menu.SetQuality(1));
        menu.QualityLowTick = Styles.Tick(low.transform, "Tick", new Vector2(80, 0));
        menu.QualityHighTick = Styles.Tick(high.transform, "Tick", new Vector2(80, 0));
        // At start the menu sets both ticks from the stored quality if that is 0 or 1; with
        // another value they stay as built here, with LOW ticked.
        menu.QualityHighTick.SetActive(false);

        UIBuilder.Label(p, "SensitivityLabel", "Camera sensitivity", Place.At(new Vector2(0, -80), new Vector2(560, 50)), new TextStyle(34, Palette.TextDim));
        var slider = UIBuilder.Slider(p, "SenstivitySlider", Place.At(new Vector2(0, -145), new Vector2(460, 40)), Styles.SliderTrack, 0.2f, 3f);
        // The handler reads the value from menu.SenstivitySlider, which is assigned at the end of
        // this method. A change raised before then meets its null check and leaves the stored
        // sensitivity alone.
        slider.onValueChanged.AddListener(_ => menu.OnSenstivitySliderValue());
        // The instance is looked up at the press, because Build creates the settings screen only
        // after this method has returned.
        UIBuilder.Button(p, "MoreSettings", "ALL SETTINGS", Place.At(new Vector2(0, -225), new Vector2(380, 76)), Styles.Button(Palette.Blue, 34), () => SettingsScreen.Instance?.Open());
        UIBuilder.Button(p, "CloseSettings", "CLOSE", Place.At(new Vector2(0, -320), new Vector2(300, 84)), Styles.Button(Palette.Accent, 40), menu.SettingsDisable);
        var scope = panel.gameObject.AddComponent<FocusScope>(f => f.modal = true);
        scope.onBack.AddListener(menu.SettingsDisable);
        scope.firstFocus = on;

        menu.SettingsBg = bg.gameObject;
        menu.SettingsPanel = panel.gameObject;
        menu.SenstivitySlider = slider;
    }

    /// <summary>
    /// Works like the settings panel: the backdrop starts inactive, while the panel stays active at
    /// ClosedX until ExitPan(1) slides it to the centre.
    /// </summary>
    private static void Quit(Transform t, MainMenuUI menu)
    {
        var bg = UIBuilder.Fill(t, "ExitBg", new BoxStyle(Palette.Dim));
        bg.gameObject.SetActive(false);
        var panel = UIBuilder.Image(t, "ExitPanel", Place.At(new Vector2(MainMenuUI.ClosedX, 0), new Vector2(600, 380)), new BoxStyle(Palette.Panel, "rounded"));
        UIBuilder.Label(panel.transform, "Question", "Leave the city?", Place.At(new Vector2(0, 100), new Vector2(560, 80)), new TextStyle(50, Palette.Text, Bold: true));
        UIBuilder.Label(panel.transform, "Hint", "Your progress is saved.", Place.At(new Vector2(0, 30), new Vector2(560, 50)), new TextStyle(30, Palette.TextDim));
        // A confirmation answers to Enter (quit) and Esc (stay).
        var yes = UIBuilder.Button(panel.transform, "Yes", "QUIT", Place.At(new Vector2(-135, -100), new Vector2(230, 90)), Styles.Button(Palette.AccentDark, 38), menu.Exit, key: "Enter");
        UIBuilder.Button(panel.transform, "No", "STAY", Place.At(new Vector2(135, -100), new Vector2(230, 90)), Styles.Button(Palette.Green, 38), () => menu.ExitPan(0));
        var scope = panel.gameObject.AddComponent<FocusScope>(f => { f.modal = true; f.firstFocus = yes; });
        // Esc does the same as STAY: ExitPan(0) slides the panel out and hides the backdrop once
        // the slide has finished.
        scope.onBack.AddListener(() => menu.ExitPan(0));
        menu.ExitBg = bg.gameObject;
        menu.ExitPanel = panel.gameObject;
    }
}
