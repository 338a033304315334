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
    public static Template Create() => new(AdsManager.TemplateName, Build);

    private static readonly Color Ink = new(0.1f, 0.11f, 0.15f);

    private static GameObject Build()
    {
        var root = new GameObject(AdsManager.TemplateName);
        var manager = new AdsManager();
        AdsContent.Current.ApplyTo(manager);

        var canvas = new GameObject("AdsCanvas", root.transform);
        canvas.AddComponent(new Canvas { sortingOrder = 500 });
        canvas.AddComponent<RectTransform>().Stretch();

        // Later children draw on top: the consent dialogue comes last so nothing covers the question.
        BuildNativePanel(canvas.transform, manager);
        manager.GDPRDialoge = BuildConsentDialogue(canvas.transform, manager);

        // The receivers come first: the manager's first requests register with AdmobEvent.
        root.AddComponent<AdmobEvent>();
        root.AddComponent<ChartboostEvent>();
        root.AddComponent(manager);
        return root;
    }

    private static GameObject BuildConsentDialogue(Transform parent, AdsManager manager)
    {
        var dialog = new GameObject("GDPRDialoge", parent);
        dialog.AddComponent<RectTransform>().Stretch();
        dialog.AddComponent(new Image { color = new Color(0, 0, 0, 0.7f) });
        var box = Panel("Box", dialog.transform, new Vector2(0.5f, 0.5f), new Vector2(1100, 620), Vector2.Zero, new Color(0.97f, 0.97f, 0.99f));
        Label("Title", box, "Your privacy", 64, new Vector2(0.5f, 1f), new Vector2(1000, 100), new Vector2(0, -50), Ink, bold: true);
        Label("Body", box,
            "Skyline Hero is free because it shows adverts. With your consent, our advertising partners may use data from this device to show adverts that suit you. If you refuse, you still get adverts, just not personalised ones.",
            34, new Vector2(0.5f, 1f), new Vector2(980, 260), new Vector2(0, -170), new Color(0.25f, 0.26f, 0.3f));
        Button("Agree", box, "Agree", new Vector2(0.5f, 0f), new Vector2(380, 110), new Vector2(-220, 60), new Color(0.18f, 0.6f, 0.3f), "Enter",
            () => manager.SetGDPRActivation(true));
        Button("Refuse", box, "Refuse", new Vector2(0.5f, 0f), new Vector2(380, 110), new Vector2(220, 60), new Color(0.45f, 0.46f, 0.52f), "Esc",
            () => manager.SetGDPRActivation(false));
        dialog.SetActive(false);
        return dialog;
    }

    private static void BuildNativePanel(Transform parent, AdsManager manager)
    {
        var panel = new GameObject("AdNativePanel", parent);
        var rt = panel.AddComponent(new RectTransform { anchorMin = new(0.5f, 0f), anchorMax = new(0.5f, 0f), pivot = new(0.5f, 0f), sizeDelta = new(1000, 240) });
        rt.anchoredPosition = new Vector2(0, 30);
        panel.AddComponent(new Image { color = new Color(1f, 1f, 1f, 0.97f) });
        // Sits a little low so the "Ad" tag in the corner stays clear of it.
        var icon = Raw("adIcon", panel.transform, new Vector2(0f, 0.5f), new Vector2(170, 170), new Vector2(30, -14));
        var choices = Raw("adChoices", panel.transform, new Vector2(1f, 1f), new Vector2(44, 44), new Vector2(-8, -8));
        Label("AdTag", panel.transform, "Ad", 26, new Vector2(0f, 1f), new Vector2(60, 36), new Vector2(8, -8), new Color(0.8f, 0.55f, 0.05f), bold: true);
        var headline = Label("adHeadline", panel.transform, "", 44, new Vector2(0f, 1f), new Vector2(520, 80), new Vector2(240, -40), Ink, bold: true);
        headline.alignment = TextAnchor.MiddleLeft;
        var advertiser = Label("adAdvertiser", panel.transform, "", 32, new Vector2(0f, 0f), new Vector2(520, 60), new Vector2(240, 40), new Color(0.35f, 0.36f, 0.4f));
        advertiser.alignment = TextAnchor.MiddleLeft;
        var ctaBack = Panel("CallToAction", panel.transform, new Vector2(1f, 0.5f), new Vector2(200, 90), new Vector2(-30, -10), new Color(0.15f, 0.55f, 0.95f));
        var cta = Label("adCallToAction", ctaBack, "", 36, new Vector2(0.5f, 0.5f), new Vector2(200, 90), Vector2.Zero, Color.White, bold: true);
        panel.SetActive(false);
        manager.SetNativePanel(panel, icon, choices, headline, cta, advertiser);
    }

    private static Transform Panel(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, Color color)
    {
        var go = new GameObject(name, parent);
        Place(go, anchor, size, offset);
        go.AddComponent(new Image { color = color });
        return go.transform;
    }

    private static RawImage Raw(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var go = new GameObject(name, parent);
        Place(go, anchor, size, offset);
        return go.AddComponent(new RawImage());
    }

    private static Text Label(string name, Transform parent, string text, float size, Vector2 anchor, Vector2 box, Vector2 offset, Color color, bool bold = false)
    {
        var go = new GameObject(name, parent);
        Place(go, anchor, box, offset);
        return go.AddComponent(new Text { text = text, fontSize = size, color = color, bold = bold });
    }

    private static void Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 size, Vector2 offset, Color color, string key, Action onClick)
    {
        var go = new GameObject(name, parent);
        Place(go, anchor, size, offset);
        go.AddComponent(new Image { color = color });
        var button = go.AddComponent(new Button { keyBinding = key });
        button.onClick.AddListener(onClick);
        Label("Text", go.transform, caption, 44, new Vector2(0.5f, 0.5f), size, Vector2.Zero, Color.White, bold: true);
    }

    private static void Place(GameObject go, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var rt = go.AddComponent(new RectTransform { anchorMin = anchor, anchorMax = anchor, pivot = anchor, sizeDelta = size });
        rt.anchoredPosition = offset;
    }
}
