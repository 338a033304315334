using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Scenes.Ui;
using UiKit = Skyline.Game.Scenes.Ui.Ui;

namespace Skyline.Game.Scenes;

/// <summary>Builds the Splash scene: the title card, shown for 3 s before the main menu.</summary>
public static class SplashSceneBuilder
{
    public static void Build()
    {
        SceneKit.MainCamera(new Vector3(0, 40, -60), new Vector3(0, 40, 0));
        SceneKit.Sky(top: new Color(0.05f, 0.06f, 0.16f), horizon: new Color(0.5f, 0.2f, 0.3f));
        var canvas = UiKit.Canvas("SplashCanvas");
        var t = canvas.transform;
        UiKit.Fill(t, "Backdrop", new Color(0.04f, 0.05f, 0.12f));
        Skyline(t, new Color(0.1f, 0.11f, 0.22f), 1f);
        UiKit.Image(t, "Underline", new Vector2(0, 75), new Vector2(900, 10), Palette.Accent, sprite: "rounded");
        UiKit.Label(t, "Title", "SKYLINE HERO", new Vector2(0, 150), new Vector2(1600, 200), 150, Palette.Text, bold: true);
        UiKit.Label(t, "Tagline", "The city needs you", new Vector2(0, 30), new Vector2(1200, 80), 46, Palette.Gold);
        UiKit.Label(t, "Studio", "a Skyline Studio game", new Vector2(0, 60), new Vector2(800, 50), 28, Palette.TextDim, UiKit.Bottom);
        new GameObject("Splash").AddComponent<SplashScene>();
    }

    /// <summary>A skyline cut-out with lit windows along the bottom of the screen.</summary>
    public static void Skyline(Transform t, Color colour, float heightScale)
    {
        var random = new Random(3);
        for (int i = 0; i < 26; i++)
        {
            float h = (120 + (float)random.NextDouble() * 300) * heightScale;
            float w = 60 + (float)random.NextDouble() * 40;
            var b = UiKit.Image(t, "Skyline", new Vector2(-960 + i * 76 + w / 2, h / 2), new Vector2(w, h), colour, UiKit.Bottom);
            for (int k = 0; k < 4; k++)
                UiKit.Image(b.transform, "Window", new Vector2(((k % 2) - 0.5f) * w * 0.4f, h * 0.3f - k / 2 * 40), new Vector2(10, 14), new Color(1f, 0.85f, 0.45f, 0.8f));
        }
    }
}
