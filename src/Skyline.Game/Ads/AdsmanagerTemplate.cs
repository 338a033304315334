/*
 * Builds the object tree that AdsManager.instance instantiates when no manager exists yet. Build
 * creates the manager, copies the current AdsContent onto it, then hangs a canvas with the
 * native-advert panel and the consent dialogue under the root. Both are created hidden and handed
 * to the manager, which decides when they appear. The manager joins the root last, once its
 * settings and interface references are in place.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Templates;
using Skyline.Engine.UI;

namespace Skyline.Game.Ads;

/// <summary>
/// The stored template "Adsmanager": the manager with its settings, the AdMob and Chartboost
/// receivers, the consent dialogue and the native-advert panel.
/// </summary>
public static class AdsmanagerTemplate
{
    /// <summary>
    /// Passes Build as a method, so content is read when Build runs, not here. The name must stay
    /// the one AdsManager.instance loads by.
    /// </summary>
    public static Template Create() => new(AdsManager.TemplateName, Build);

    private static readonly Color Ink = new(0.1f, 0.11f, 0.15f);

    private static GameObject Build()
    {
        var root = new GameObject(AdsManager.TemplateName);
        // Made detached from any object so it can be filled first: OnCreate already reads
        // GDPRDialoge and Enable_VexaAdNetwork.
        var manager = new AdsManager();
        AdsContent.Current.ApplyTo(manager);

        var canvas = UIBuilder.Canvas("AdsCanvas", 500, root.transform);

        // Later children draw on top: the consent dialogue comes last so nothing covers the question.
        BuildNativePanel(canvas.transform, manager);
        manager.GDPRDialoge = BuildConsentDialogue(canvas.transform, manager);

        // The receivers come first: the manager's first requests register with AdmobEvent.
        root.AddComponent<AdmobEvent>();
        root.AddComponent<ChartboostEvent>();
        root.AddComponent(manager);
        return root;
    }

    /// <summary>
    /// Both buttons call SetGDPRActivation, which stores 1 or 0, hides the dialogue and schedules
    /// the scene load and the banner.
    /// </summary>
    private static GameObject BuildConsentDialogue(Transform parent, AdsManager manager)
    {
        var dialog = UIBuilder.Fill(parent, "GDPRDialoge", new BoxStyle(new Color(0, 0, 0, 0.7f))).gameObject;
        var box = UIBuilder.Image(dialog.transform, "Box", Place.Pinned(Vector2.Zero, new Vector2(1100, 620), new Vector2(0.5f, 0.5f)), new BoxStyle(new Color(0.97f, 0.97f, 0.99f))).transform;
        UIBuilder.Label(box, "Title", "Your privacy", Place.Pinned(new Vector2(0, -50), new Vector2(1000, 100), new Vector2(0.5f, 1f)), new TextStyle(64, Ink, Bold: true));
        UIBuilder.Label(box, "Body", "Skyline Hero is free because it shows adverts. With your consent, our advertising partners may use data from this device to show adverts that suit you. If you refuse, you still get adverts, just not personalised ones.", Place.Pinned(new Vector2(0, -170), new Vector2(980, 260), new Vector2(0.5f, 1f)), new TextStyle(34, new Color(0.25f, 0.26f, 0.3f)));
        // Modal: nothing behind answers while the question is up, and the city lets go of the mouse for it.
        var scope = dialog.AddComponent<FocusScope>(f => f.modal = true);
        // The handler captures this manager instead of going through AdsManager.instance, so the
        // answer reaches the one that owns the dialogue. The button centres are 440 apart and each
        // is 380 wide, leaving a gap of 60.
        scope.firstFocus = UIBuilder.Button(box, "Agree", "Agree", Place.Pinned(new Vector2(-220, 60), new Vector2(380, 110), new Vector2(0.5f, 0f)), new ButtonStyle(new BoxStyle(new Color(0.18f, 0.6f, 0.3f)), new TextStyle(44, Color.White, Bold: true)), () => manager.SetGDPRActivation(true), "Enter");
        UIBuilder.Button(box, "Refuse", "Refuse", Place.Pinned(new Vector2(220, 60), new Vector2(380, 110), new Vector2(0.5f, 0f)), new ButtonStyle(new BoxStyle(new Color(0.45f, 0.46f, 0.52f)), new TextStyle(44, Color.White, Bold: true)), () => manager.SetGDPRActivation(false), "Esc");
        // OnCreate shows it again while the stored policy is -1, meaning no answer yet.
        dialog.SetActive(false);
        return dialog;
    }

    private static void BuildNativePanel(Transform parent, AdsManager manager)
    {
        var panel = UIBuilder.Image(parent, "AdNativePanel", Place.Pinned(new Vector2(0, 30), new Vector2(1000, 240), Anchors.Bottom), new BoxStyle(new Color(1f, 1f, 1f, 0.97f))).gameObject;
        // Sits a little low so the "Ad" tag in the corner stays clear of it.
        var icon = UIBuilder.RawImage(panel.transform, "adIcon", Place.Pinned(new Vector2(30, -14), new Vector2(170, 170), new Vector2(0f, 0.5f)));
        var choices = UIBuilder.RawImage(panel.transform, "adChoices", Place.Pinned(new Vector2(-8, -8), new Vector2(44, 44), new Vector2(1f, 1f)));
        // Fixed text that is not handed to the manager, unlike the other labels, which start
        // empty.
        UIBuilder.Label(panel.transform, "AdTag", "Ad", Place.Pinned(new Vector2(8, -8), new Vector2(60, 36), new Vector2(0f, 1f)), new TextStyle(26, new Color(0.8f, 0.55f, 0.05f), Bold: true));
        // Starts at 240 and is 520 wide, so it ends at 760, just short of the call-to-action
        // button, which spans 770 to 970 of the 1000-wide panel.
        var headline = UIBuilder.Label(panel.transform, "adHeadline", "", Place.Pinned(new Vector2(240, -40), new Vector2(520, 80), new Vector2(0f, 1f)), new TextStyle(44, Ink, Bold: true));
        headline.alignment = TextAnchor.MiddleLeft;
        var advertiser = UIBuilder.Label(panel.transform, "adAdvertiser", "", Place.Pinned(new Vector2(240, 40), new Vector2(520, 60), new Vector2(0f, 0f)), new TextStyle(32, new Color(0.35f, 0.36f, 0.4f)));
        advertiser.alignment = TextAnchor.MiddleLeft;
        var ctaBack = UIBuilder.Image(panel.transform, "CallToAction", Place.Pinned(new Vector2(-30, -10), new Vector2(200, 90), new Vector2(1f, 0.5f)), new BoxStyle(new Color(0.15f, 0.55f, 0.95f))).transform;
        var cta = UIBuilder.Label(ctaBack, "adCallToAction", "", Place.Pinned(Vector2.Zero, new Vector2(200, 90), new Vector2(0.5f, 0.5f)), new TextStyle(36, Color.White, Bold: true));
        panel.SetActive(false);
        // The three labels share one type, so swapping them would still compile; the order is
        // headline, call to action, advertiser, not the order they are built in.
        manager.SetNativePanel(panel, icon, choices, headline, cta, advertiser);
    }
}
