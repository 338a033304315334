/*
 * Assembles the sandbox's interface in a single call, with the control logic held in listeners
 * that capture the labels and the sound source they update. The button counts clicks, the slider
 * sets the global listener volume, and the toggle starts or stops particle effects found in the
 * scene. The bar and dial images are handed to a SandboxFills component, which animates them from
 * then on. MapPixels computes the small map once as raw bytes, and Build gives them to a raw
 * image.
 */
using System.Numerics;
using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Rendering;
using Skyline.Engine.UI;

namespace Skyline.Game.Development.Sandbox;

/// <summary>The sandbox's interface: a panel with a button, a slider and its label, a toggle, and fill images.</summary>
public static class SandboxPanel
{
    /// <summary>
    /// Children are placed relative to the panel or image they are created under, so moving the
    /// panel moves its controls too; the map frame and the help line hang directly on the canvas
    /// and stay where they are.
    /// </summary>
    public static void Build()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var click = ClipSynth.Click();
        var sound = canvas.gameObject.AddComponent<AudioSource>();

        var panel = UIBuilder.Image(canvas.transform, "Panel", Place.Pinned(new Vector2(40, -40), new Vector2(560, 470), Anchors.TopLeft), new BoxStyle(new Color(0.06f, 0.08f, 0.12f, 0.78f), "rounded"));
        UIBuilder.Label(panel.transform, "Title", "Engine sandbox", Place.Pinned(new Vector2(30, -22), new Vector2(500, 56), Anchors.TopLeft), new TextStyle(40, Color.White, Bold: true, Align: TextAnchor.MiddleLeft));

        var button = UIBuilder.Image(panel.transform, "Button", Place.Pinned(new Vector2(30, -100), new Vector2(240, 76), Anchors.TopLeft), new BoxStyle(new Color(0.98f, 0.74f, 0.14f), "rounded"));
        var clicks = UIBuilder.Label(panel.transform, "Clicks", "Clicks: 0", Place.Pinned(new Vector2(290, -100), new Vector2(250, 76), Anchors.TopLeft), new TextStyle(30, Color.White, Align: TextAnchor.MiddleLeft));
        UIBuilder.Label(button.transform, "Text", "Click me", Place.At(Vector2.Zero, new Vector2(240, 76)), new TextStyle(32, new Color(0.1f, 0.08f, 0.04f), Bold: true));
        // Captured by the click listener below, so the count lives as long as that listener and
        // starts from zero again each time the panel is built.
        int count = 0;
        button.gameObject.AddComponent<Button>(b =>
        {
            b.keyBinding = "C";
            b.gamepadBinding = "A";
            b.onClick.AddListener(() =>
            {
                sound.PlayOneShot(click);
                clicks.text = $"Clicks: {++count}";
            });
        });

        var valueLabel = UIBuilder.Label(panel.transform, "Value", "Volume: 50 %", Place.Pinned(new Vector2(30, -200), new Vector2(500, 44), Anchors.TopLeft), new TextStyle(30, Color.White, Align: TextAnchor.MiddleLeft));
        var slider = UIBuilder.Rect(panel.transform, "Slider", Place.Pinned(new Vector2(30, -250), new Vector2(500, 44), Anchors.TopLeft));
        slider.gameObject.AddComponent<Slider>(s =>
        {
            // Sets only the handle's starting position. The listener is attached afterwards, so
            // the "Volume: 50 %" text above has to be kept in step with this value by hand.
            s.SetValueWithoutNotify(0.5f);
            s.onValueChanged.AddListener(v =>
            {
                // The slider's value is used as a fraction: 0.256 shows as 26 %, while the
                // listener volume receives the unrounded number.
                valueLabel.text = $"Volume: {Math.Round(v * 100)} %";
                AudioListener.volume = v;
            });
        });

        var toggle = UIBuilder.Rect(panel.transform, "Toggle", Place.Pinned(new Vector2(30, -320), new Vector2(46, 46), Anchors.TopLeft));
        UIBuilder.Label(panel.transform, "ToggleLabel", "Fire and smoke", Place.Pinned(new Vector2(92, -320), new Vector2(300, 46), Anchors.TopLeft), new TextStyle(30, Color.White, Align: TextAnchor.MiddleLeft));
        toggle.gameObject.AddComponent<Toggle>(t =>
        {
            t.SetIsOnWithoutNotify(true);
            t.onValueChanged.AddListener(on =>
            {
                // Searches the scene at each change instead of keeping a list, so fires and smokes
                // created after the panel are found as well. Sparks, cash and explosions are left
                // alone.
                foreach (var fx in GameObject.FindObjectsOfType<ParticleEffect>())
                    if (fx.kind is ParticleKind.Fire or ParticleKind.Smoke) { if (on) fx.Play(); else fx.Stop(); }
            });
        });

