using System.Diagnostics;
using System.Globalization;
using Skyline.Engine.Hosting;
using Skyline.Engine.Rendering;
using Skyline.Engine.Scenes;
using Skyline.Engine.UI;
using Skyline.Game.Development.Sandbox;

namespace Skyline.Bench;

/// <summary>
/// The engine's own per-frame work in the 2,000-building sandbox city, without a window: hooks,
/// animation of the figures, interface layout and pointer routing. The drawing side is measured by
/// the game itself: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project
/// src/Skyline.Desktop -- --scene SandboxCity --frames 300 --stats</c>.
/// </summary>
public sealed class SandboxCityBenchmark : IBenchmark
{
    public string Name => "sandbox-city";
    public string Description => "engine frame time of the 2,000-building sandbox city (no drawing)";

    public void Run(string[] args)
    {
        using var host = new TestHost();
        SceneManager.AddDevelopmentScene(new SceneDefinition(SandboxSceneBuilder.CityName, SandboxSceneBuilder.BuildCity));
        var build = Stopwatch.StartNew();
        host.LoadScene(SandboxSceneBuilder.CityName);
        double buildMs = build.Elapsed.TotalMilliseconds;
        // The solid city's physics makes a one-off allocation about two seconds in; the steady frame comes after.
        host.Step(240);
        var times = new double[600];
        Action frame = () => host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Samples.EachCall(times, frame);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"static renderers: {RenderRegistry.Current.StaticMeshes.Count}"));
        Console.WriteLine(string.Create(inv, $"moving renderers: {RenderRegistry.Current.Meshes.Count}"));
        Console.WriteLine(string.Create(inv, $"interface elements: {UISystem.Current.Elements.Count}"));
        Console.WriteLine(string.Create(inv, $"scene build ms: {buildMs:F1}"));
        Console.WriteLine(string.Create(inv, $"engine frame median ms: {Samples.Median(times):F3}"));
        Console.WriteLine(string.Create(inv, $"engine frame p95 ms: {Samples.Percentile(times, 0.95):F3}"));
        Console.WriteLine(string.Create(inv, $"bytes allocated per frame: {bytes / 600}"));
    }
}
