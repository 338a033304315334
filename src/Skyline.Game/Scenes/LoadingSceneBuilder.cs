/*
 * Lays out the loading screen in one pass: camera and sky first, then a canvas holding the title,
 * progress number, bar and a tip. The number's label is the shared piece: LoadingBar receives it
 * as its source beside the bar image, and LoadingScene receives it as LoadingText. Nothing here
 * advances the progress; the code only creates the objects and wires them together.
 */
using System.Collections.Immutable;
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Interface;

namespace Skyline.Game.Scenes;

/// <summary>Builds the loading screen: the progress number over the city at dusk, with a hint.</summary>
public static class LoadingSceneBuilder
{
    /// <summary>
    /// Must keep at least one entry, because Build takes a remainder by its length.
    /// </summary>
    private static readonly ImmutableArray<string> Tips =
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
        var canvas = UIBuilder.Canvas("LoadingCanvas");
        var t = canvas.transform;
        UIBuilder.Fill(t, "Backdrop", new BoxStyle(new Color(0.05f, 0.06f, 0.13f)));
        // The texts and bar are the canvas's children, not the band's, so moving the band leaves
        // them behind.
        UIBuilder.Image(t, "Band", Place.At(new Vector2(0, 0), new Vector2(1920, 300)), new BoxStyle(new Color(0.1f, 0.12f, 0.25f, 0.9f)));
        UIBuilder.Label(t, "Title", "SKYLINE HERO", Place.At(new Vector2(0, 300), new Vector2(1400, 140)), new TextStyle(96, Palette.Text, Bold: true));
        UIBuilder.Label(t, "Loading", "LOADING", Place.At(new Vector2(0, 95), new Vector2(800, 70)), new TextStyle(44, Palette.TextDim, Bold: true));
        var text = UIBuilder.Label(t, "LoadingText", "0", Place.At(new Vector2(0, 5), new Vector2(400, 140)), new TextStyle(120, Palette.Gold, Bold: true));
        var frame = UIBuilder.Image(t, "BarFrame", Place.At(new Vector2(0, -105), new Vector2(900, 36)), new BoxStyle(Palette.Panel, "rounded"));
        // Parented to the frame and 20 units narrower, so the frame shows as a border.
        var bar = UIBuilder.Image(frame.transform, "Bar", Place.At(Vector2.Zero, new Vector2(880, 20)), new BoxStyle(Palette.Accent, "rounded"));
        bar.fillMethod = Skyline.Engine.UI.FillMethod.Horizontal;
        bar.fillAmount = 0f;
        frame.gameObject.AddComponent<LoadingBar>(b => { b.source = text; b.bar = bar; });
        SplashSceneBuilder.Skyline(t, new Color(0.08f, 0.09f, 0.18f), 0.55f);
        // The remainder is taken before Math.Abs, so even int.MinValue cannot overflow; with four
        // tips, -7 gives -3, then index 3.
        string tip = Tips[Math.Abs(Preferences.Instance.RateUs % Tips.Length)];
        UIBuilder.Label(t, "Tip", tip, Place.At(new Vector2(0, 290), new Vector2(1600, 60), Anchors.Bottom), new TextStyle(34, Palette.TextDim));
        new GameObject("LoadingScene").AddComponent<LoadingScene>().LoadingText = text;
    }
}
