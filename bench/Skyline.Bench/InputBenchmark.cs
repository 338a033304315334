using System.Numerics;
using System.Text;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.UI;

namespace Skyline.Bench;

/// <summary>What the input device costs a frame: idle, playing a busy script, and the monkey, over a screen of buttons.</summary>
public sealed class InputBenchmark : IBenchmark
{
    public string Name => "input";
    public string Description => "input devices over 40 buttons: idle, a script pressing every frame, the monkey; ms and bytes per frame";

    public void Run(string[] args)
    {
        const int frames = 3000;
        // A busy script: a key or the pointer changes every frame, a click by name every 30 frames.
        var text = new StringBuilder();
        for (int f = 1; f <= 3 * frames; f++)
        {
            text.Append(f).Append(f % 2 == 0 ? " key down W\n" : " key up W\n");
            // Not while a click is held: the release must land on its button.
            if (f % 30 > 1) text.Append(f).Append(" move ").Append(100 + f % 900).Append(" 400\n");
            if (f % 30 == 0) text.Append(f).Append(" click Button").Append(f % 40).Append('\n');
        }
        var script = InputScript.Parse(text.ToString(), "bench.txt");

        Measure("idle", new IdleInput(), frames);
        Measure("script", new ScriptPlayer(script), frames);
        Measure("monkey", new MonkeyInput(1, [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.Space, KeyCode.E], [GamepadButton.A]), frames);
    }

    private static void Measure(string name, IInputDevice device, int frames)
    {
        using var host = new TestHost();
        host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(device));
        UISystem.Current.ScreenSize = new Vector2(1920, 1080);
        int clicks = 0;
        host.Build(() =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            for (int i = 0; i < 40; i++)
            {
                var go = new GameObject("Button" + i, canvas.transform);
                var rt = go.AddComponent<RectTransform>(r => { r.anchorMin = r.anchorMax = Vector2.Zero; r.sizeDelta = new Vector2(180, 90); });
                rt.anchoredPosition = new Vector2(120 + i % 8 * 220, 120 + i / 8 * 200);
                go.AddComponent<Image>();
                go.AddComponent<Button>(b => b.onClick.AddListener(() => clicks++));
            }
            return canvas;
        });
        host.Step(60);
        var (ms, bytes) = Samples.SteadyFrames(host, frames);
        Console.WriteLine($"{name}_ms_per_frame: {ms:F4}");
        Console.WriteLine($"{name}_alloc_bytes_per_frame: {bytes}");
        Console.WriteLine($"{name}_clicks: {clicks}");
    }
}
