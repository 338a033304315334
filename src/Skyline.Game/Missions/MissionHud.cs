/*
 * Collects the HUD parts that missions write to: some are looked up by name in the existing HUD,
 * the others are built here and start switched off. Build runs before there is a mission giver, so
 * the buttons call through Accept and Reject, which do nothing until MissionGiver.Build replaces
 * them. Lookups that find nothing leave null, so users of the nullable properties must allow for a
 * missing part.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Interface;

namespace Skyline.Game.Missions;

/// <summary>The mission pieces of the city's HUD: the talk's text and buttons, the advert notice, the enemy bar's numbers, the criminal's health bar.</summary>
public sealed class MissionHud
{
    public Text? ConversationText { get; private init; }
    /// <summary>
    /// Null, like RejectBtn, when the conversation panel or its "Box" child is missing, since the
    /// buttons are only built inside that box.
    /// </summary>
    public GameObject? AcceptBtn { get; private init; }
    public GameObject? RejectBtn { get; private init; }
    public GameObject? LoadingAdPanel { get; private init; }
    public GameObject? EnemyBar { get; private init; }
    public Text? TotalEnemyText { get; private init; }
    public Text? RemainEnemyText { get; private init; }
    public Image? CriminalBar { get; private init; }

    /// <summary>Callbacks of the two talk buttons, bound once the giver exists.</summary>
    public Action Accept { get; set; } = () => { };
    public Action Reject { get; set; } = () => { };

    public static MissionHud Build(Transform hud, UIController ui)
    {
        var box = ui.ConversationPanel?.transform.Find("Box");
        Text? line = DialogueLine.Prepare(box);
        // Declared before the buttons because their callbacks capture this variable, not its
        // value. It is assigned further down, before Build returns, so a later press finds the
        // finished object.
        MissionHud? made = null;
        GameObject? accept = null, reject = null;
        if (box != null)
        {
            accept = UIBuilder.Button(box, "AcceptButton", "ACCEPT", Place.At(new Vector2(-170, -95), new Vector2(280, 66)), Styles.Button(Palette.Green, 36), () => made!.Accept(), key: "Enter").gameObject;
            reject = UIBuilder.Button(box, "RejectButton", "NOT NOW", Place.At(new Vector2(170, -95), new Vector2(280, 66)), Styles.Button(Palette.AccentDark, 36), () => made!.Reject(), key: "Backspace").gameObject;
            accept.SetActive(false);
            reject.SetActive(false);
        }
        // The bar and its two texts are matched by name; renaming one in the HUD turns the
        // matching property into null without an error.
        var bar = hud.Find("EnemyBar")?.gameObject;
        made = new MissionHud
        {
            ConversationText = line,
            AcceptBtn = accept,
            RejectBtn = reject,
            LoadingAdPanel = LoadingAd(hud),
            EnemyBar = bar,
            TotalEnemyText = bar?.transform.Find("TotalEnemyText")?.gameObject.GetComponent<Text>(),
            RemainEnemyText = bar?.transform.Find("RemainEnemyText")?.gameObject.GetComponent<Text>(),
            CriminalBar = CriminalHealth(hud),
        };
        return made;
    }

    private static GameObject LoadingAd(Transform hud)
    {
        var box = UIBuilder.Image(hud, "loadingAdPanel", Place.At(new Vector2(0, 200), new Vector2(560, 100)), new BoxStyle(Palette.Panel, "rounded"));
        UIBuilder.Label(box.transform, "Text", "Advert loading...", Place.At(Vector2.Zero, new Vector2(540, 90)), new TextStyle(40, Palette.Text, Bold: true));
        box.gameObject.SetActive(false);
        return box.gameObject;
    }

    // The whole bar is the fill's parent, so the criminal can switch it off in one go.
    private static Image CriminalHealth(Transform hud)
    {
        var bar = UIBuilder.Image(hud, "CriminalBar", Place.At(new Vector2(0, -150), new Vector2(560, 64), Anchors.Top), new BoxStyle(Palette.Panel, "rounded"));
        UIBuilder.Label(bar.transform, "Label", "CRIMINAL", Place.At(new Vector2(-190, 0), new Vector2(160, 56)), new TextStyle(28, Palette.Text, Bold: true));
        // A child of the bar, and the part that is returned: health is shown through its
        // fillAmount, where 1 is the full 360 width and 0.5 shows 180 of it.
        var fill = UIBuilder.Image(bar.transform, "CriminalHealth", Place.At(new Vector2(75, 0), new Vector2(360, 30)), new BoxStyle(Palette.Accent, "rounded"));
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        bar.gameObject.SetActive(false);
        return fill;
    }
}
