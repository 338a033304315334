
namespace Skyline.Bench;

/// <summary>
/// The city and the main menu loaded in turn: the managed heap after a full collection at each
/// return to the menu, so anything a scene change leaves behind shows as growth.
/// </summary>
public sealed class SceneCycleBenchmark : IBenchmark
{
    public string Name => "scene-cycle";
    public string Description => "GamePlay and MainMenu in turn (--cycles N, 8): heap MB after each return to the menu, growth first to last";

    public void Run(string[] args)
    {
        int i = Array.IndexOf(args, "--cycles");
        int cycles = i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 1 ? n : 8;
        using var host = GameHost.Quiet();
        var heaps = new List<double>();
        var objects = new List<int>();
        for (int c = 0; c < cycles; c++)
        {
            host.LoadScene("GamePlay");
            host.RunFor(4f);
            host.LoadScene("MainMenu");
            host.RunFor(1f);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            heaps.Add(GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0));
            objects.Add(host.World.Objects.Count);
        }
        Console.WriteLine($"scene_cycle_heap_mb: {string.Join(' ', heaps.Select(h => h.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)))}");
        // The first return keeps what the first visit made once (caches, pools); later ones must not add.
        Console.WriteLine($"scene_cycle_growth_mb: {heaps[^1] - heaps[1]:F2} (second return to last)");
        Console.WriteLine($"scene_cycle_objects: {string.Join(' ', objects)}");
    }
}
