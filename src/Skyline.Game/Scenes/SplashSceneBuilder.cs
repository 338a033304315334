/*
 * Lays out the title card and draws the skyline that the loading screen reuses. Build sets up the
 * camera, sky and canvas, places the skyline and the texts, and finally adds the SplashScene
 * component. Skyline needs only a parent, a colour and a height scale, and keeps no state between
 * calls.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.UI;
using Skyline.Game.Gameplay;
using Skyline.Game.Interface;

namespace Skyline.Game.Scenes;

/// <summary>Builds the Splash scene: the title card, shown for 3 s before the main menu.</summary>
public static class SplashSceneBuilder
{
    public static void Build()
    {
        SceneKit.MainCamera(new Vector3(0, 40, -60), new Vector3(0, 40, 0));
        SceneKit.Sky(top: new Color(0.05f, 0.06f, 0.16f), horizon: new Color(0.5f, 0.2f, 0.3f));
        var canvas = UIBuilder.Canvas("SplashCanvas");
        var t = canvas.transform;
        UIBuilder.Fill(t, "Backdrop", new BoxStyle(new Color(0.04f, 0.05f, 0.12f)));
        Skyline(t, new Color(0.1f, 0.11f, 0.22f), 1f);
        UIBuilder.Image(t, "Underline", Place.At(new Vector2(0, 75), new Vector2(900, 10)), new BoxStyle(Palette.Accent, "rounded"));
        UIBuilder.Label(t, "Title", "SKYLINE HERO", Place.At(new Vector2(0, 150), new Vector2(1600, 200)), new TextStyle(150, Palette.Text, Bold: true));
        UIBuilder.Label(t, "Tagline", "The city needs you", Place.At(new Vector2(0, 30), new Vector2(1200, 80)), new TextStyle(46, Palette.Gold));
        UIBuilder.Label(t, "Studio", "a Skyline Studio game", Place.At(new Vector2(0, 60), new Vector2(800, 50), Anchors.Bottom), new TextStyle(28, Palette.TextDim));
        new GameObject("Splash").AddComponent<SplashScene>();
    }

    /// <summary>A skyline cut-out with lit windows along the bottom of the screen.</summary>
    public static void Skyline(Transform t, Color colour, float heightScale)
    {
        // The fixed seed gives the same towers on each call, so both screens show one city, apart
        // from colour and height.
        var random = new Random(3);
        for (int i = 0; i < 26; i++)
        {
            float h = (120 + (float)random.NextDouble() * 300) * heightScale;
            float w = 60 + (float)random.NextDouble() * 40;
            // Left edges are 76 apart and widths run from 60 to 100, so neighbours leave a gap of
            // up to 16 or overlap by up to 24. The last tower starts at 940 and runs past the
            // right edge at 960.
            var b = UIBuilder.Image(t, "Skyline", Place.At(new Vector2(-960 + i * 76 + w / 2, h / 2), new Vector2(w, h), Anchors.Bottom), new BoxStyle(colour));
            // k % 2 picks the column and k / 2, an integer division, the row: a tower 80 wide has
            // windows at -16 and 16, the second row 40 lower.
            for (int k = 0; k < 4; k++)
                UIBuilder.Image(b.transform, "Window", Place.At(new Vector2(((k % 2) - 0.5f) * w * 0.4f, h * 0.3f - k / 2 * 40), new Vector2(10, 14)), new BoxStyle(new Color(1f, 0.85f, 0.45f, 0.8f)));
        }
    }
}
