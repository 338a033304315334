using System.Diagnostics;
using Skyline.Engine.Core;

namespace Skyline.Bench;

/// <summary>The GamePlay scene on the test host: build time, objects, and the steady frame of the city with its HUD.</summary>
public sealed class CityBenchmark : IBenchmark
{
    public string Name => "city";
    public string Description => "GamePlay scene: build ms, object count, us per frame and allocations per frame (no drawing)";

    public void Run(string[] args)
    {
        using var host = GameHost.Quiet();
        var build = Stopwatch.StartNew();
        host.LoadScene("GamePlay");
        build.Stop();
        host.RunFor(3f);
        // The grid is baked before the city's first frame; bake it again alone to time it.
        var bake = Stopwatch.StartNew();
        var grid = Skyline.Engine.Navigation.NavGrid.Bake(Skyline.Game.City.CityNavigation.Ground(Skyline.Game.Shared.CityLayout.GamePlay),
            Skyline.Engine.Navigation.NavObstacle.FromStaticColliders());
        bake.Stop();

        const int frames = 300;
        var sw = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        long alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        sw.Stop();

        Console.WriteLine($"build_ms: {build.Elapsed.TotalMilliseconds:F1}");
        Console.WriteLine($"nav_bake_ms: {bake.Elapsed.TotalMilliseconds:F1} ({grid.walkableCount} of {grid.CellCount} cells walkable)");
        Console.WriteLine($"objects: {GameObject.FindObjectsOfType<Component>().Select(c => c.gameObject).Distinct().Count()}");
        Console.WriteLine($"frame_us: {sw.Elapsed.TotalMilliseconds * 1000 / frames:F2}");
        Console.WriteLine($"alloc_bytes_per_frame: {alloc}");
    }
}
