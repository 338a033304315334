using System.Globalization;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Scenes;
using Skyline.Game;
using Skyline.Kits.CharacterKit;

namespace Skyline.Bench;

/// <summary>
/// The whole chain from Startup under the seeded monkey, without a window: faults, scene loads and
/// memory by tenth of the run. Beside the desktop's --monkey soak it tells the engine and the game
/// apart from the renderer when memory grows.
/// </summary>
public sealed class MonkeySoakBenchmark : IBenchmark
{
    public string Name => "monkey-soak";
    public string Description => "the game from Startup under the monkey, headless: [frames (150000)] [seed (23)]; faults, loads, memory by tenth";

    public void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 150_000;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 23;
        using var host = new TestHost(seed: 1);
        GameBoot.Initialize(new GameOptions());
        // The actions the hands play directly, and the held HUD controls' keys (the laser's), which
        // act only while their control is on screen; the pressed HUD controls the monkey finds by clicking.
        var played = InputBindings.All.Where(b => b.kind == BindingKind.Virtual || (b.kind == BindingKind.Control && b.isAxis)).ToList();
        var keys = played.SelectMany(b => b.keys.Concat(b.negativeKeys));
        var pads = played.SelectMany(b => b.padButtons);
        host.World.AddSystem(FrameOrder.ScriptedInput, new DeviceInput(new MonkeyInput(seed, keys, pads, name => name == "Yes")));
        SceneManager.LoadScene(0);

        var workingSet = new long[10];
        var lowest = Enumerable.Repeat(long.MaxValue, 10).ToArray();
        int loads = 0;
        string scene = "";
        for (int f = 0; f < frames; f++)
        {
            host.Step();
            var now = SceneManager.GetActiveScene().name;
            if (now != scene) { loads++; scene = now; }
            if (f % 1500 != 0) continue;
            // A full collection first, so the figure is what the game holds, not garbage not yet taken.
            int tenth = Math.Min(9, f * 10 / frames);
            long heap = GC.GetTotalMemory(true);
            lowest[tenth] = Math.Min(lowest[tenth], heap);
            workingSet[tenth] = Environment.WorkingSet;
        }
        Console.WriteLine($"frames: {frames}");
        Console.WriteLine($"scene_loads: {loads}");
        Console.WriteLine($"faults: {host.World.Faults.Count}");
        foreach (var line in host.World.Faults.Lines) Console.WriteLine($"  {line}");
        Console.WriteLine("working_set_mb_by_tenth: " + string.Join(" ", workingSet.Select(v => (v / 1048576.0).ToString("F1", CultureInfo.InvariantCulture))));
        Console.WriteLine("managed_live_mb_by_tenth: " + string.Join(" ", lowest.Select(v => (v / 1048576.0).ToString("F1", CultureInfo.InvariantCulture))));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"working_set_last_vs_second_pct: {100.0 * (workingSet[9] - workingSet[1]) / workingSet[1]:+0.0;-0.0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"managed_live_last_vs_second_pct: {100.0 * (lowest[9] - lowest[1]) / lowest[1]:+0.0;-0.0}"));
    }
}
