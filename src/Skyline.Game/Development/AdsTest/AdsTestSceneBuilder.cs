/*
 * Builds a scene for trying ad operations by hand, from two static tables that pair each caption
 * with calls on the panel or the manager. Build first makes sure the two named receivers exist,
 * then fetches the manager, creates the canvas with its panel component, and lays out a control
 * for each table entry. Clicks go through the panel, while the manager is read here only to set
 * how the toggles start.
 */
using System.Collections.Immutable;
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

    /// <summary>
    /// The delegates take the panel as an argument because this table is static and the panel
    /// exists only once Build has run. Order here decides the place in the grid.
    /// </summary>
    private static readonly ImmutableArray<(string Caption, Action<AdsButtoncalling> Press)> Buttons =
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

    /// <summary>
    /// Flip and IsOn of one entry must concern the same network, or its box would start out showing
    /// another network's state.
    /// </summary>
    private static readonly ImmutableArray<(string Caption, Action<AdsButtoncalling> Flip, Func<AdsManager, bool> IsOn)> Toggles =
    [
        ("AdMob", p => p.OnAdmobToggle(), m => m.Enable_AdmobAdNetwork),
        ("Vexa", p => p.OnVexaToggle(), m => m.Enable_VexaAdNetwork),
        ("AppLovin", p => p.OnApplovinToggle(), m => m.Enable_ApplovinAdNetwork),
        ("Chartboost", p => p.OnChartboostToggle(), m => m.Enable_ChartboostAdNetwork),
        ("Audience Net.", p => p.OnFacebookToggle(), m => m.Enable_FaceBookAdNetwork),
    ];

    private static readonly ButtonStyle ControlStyle = new(new BoxStyle(new Color(0.2f, 0.4f, 0.75f)), new TextStyle(32, Color.White, Bold: true));

    public static void Build()
    {
        // The look-up by name keeps a repeated Build from adding a second receiver when an earlier
        // one is still alive.
        if (GameObject.Find("VexaAdsEventListener") == null) Keep<VexaAdsEventListener>("VexaAdsEventListener");
        if (GameObject.Find(AdsManager.ApplovinReceiverName) == null) Keep<ApplovinCustomEvents>(AdsManager.ApplovinReceiverName);
        var manager = AdsManager.instance;

        var root = UIBuilder.Canvas("AdsTestPanel", 10);
        var panel = root.AddComponent<AdsButtoncalling>();
        if (GameBoot.Options.Dev) root.AddComponent(new AdsTestAutoPress { panel = panel, nativeAfter = 1.5f, interstitialAfter = 4f });
        UIBuilder.Fill(root.transform, "Backdrop", new BoxStyle(new Color(0.12f, 0.13f, 0.17f), RaycastTarget: false));
        UIBuilder.Label(root.transform, "Text", "Ad test panel", Place.At(new Vector2(0, 350), new Vector2(1200, 90)), new TextStyle(64, Color.White, Bold: true));

        for (int i = 0; i < Buttons.Length; i++)
        {
            var (caption, press) = Buttons[i];
            // Five to a row, filled left to right: entry 16 gets column 1, row 3, so it sits at
            // (-360, -60). A fifth row would land at y = -160 and overlap the toggles at -180.
            int col = i % 5, row = i / 5;
            UIBuilder.Button(root.transform, caption, caption, Place.At(new Vector2(-720 + col * 360, 240 - row * 100), new Vector2(340, 84)), ControlStyle,
                () => press(panel));
        }
        for (int i = 0; i < Toggles.Length; i++)
        {
            var (caption, flip, isOn) = Toggles[i];
            var box = UIBuilder.Image(root.transform, $"{caption} toggle", Place.At(new Vector2(-720 + i * 360, -180), new Vector2(330, 80)), new BoxStyle(new Color(0.25f, 0.5f, 0.3f)));
            var toggle = box.gameObject.AddComponent(new Toggle());
            // Starts from the manager's current setting, before the listener is attached, so that
            // showing the state does not flip it. The listener drops the toggle's new value
            // because the panel's methods take none.
            toggle.SetIsOnWithoutNotify(isOn(manager));
            toggle.onValueChanged.AddListener(_ => flip(panel));
            UIBuilder.Label(box.transform, "Text", caption, Place.At(new Vector2(30, 0), new Vector2(270, 80)), new TextStyle(30, Color.White, Bold: true));
        }
    }

    /// <summary>
    /// The object must carry exactly the name that Build searches for, or the next Build would not
    /// find it.
    /// </summary>
    private static void Keep<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.AddComponent<T>();
        go.KeepAlive();
    }
}
