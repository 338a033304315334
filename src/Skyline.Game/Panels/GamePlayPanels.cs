/*
 * Builds the overlays of the city's play screen and leaves them switched off; showing one is up to
 * whoever holds the references handed out here. Build makes the pause, level-complete, game-over,
 * confirm and wait panels under the caller's canvas and stores them in the GameManager, whose
 * methods most of the buttons call. What is made later is drawn over what was made earlier, so the
 * order of the calls matters. Frame gives the three menu panels their dimmed backdrop and raised
 * box. Fader stands apart: it makes a canvas of its own and returns the transition component with
 * its two images and two gates filled in.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Interface;
using Skyline.Game.Missions;
using Skyline.Game.Shared;

namespace Skyline.Game.Panels;

/// <summary>The city's pause, level-complete and game-over panels, and the screen transitions.</summary>
public static class GamePlayPanels
{
    /// <summary>
    /// Needs a live gm, since the buttons bind to its methods while the panels are being built, and
    /// fills its panel fields as it goes. Code that reads those fields must run after this.
    /// </summary>
    public static void Build(Transform canvas, GameManager gm)
    {
        gm.pnPause = Pause(canvas, gm);
        gm.pnLevelComplete = LevelComplete(canvas, gm);
        gm.pnGameOver = GameOver(canvas, gm);
        // Made after the panels it is asked from, so it is drawn over them and its keys come first.
        gm.confirmDialog = Confirm(canvas);
        // Made last, so the wait screen covers the confirm dialog as well as the panels.
        var wait = UIBuilder.Fill(canvas, "pnPleaseWait", new BoxStyle(Palette.Dim));
        UIBuilder.Label(wait.transform, "Text", "Please wait...", Place.At(Vector2.Zero, new Vector2(800, 100)), new TextStyle(56, Palette.Text, Bold: true));
        wait.gameObject.SetActive(false);
        gm.pnPleaseWait = wait.gameObject;
    }

    private static GameObject Pause(Transform t, GameManager gm)
    {
        // Positions are measured from the box's centre with y upwards, so this 700 high box runs
        // from 350 down to -350. The column is packed tightly: RESUME ends at 105 and REPLAY
        // starts at 90, and MORE GAMES ends at -305. Another button needs a taller box or new
        // positions for the rest.
        var (root, box) = Frame(t, "pnPause", new Vector2(640, 700));
        UIBuilder.Label(box, "Heading", "PAUSED", Place.At(new Vector2(0, 275), new Vector2(600, 90)), new TextStyle(70, Palette.Text, Bold: true));
        var resume = UIBuilder.Button(box, "ResumeButton", "RESUME", Place.At(new Vector2(0, 155), new Vector2(420, 100)), Styles.Button(Palette.Green, 44), gm.btn_resume).Bound(GameInputs.Pause);
        UIBuilder.Button(box, "ReplayButton", "REPLAY", Place.At(new Vector2(0, 45), new Vector2(420, 90)), Styles.Button(Palette.Blue, 40), gm.btn_Replay);
        // The settings screen is looked up at each click and not while building, so it may be made
        // after this panel; with no screen there, the click does nothing.
        UIBuilder.Button(box, "SettingsButton", "SETTINGS", Place.At(new Vector2(0, -55), new Vector2(420, 90)), Styles.Button(Palette.PanelLight, 40), () => Settings.SettingsScreen.Instance?.Open());
        UIBuilder.Button(box, "MenuButton", "MAIN MENU", Place.At(new Vector2(0, -155), new Vector2(420, 90)), Styles.Button(Palette.AccentDark, 40), gm.btn_MainMenu);
        UIBuilder.Button(box, "MoreFunButton", "MORE GAMES", Place.At(new Vector2(0, -270), new Vector2(320, 70)), Styles.Button(Palette.PanelLight, 30), gm.btn_moreFun);
        // Esc resumes, like the button.
        root.AddComponent<FocusScope>(f => { f.modal = true; f.firstFocus = resume; }).onBack.AddListener(gm.btn_resume);
        return root;
    }

    private static GameObject LevelComplete(Transform t, GameManager gm)
    {
        var (root, box) = Frame(t, "pnLevelComplete", new Vector2(760, 620));
        UIBuilder.Image(box, "Banner", Place.At(new Vector2(0, 225), new Vector2(760, 130)), new BoxStyle(Palette.Gold, "rounded"));
        UIBuilder.Label(box, "Heading", "MISSION COMPLETE", Place.At(new Vector2(0, 225), new Vector2(720, 100)), new TextStyle(64, new Color(0.15f, 0.1f, 0f), Bold: true));
        // Three medals at x -120, 0 and 120. The middle one is 116 wide and sits at y 96, the
        // outer ones are 88 wide at y 80, which leaves 18 between neighbours (58 to 76). The inner
        // disc scales with its medal, about 72 and 55 wide.
        for (int i = -1; i <= 1; i++)
        {
            float size = i == 0 ? 116 : 88;
            var medal = UIBuilder.Image(box, "Medal", Place.At(new Vector2(i * 120, 80 + (i == 0 ? 16 : 0)), new Vector2(size, size)), new BoxStyle(Palette.Gold, "circle"));
            UIBuilder.Image(medal.transform, "Inner", Place.At(Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f)), new BoxStyle(new Color(0.95f, 0.62f, 0.1f), "circle"));
        }
        // Built empty: the title is known only once a mission is played, so the label goes to the
        // BriefingText on the panel's root.
        var which = UIBuilder.Label(box, "MissionName", "", Place.At(new Vector2(0, -22), new Vector2(700, 50)), new TextStyle(36, Palette.Text, Bold: true));
        // Long titles shrink instead of wrapping onto the praise line below.
        which.shrinkToFit = true;
        root.AddComponent<BriefingText>(b => b.title = which);
        UIBuilder.Label(box, "Praise", "The city is safer tonight.", Place.At(new Vector2(0, -68), new Vector2(700, 44)), new TextStyle(30, Palette.TextDim));
        var next = UIBuilder.Button(box, "NextButton", "NEXT", Place.At(new Vector2(0, -150), new Vector2(420, 100)), Styles.Button(Palette.Green, 48), gm.btn_Next, key: "Enter");
        next.gamepadBinding = "A";
        UIBuilder.Button(box, "MenuButton", "MAIN MENU", Place.At(new Vector2(0, -250), new Vector2(360, 76)), Styles.Button(Palette.AccentDark, 34), gm.btn_MainMenu);
        // The manager keeps the button's game object while the gate below holds the button
        // component; both refer to the same NEXT button, so replacing it means updating both.
        gm.nextButton = next.gameObject;
        root.AddComponent<NextButtonGate>(g => g.button = next);
        return root;
    }

    /// <summary>
    /// This panel has no focus scope: Esc and B reach the main menu through the menu button's own
    /// bindings, so removing that button also removes the way out by key.
    /// </summary>
    private static GameObject GameOver(Transform t, GameManager gm)
    {
        var (root, box) = Frame(t, "pnGameOver", new Vector2(700, 540));
        UIBuilder.Image(box, "Banner", Place.At(new Vector2(0, 195), new Vector2(700, 130)), new BoxStyle(Palette.Accent, "rounded"));
        UIBuilder.Label(box, "Heading", "MISSION FAILED", Place.At(new Vector2(0, 195), new Vector2(680, 100)), new TextStyle(64, Palette.Text, Bold: true));
        UIBuilder.Label(box, "Hint", "Every hero falls. Get back up.", Place.At(new Vector2(0, 50), new Vector2(660, 60)), new TextStyle(36, Palette.TextDim));
        var replay = UIBuilder.Button(box, "ReplayButton", "REPLAY", Place.At(new Vector2(0, -70), new Vector2(420, 100)), Styles.Button(Palette.Blue, 46), gm.btn_Replay, key: "Enter");
        replay.gamepadBinding = "A";
        // The mission is already lost here, so leaving on one key throws nothing away.
        var menu = UIBuilder.Button(box, "MenuButton", "MAIN MENU", Place.At(new Vector2(0, -185), new Vector2(360, 80)), Styles.Button(Palette.AccentDark, 36), gm.btn_MainMenu, key: "Esc");
        menu.gamepadBinding = "B";
        return root;
    }

    private static ConfirmDialog Confirm(Transform t)
    {
        var dim = UIBuilder.Fill(t, "ConfirmDialog", new BoxStyle(Palette.Dim));
        // Solid and edged in gold, so the panel it was asked from does not show through it.
        var edge = UIBuilder.Image(dim.transform, "Edge", Place.At(new Vector2(0, 60), new Vector2(652, 392)), new BoxStyle(Palette.Gold, "rounded"));
        // The box is 12 smaller than the gold image each way and centred on it, which leaves a
        // border 6 wide all round. Resizing one means resizing the other.
        var box = UIBuilder.Image(edge.transform, "Box", Place.At(Vector2.Zero, new Vector2(640, 380)), new BoxStyle(Palette.PanelSolid, "rounded")).transform;
        var root = dim.gameObject;
        root.SetActive(false);
        var dialog = root.AddComponent<ConfirmDialog>();
        // Question and yes caption start empty and are handed to the dialog as fields, so one
        // dialog can ask about different actions. The hint below is fixed and speaks of a lost
        // mission and kept cash, so a question on any other matter would need that line changed
        // too.
        dialog.question = UIBuilder.Label(box, "Question", "", Place.At(new Vector2(0, 105), new Vector2(600, 80)), new TextStyle(50, Palette.Text, Bold: true));
        UIBuilder.Label(box, "Hint", "The mission so far is lost. Your cash is kept.", Place.At(new Vector2(0, 35), new Vector2(600, 50)), new TextStyle(28, Palette.TextDim));
        var yes = UIBuilder.Button(box, "ConfirmYes", "", Place.At(new Vector2(-145, -95), new Vector2(250, 90)), Styles.Button(Palette.AccentDark, 38), dialog.Confirm, key: "Enter");
        yes.gamepadBinding = "A";
        // The button gets an empty caption of its own and this label is laid over its full 250 by
        // 90, because the dialog needs a reference to the text to change it.
        dialog.yesCaption = UIBuilder.Label(yes.transform, "Label", "", Place.At(Vector2.Zero, new Vector2(250, 90)), new TextStyle(38, Palette.Text, Bold: true));
        var no = UIBuilder.Button(box, "ConfirmNo", "CANCEL", Place.At(new Vector2(145, -95), new Vector2(250, 90)), Styles.Button(Palette.Green, 38), dialog.Cancel, key: "Esc");
        no.gamepadBinding = "B";
        root.AddComponent<FocusScope>(f => { f.modal = true; f.firstFocus = yes; }).onBack.AddListener(dialog.Cancel);
        return dialog;
    }

    /// <summary>
    /// Returns two handles: Root is the full-screen dim, the one to switch on and off and to hang
    /// components on; Box is the parent for the contents, so they move with it. Root comes back
    /// already switched off.
    /// </summary>
    private static (GameObject Root, Transform Box) Frame(Transform t, string name, Vector2 size)
    {
        var dim = UIBuilder.Fill(t, name, new BoxStyle(Palette.Dim));
        // Raised above centre so the native advert along the bottom never covers a button.
        var box = UIBuilder.Image(dim.transform, "Box", Place.At(new Vector2(0, 60), size), new BoxStyle(Palette.Panel, "rounded"));
        dim.gameObject.SetActive(false);
        return (dim.gameObject, box.transform);
    }

    /// <summary>The transitions on their own canvas over everything, held at rest.</summary>
    public static Fader Fader()
    {
        var canvas = UIBuilder.Canvas("FaderCanvas", 100);
        var t = canvas.transform;
        var fader = canvas.AddComponent<Fader>();
        var fade = UIBuilder.Fill(t, "FadeImg", new BoxStyle(Palette.Black));
        // At rest the image is both clear and switched off, so a fade has to switch it on as well
        // as raise its alpha.
        fade.alpha = 0f;
        fade.gameObject.SetActive(false);
        // The circle must reach the corners when full: a 1920 by 1080 screen is about 2203 across
        // its diagonal, so 2300 covers it with some to spare.
        var radial = UIBuilder.Image(t, "RadialImg", Place.At(Vector2.Zero, new Vector2(2300, 2300)), new BoxStyle(new Color(0.02f, 0.02f, 0.05f), "circle"));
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
        // Side is -1 for the left gate and 1 for the right, and mirrors each x here. The group
        // starts GateOpenX out to its own side, which is the open position. Fader is written with
        // its namespace because the plain name means the method above in this expression.
        var group = UIBuilder.Rect(t, name, Place.At(new Vector2(side * Gameplay.Fader.GateOpenX, 0), new Vector2(1920, 1080)));
        // With the group at x 0 the left door spans -960 to 0 and the right one 0 to 960, so they
        // meet in the middle without a gap.
        var door = UIBuilder.Image(group.transform, "Door", Place.At(new Vector2(side * 480, 0), new Vector2(960, 1080)), new BoxStyle(new Color(0.12f, 0.13f, 0.2f)));
        // The minus sign puts the strip on the door's inner side: for the left door it is centred
        // at -480 + 470 = -10 and spans -20 to 0, touching the right door's strip when the gates
        // are shut. The emblem follows the same rule and ends where the strip begins, at -20.
        UIBuilder.Image(door.transform, "Edge", Place.At(new Vector2(-side * 470, 0), new Vector2(20, 1080)), new BoxStyle(Palette.Accent));
        UIBuilder.Image(door.transform, "Emblem", Place.At(new Vector2(-side * 400, 0), new Vector2(120, 120)), new BoxStyle(Palette.Gold, "circle"));
        group.gameObject.SetActive(false);
        return group.gameObject;
    }
}