        // A health-style bar and a cool-down dial, both driven by fill amounts.
        var barBack = UIBuilder.Image(panel.transform, "BarBack", Place.Pinned(new Vector2(30, -395), new Vector2(380, 30), Anchors.TopLeft), new BoxStyle(new Color(0, 0, 0, 0.55f)));
        var bar = UIBuilder.Rect(barBack.transform, "Bar", Place.Pinned(new Vector2(0, 0), new Vector2(380, 30), Anchors.Left));
        var barImage = bar.gameObject.AddComponent<Image>(i => { i.color = new Color(0.30f, 0.85f, 0.35f); i.fillMethod = FillMethod.Horizontal; i.fillAmount = 0.7f; });
        var dialBack = UIBuilder.Image(panel.transform, "DialBack", Place.Pinned(new Vector2(440, -360), new Vector2(90, 90), Anchors.TopLeft), new BoxStyle(new Color(0, 0, 0, 0.55f), "circle"));
        var dial = UIBuilder.Rect(dialBack.transform, "Dial", Place.At(Vector2.Zero, new Vector2(90, 90)));
        var dialImage = dial.gameObject.AddComponent<Image>(i => { i.color = new Color(0.25f, 0.65f, 1f); i.sprite = "circle"; i.fillMethod = FillMethod.Radial360; i.fillAmount = 0.35f; });
        // The fill amounts given above are only starting values; SandboxFills writes new ones
        // every frame.
        canvas.gameObject.AddComponent<SandboxFills>(f => { f.bar = barImage; f.dial = dialImage; });

        // A small map drawn by code, shown as a raw image.
        var mapFrame = UIBuilder.Image(canvas.transform, "MapFrame", Place.Pinned(new Vector2(-40, -170), new Vector2(268, 268), Anchors.TopRight), new BoxStyle(new Color(0.06f, 0.08f, 0.12f, 0.78f), "rounded"));
        var map = UIBuilder.Rect(mapFrame.transform, "Map", Place.At(Vector2.Zero, new Vector2(240, 240)));
        map.gameObject.AddComponent<RawImage>(r => r.SetPixels(MapSize, MapSize, MapPixels()));

        UIBuilder.Label(canvas.transform, "Help", "Right-drag or right stick: look around   •   Wheel: zoom   •   A/D: turn   •   W/S: walk   •   F11: full screen",
            Place.Pinned(new Vector2(0, 30), new Vector2(1500, 50), Anchors.Bottom), new TextStyle(26, new Color(1, 1, 1, 0.9f)));
    }

    /// <summary>
    /// Side of the square map in pixels. Keep it a multiple of 4: MapPixels divides it into four
    /// equal cells a side, 24 pixels each at 96.
    /// </summary>
    private const int MapSize = 96;

    /// <summary>The four-by-four blocks of the sandbox from above: streets, blocks, the park, the hero.</summary>
    private static byte[] MapPixels()
    {
        // Four bytes a pixel, red, green, blue and alpha, row after row: 36,864 bytes for 96 by
        // 96.
        var px = new byte[MapSize * MapSize * 4];
        for (int y = 0; y < MapSize; y++)
            for (int x = 0; x < MapSize; x++)
            {
                int cell = MapSize / 4;
                int lx = x % cell, ly = y % cell;
                // The first four pixels of each cell, across and down, are street, which leaves a
                // 20 by 20 block in the rest.
                bool street = lx < 4 || ly < 4;
                // Column 2 and, because the row number is flipped, row 1 of the array: x from 48
                // to 71 and y from 24 to 47. Street is tested first in the colour choice, so the
                // park keeps its streets.
                bool park = x / cell == 2 && (3 - y / cell) == 2;
                (byte r, byte g, byte b) c = street ? ((byte)48, (byte)52, (byte)58) : park ? ((byte)70, (byte)140, (byte)60) : ((byte)170, (byte)166, (byte)156);
                // A 3 by 3 marker at x 48 to 50 and y 55 to 57. It comes after the colour choice
                // so that it paints over the street there.
                if (Math.Abs(x - MapSize / 2 - 1) <= 1 && Math.Abs(y - MapSize / 2 - 8) <= 1) c = (230, 40, 40);
                // Byte offset of the pixel: x 1, y 0 starts at 4, and x 0, y 1 starts at 384.
                int i = (y * MapSize + x) * 4;
                px[i] = c.r; px[i + 1] = c.g; px[i + 2] = c.b; px[i + 3] = 255;
            }
        return px;
    }
}
