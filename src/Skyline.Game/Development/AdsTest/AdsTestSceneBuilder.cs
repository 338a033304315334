using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Game.Ads;

namespace Skyline.Game.Development.AdsTest;

/// <summary>
/// The ad test scene: the manager, the network receivers and the test panel with a button per ad
/// operation and a toggle per network. With --dev it shows the native advert 1.5 s in and an interstitial 4 s in.
/// </summary>
public static class AdsTestSceneBuilder
{
    public const string Name = "AdsTest";

    private static readonly (string Caption, Action<AdsButtoncalling> Press)[] Buttons =
    [
        ("Native ad", p => p.shownativead()),
        ("Show banner", p => p.ShowBanner()),
        ("Hide banner", p => p.HideBanner()),
        ("AdMob banner", p => p.ShowAdmobBanner()),
        ("FB banner", p => p.ShowFBBanner()),
        ("Vexa banner", p => p.ShowVexaBanner()),
        ("Interstitial", p => p.ShowInterstitial()),
        ("AppLovin", p => p.ShowApplovin()),
        ("Chartboost", p => p.ShowChartBoost()),
        ("Vexa video", p => p.ShowVexaAd()),
        ("FB interstitial", p => p.showfbinterstitial()),
        ("AdMob rewarded", p => p.ShowRewardeAd()),
        ("AppLovin rewarded", p => p.ShowApplovinRewardeAd()),
        ("Vexa rewarded", p => p.ShowVexaRewardeAd()),
        ("FB rewarded", p => p.ShowFB_RewardedVideo()),
        ("Next scene", p => p.NextScene()),
        ("Previous scene", p => p.PrevScene()),
    ];

    private static readonly (string Caption, Action<AdsButtoncalling> Flip, Func<AdsManager, bool> IsOn)[] Toggles =
    [
        ("AdMob", p => p.OnAdmobToggle(), m => m.Enable_AdmobAdNetwork),
        ("Vexa", p => p.OnVexaToggle(), m => m.Enable_VexaAdNetwork),
        ("AppLovin", p => p.OnApplovinToggle(), m => m.Enable_ApplovinAdNetwork),
        ("Chartboost", p => p.OnChartboostToggle(), m => m.Enable_ChartboostAdNetwork),
        ("Audience Net.", p => p.OnFacebookToggle(), m => m.Enable_FaceBookAdNetwork),
    ];

    public static void Build()
    {
        if (GameObject.Find("VexaAdsEventListener") == null) Keep<VexaAdsEventListener>("VexaAdsEventListener");
        if (GameObject.Find(AdsManager.ApplovinReceiverName) == null) Keep<ApplovinCustomEvents>(AdsManager.ApplovinReceiverName);
        var manager = AdsManager.instance;

        var root = new GameObject("AdsTestPanel");
        root.AddComponent(new Canvas { sortingOrder = 10 });
        root.AddComponent<RectTransform>().Stretch();
        var panel = root.AddComponent<AdsButtoncalling>();
        if (GameBoot.Options.Dev) root.AddComponent(new AdsTestAutoPress { panel = panel, nativeAfter = 1.5f, interstitialAfter = 4f });
        Fill(root.transform, new Color(0.12f, 0.13f, 0.17f));
        Label(root.transform, "Ad test panel", 64, new Vector2(0, 350), new Vector2(1200, 90));

        for (int i = 0; i < Buttons.Length; i++)
        {
            var (caption, press) = Buttons[i];
            int col = i % 5, row = i / 5;
            var b = Control(root.transform, caption, new Vector2(-720 + col * 360, 240 - row * 100), new Color(0.2f, 0.4f, 0.75f));
            b.onClick.AddListener(() => press(panel));
        }
        for (int i = 0; i < Toggles.Length; i++)
        {
            var (caption, flip, isOn) = Toggles[i];
            var go = new GameObject($"{caption} toggle", root.transform);
            var rt = go.AddComponent(new RectTransform { sizeDelta = new Vector2(330, 80) });
            rt.anchoredPosition = new Vector2(-720 + i * 360, -180);
            go.AddComponent(new Image { color = new Color(0.25f, 0.5f, 0.3f) });
            var toggle = go.AddComponent(new Toggle());
            toggle.SetIsOnWithoutNotify(isOn(manager));
            toggle.onValueChanged.AddListener(_ => flip(panel));
            Label(go.transform, caption, 30, new Vector2(30, 0), new Vector2(270, 80));
        }
    }

    private static void Keep<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.AddComponent<T>();
        go.KeepAlive();
    }

    private static Button Control(Transform parent, string caption, Vector2 at, Color color)
    {
        var go = new GameObject(caption, parent);
        var rt = go.AddComponent(new RectTransform { sizeDelta = new Vector2(340, 84) });
        rt.anchoredPosition = at;
        go.AddComponent(new Image { color = color });
        var button = go.AddComponent<Button>();
        Label(go.transform, caption, 32, Vector2.Zero, new Vector2(340, 84));
        return button;
    }

    private static void Fill(Transform parent, Color color)
    {
        var go = new GameObject("Backdrop", parent);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent(new Image { color = color, raycastTarget = false });
    }

    private static void Label(Transform parent, string text, float size, Vector2 at, Vector2 box)
    {
        var go = new GameObject("Text", parent);
        var rt = go.AddComponent(new RectTransform { sizeDelta = box });
        rt.anchoredPosition = at;
        go.AddComponent(new Text { text = text, fontSize = size, bold = true, color = Color.White });
    }
}
