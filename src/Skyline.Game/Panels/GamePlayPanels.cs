using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Missions;
using Skyline.Game.Scenes.Ui;
using UiKit = Skyline.Game.Scenes.Ui.Ui;

namespace Skyline.Game.Panels;

/// <summary>The city's pause, level-complete and game-over panels, and the screen transitions.</summary>
public static class GamePlayPanels
{
    public static void Build(Transform canvas, GameManager gm)
    {
        gm.pnPause = Pause(canvas, gm);
        gm.pnLevelComplete = LevelComplete(canvas, gm);
        gm.pnGameOver = GameOver(canvas, gm);
        var wait = UiKit.Fill(canvas, "pnPleaseWait", Palette.Dim);
        UiKit.Label(wait.transform, "Text", "Please wait...", Vector2.Zero, new Vector2(800, 100), 56, Palette.Text, bold: true);
        wait.gameObject.SetActive(false);
        gm.pnPleaseWait = wait.gameObject;
    }

    private static GameObject Pause(Transform t, GameManager gm)
    {
        var (root, box) = Frame(t, "pnPause", new Vector2(640, 600));
        UiKit.Label(box, "Heading", "PAUSED", new Vector2(0, 225), new Vector2(600, 90), 70, Palette.Text, bold: true);
        UiKit.Button(box, "ResumeButton", "RESUME", new Vector2(0, 100), new Vector2(420, 100), Palette.Green, gm.btn_resume, key: "P", fontSize: 44);
        UiKit.Button(box, "ReplayButton", "REPLAY", new Vector2(0, -10), new Vector2(420, 90), Palette.Blue, gm.btn_Replay, fontSize: 40);
        UiKit.Button(box, "MenuButton", "MAIN MENU", new Vector2(0, -120), new Vector2(420, 90), Palette.AccentDark, gm.btn_MainMenu, fontSize: 40);
        UiKit.Button(box, "MoreFunButton", "MORE GAMES", new Vector2(0, -220), new Vector2(320, 70), Palette.PanelLight, gm.btn_moreFun, fontSize: 30);
        return root;
    }

    private static GameObject LevelComplete(Transform t, GameManager gm)
    {
        var (root, box) = Frame(t, "pnLevelComplete", new Vector2(760, 620));
        UiKit.Image(box, "Banner", new Vector2(0, 225), new Vector2(760, 130), Palette.Gold, sprite: "rounded");
        UiKit.Label(box, "Heading", "MISSION COMPLETE", new Vector2(0, 225), new Vector2(720, 100), 64, new Color(0.15f, 0.1f, 0f), bold: true);
        for (int i = -1; i <= 1; i++)
        {
            float size = i == 0 ? 116 : 88;
            var medal = UiKit.Image(box, "Medal", new Vector2(i * 120, 80 + (i == 0 ? 16 : 0)), new Vector2(size, size), Palette.Gold, sprite: "circle");
            UiKit.Image(medal.transform, "Inner", Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f), new Color(0.95f, 0.62f, 0.1f), sprite: "circle");
        }
        var which = UiKit.Label(box, "MissionName", "", new Vector2(0, -22), new Vector2(700, 50), 36, Palette.Text, bold: true);
        root.AddComponent<BriefingText>(b => b.title = which);
        UiKit.Label(box, "Praise", "The city is safer tonight.", new Vector2(0, -68), new Vector2(700, 44), 30, Palette.TextDim);
        var next = UiKit.Button(box, "NextButton", "NEXT", new Vector2(0, -150), new Vector2(420, 100), Palette.Green, gm.btn_Next, key: "Enter", fontSize: 48);
        UiKit.Button(box, "MenuButton", "MAIN MENU", new Vector2(0, -250), new Vector2(360, 76), Palette.AccentDark, gm.btn_MainMenu, fontSize: 34);
        gm.nextButton = next.gameObject;
        root.AddComponent<NextButtonGate>(g => g.button = next);
        return root;
    }

    private static GameObject GameOver(Transform t, GameManager gm)
    {
        var (root, box) = Frame(t, "pnGameOver", new Vector2(700, 540));
        UiKit.Image(box, "Banner", new Vector2(0, 195), new Vector2(700, 130), Palette.Accent, sprite: "rounded");
        UiKit.Label(box, "Heading", "MISSION FAILED", new Vector2(0, 195), new Vector2(680, 100), 64, Palette.Text, bold: true);
        UiKit.Label(box, "Hint", "Every hero falls. Get back up.", new Vector2(0, 50), new Vector2(660, 60), 36, Palette.TextDim);
        UiKit.Button(box, "ReplayButton", "REPLAY", new Vector2(0, -70), new Vector2(420, 100), Palette.Blue, gm.btn_Replay, key: "Enter", fontSize: 46);
        UiKit.Button(box, "MenuButton", "MAIN MENU", new Vector2(0, -185), new Vector2(360, 80), Palette.AccentDark, gm.btn_MainMenu, fontSize: 36);
        return root;
    }

    private static (GameObject Root, Transform Box) Frame(Transform t, string name, Vector2 size)
    {
        var dim = UiKit.Fill(t, name, Palette.Dim);
        // Raised above centre so the native advert along the bottom never covers a button.
        var box = UiKit.Image(dim.transform, "Box", new Vector2(0, 60), size, Palette.Panel, sprite: "rounded");
        dim.gameObject.SetActive(false);
        return (dim.gameObject, box.transform);
    }

    /// <summary>The transitions on their own canvas over everything, held at rest.</summary>
    public static Fader Fader()
    {
        var canvas = UiKit.Canvas("FaderCanvas", 100);
        var t = canvas.transform;
        var fader = canvas.AddComponent<Fader>();
        var fade = UiKit.Fill(t, "FadeImg", Palette.Black);
        fade.alpha = 0f;
        fade.gameObject.SetActive(false);
        var radial = UiKit.Image(t, "RadialImg", Vector2.Zero, new Vector2(2300, 2300), new Color(0.02f, 0.02f, 0.05f), sprite: "circle");
        radial.fillMethod = FillMethod.Radial360;
        radial.fillAmount = 0f;
        radial.gameObject.SetActive(false);
        fader.FadeImg = fade;
        fader.RadialImg = radial;
        fader.LeftGate = Gate(t, "LeftGate", -1);
        fader.RightGate = Gate(t, "RightGate", 1);
        return fader;
    }

    // A gate is a group whose panel covers one half of the screen when the group is at x 0.
    private static GameObject Gate(Transform t, string name, int side)
    {
        var group = UiKit.Rect(t, name, new Vector2(side * Gameplay.Fader.GateOpenX, 0), new Vector2(1920, 1080));
        var door = UiKit.Image(group.transform, "Door", new Vector2(side * 480, 0), new Vector2(960, 1080), new Color(0.12f, 0.13f, 0.2f));
        UiKit.Image(door.transform, "Edge", new Vector2(-side * 470, 0), new Vector2(20, 1080), Palette.Accent);
        UiKit.Image(door.transform, "Emblem", new Vector2(-side * 400, 0), new Vector2(120, 120), Palette.Gold, sprite: "circle");
        group.gameObject.SetActive(false);
        return group.gameObject;
    }
}
