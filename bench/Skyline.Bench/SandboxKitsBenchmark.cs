/*
 * Runs the Sandbox scene headless with the horizontal axis held at full and prints the time and
 * bytes per frame that Samples.SteadyFrames returns.
 */
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Kits.CharacterKit;

namespace Skyline.Bench;

/// <summary>The sandbox city with the hero playground, hero running: ms per frame and bytes per frame without drawing.</summary>
public sealed class SandboxKitsBenchmark : IBenchmark
{
    public string Name => "sandbox-kits";
    public string Description => "Sandbox scene with the hero running across the park: ms and bytes per headless frame";

    public void Run(string[] args)
    {
        using var host = new TestHost();
        Skyline.Game.Scenes.BuildList.Register(development: true);
        host.LoadScene("Sandbox");
        host.Step(10);
        Input.SetAxis(InputActions.Horizontal, 1f);
        VirtualInput.Install().readDevices = false;
        // Lets 60 frames pass with the axis already held, so the start of the run is not measured.
        host.Step(60);
        // Steps 600 frames: 300 timed, then 300 counted for allocations.
        var (ms, alloc) = Samples.SteadyFrames(host, frames: 300);
        Console.WriteLine($"sandbox_kits_frame_ms: {ms:F3}");
        Console.WriteLine($"sandbox_kits_alloc_bytes_per_frame: {alloc}");
    }
}
