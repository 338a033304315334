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
    public static void Build()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var click = ClipSynth.Click();
        var sound = canvas.gameObject.AddComponent<AudioSource>();

        var panel = Rect(canvas.transform, "Panel", new Vector2(0, 1), new Vector2(40, -40), new Vector2(560, 470), new Vector2(0, 1));
        panel.gameObject.AddComponent<Image>(i => { i.color = new Color(0.06f, 0.08f, 0.12f, 0.78f); i.sprite = "rounded"; });
        Label(panel.transform, "Title", new Vector2(0, 1), new Vector2(30, -22), new Vector2(500, 56), "Engine sandbox", 40, true, TextAnchor.MiddleLeft);

        var button = Rect(panel.transform, "Button", new Vector2(0, 1), new Vector2(30, -100), new Vector2(240, 76), new Vector2(0, 1));
        button.gameObject.AddComponent<Image>(i => { i.color = new Color(0.98f, 0.74f, 0.14f); i.sprite = "rounded"; });
        var clicks = Label(panel.transform, "Clicks", new Vector2(0, 1), new Vector2(290, -100), new Vector2(250, 76), "Clicks: 0", 30, false, TextAnchor.MiddleLeft);
        Label(button.transform, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 76), "Click me", 32, true, TextAnchor.MiddleCenter)
            .color = new Color(0.1f, 0.08f, 0.04f);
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

        var valueLabel = Label(panel.transform, "Value", new Vector2(0, 1), new Vector2(30, -200), new Vector2(500, 44), "Volume: 50 %", 30, false, TextAnchor.MiddleLeft);
        var slider = Rect(panel.transform, "Slider", new Vector2(0, 1), new Vector2(30, -250), new Vector2(500, 44), new Vector2(0, 1));
        slider.gameObject.AddComponent<Slider>(s =>
        {
            s.SetValueWithoutNotify(0.5f);
            s.onValueChanged.AddListener(v =>
            {
                valueLabel.text = $"Volume: {Math.Round(v * 100)} %";
                AudioListener.volume = v;
            });
        });

        var toggle = Rect(panel.transform, "Toggle", new Vector2(0, 1), new Vector2(30, -320), new Vector2(46, 46), new Vector2(0, 1));
        Label(panel.transform, "ToggleLabel", new Vector2(0, 1), new Vector2(92, -320), new Vector2(300, 46), "Fire and smoke", 30, false, TextAnchor.MiddleLeft);
        toggle.gameObject.AddComponent<Toggle>(t =>
        {
            t.SetIsOnWithoutNotify(true);
            t.onValueChanged.AddListener(on =>
            {
                foreach (var fx in GameObject.FindObjectsOfType<ParticleEffect>())
                    if (fx.kind is ParticleKind.Fire or ParticleKind.Smoke) { if (on) fx.Play(); else fx.Stop(); }
            });
        });

        // A health-style bar and a cool-down dial, both driven by fill amounts.
        var barBack = Rect(panel.transform, "BarBack", new Vector2(0, 1), new Vector2(30, -395), new Vector2(380, 30), new Vector2(0, 1));
        barBack.gameObject.AddComponent<Image>(i => i.color = new Color(0, 0, 0, 0.55f));
        var bar = Rect(barBack.transform, "Bar", new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(380, 30), new Vector2(0, 0.5f));
        var barImage = bar.gameObject.AddComponent<Image>(i => { i.color = new Color(0.30f, 0.85f, 0.35f); i.fillMethod = FillMethod.Horizontal; i.fillAmount = 0.7f; });
        var dialBack = Rect(panel.transform, "DialBack", new Vector2(0, 1), new Vector2(440, -360), new Vector2(90, 90), new Vector2(0, 1));
        dialBack.gameObject.AddComponent<Image>(i => { i.color = new Color(0, 0, 0, 0.55f); i.sprite = "circle"; });
        var dial = Rect(dialBack.transform, "Dial", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), new Vector2(0.5f, 0.5f));
        var dialImage = dial.gameObject.AddComponent<Image>(i => { i.color = new Color(0.25f, 0.65f, 1f); i.sprite = "circle"; i.fillMethod = FillMethod.Radial360; i.fillAmount = 0.35f; });
        canvas.gameObject.AddComponent<SandboxFills>(f => { f.bar = barImage; f.dial = dialImage; });

        // A small map drawn by code, shown as a raw image.
        var mapFrame = Rect(canvas.transform, "MapFrame", new Vector2(1, 1), new Vector2(-40, -170), new Vector2(268, 268), new Vector2(1, 1));
        mapFrame.gameObject.AddComponent<Image>(i => { i.color = new Color(0.06f, 0.08f, 0.12f, 0.78f); i.sprite = "rounded"; });
        var map = Rect(mapFrame.transform, "Map", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 240), new Vector2(0.5f, 0.5f));
        map.gameObject.AddComponent<RawImage>(r => r.SetPixels(MapSize, MapSize, MapPixels()));

        var help = Rect(canvas.transform, "Help", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(1500, 50), new Vector2(0.5f, 0));
        help.gameObject.AddComponent<Text>(t =>
        {
            t.text = "Right-drag or right stick: look around   •   Wheel: zoom   •   A/D: turn   •   W/S: walk   •   F11: full screen";
            t.fontSize = 26;
            t.color = new Color(1, 1, 1, 0.9f);
        });
    }

    private const int MapSize = 96;

    /// <summary>The four-by-four blocks of the sandbox from above: streets, blocks, the park, the hero.</summary>
    private static byte[] MapPixels()
    {
        var px = new byte[MapSize * MapSize * 4];
        for (int y = 0; y < MapSize; y++)
            for (int x = 0; x < MapSize; x++)
            {
                int cell = MapSize / 4;
                int lx = x % cell, ly = y % cell;
                bool street = lx < 4 || ly < 4;
                bool park = x / cell == 2 && (3 - y / cell) == 2;
                (byte r, byte g, byte b) c = street ? ((byte)48, (byte)52, (byte)58) : park ? ((byte)70, (byte)140, (byte)60) : ((byte)170, (byte)166, (byte)156);
                if (Math.Abs(x - MapSize / 2 - 1) <= 1 && Math.Abs(y - MapSize / 2 - 8) <= 1) c = (230, 40, 40);
                int i = (y * MapSize + x) * 4;
                px[i] = c.r; px[i + 1] = c.g; px[i + 2] = c.b; px[i + 3] = 255;
            }
        return px;
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = r.anchorMax = anchor;
            r.pivot = pivot;
            r.sizeDelta = size;
        });
        rt.anchoredPosition = position;
        return rt;
    }

    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, bool bold, TextAnchor alignment)
    {
        var rt = Rect(parent, name, anchor, position, size, anchor == new Vector2(0.5f, 0.5f) ? new Vector2(0.5f, 0.5f) : new Vector2(0, 1));
        return rt.gameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = fontSize;
            t.bold = bold;
            t.alignment = alignment;
        });
    }
}
