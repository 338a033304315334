using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Game.Gameplay;
using Skyline.Game.Scenes.Ui;
using UiKit = Skyline.Game.Scenes.Ui.Ui;

namespace Skyline.Game.Scenes;

/// <summary>Builds the loading screen: the progress number over the city at dusk, with a hint.</summary>
public static class LoadingSceneBuilder
{
    private static readonly string[] Tips =
    [
        "Tip: cash dropped by criminals unlocks new heroes.",
        "Tip: the mission giver waits for you in the plaza.",
        "Tip: climb any building to get a view of the city.",
        "Tip: laser vision needs 30 seconds to recharge.",
    ];

    public static void Build()
    {
        SceneKit.MainCamera(new Vector3(0, 10, -10), Vector3.Zero);
        SceneKit.Sky();
        var canvas = UiKit.Canvas("LoadingCanvas");
        var t = canvas.transform;
        UiKit.Fill(t, "Backdrop", new Color(0.05f, 0.06f, 0.13f));
        UiKit.Image(t, "Band", new Vector2(0, 0), new Vector2(1920, 300), new Color(0.1f, 0.12f, 0.25f, 0.9f));
        UiKit.Label(t, "Title", "SKYLINE HERO", new Vector2(0, 300), new Vector2(1400, 140), 96, Palette.Text, bold: true);
        UiKit.Label(t, "Loading", "LOADING", new Vector2(0, 95), new Vector2(800, 70), 44, Palette.TextDim, bold: true);
        var text = UiKit.Label(t, "LoadingText", "0", new Vector2(0, 5), new Vector2(400, 140), 120, Palette.Gold, bold: true);
        var frame = UiKit.Image(t, "BarFrame", new Vector2(0, -105), new Vector2(900, 36), Palette.Panel, sprite: "rounded");
        var bar = UiKit.Image(frame.transform, "Bar", Vector2.Zero, new Vector2(880, 20), Palette.Accent, sprite: "rounded");
        bar.fillMethod = Skyline.Engine.UI.FillMethod.Horizontal;
        bar.fillAmount = 0f;
        frame.gameObject.AddComponent<LoadingBar>(b => { b.source = text; b.bar = bar; });
        SplashSceneBuilder.Skyline(t, new Color(0.08f, 0.09f, 0.18f), 0.55f);
        string tip = Tips[Math.Abs(Preferences.Instance.RateUs % Tips.Length)];
        UiKit.Label(t, "Tip", tip, new Vector2(0, 290), new Vector2(1600, 60), 34, Palette.TextDim, UiKit.Bottom);
        new GameObject("LoadingScene").AddComponent<LoadingScene>().LoadingText = text;
    }
}
