/*
 * Builds 200 rigged figures, each with a driver that feeds its animator a speed and a trigger
 * through OnFrame. After 300 settling steps it times 1200 frames one by one and reads the
 * allocation counter round them. The drivers' hit counts are summed at the end, showing that the
 * animation events really fired.
 */
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;

namespace Skyline.Bench;

/// <summary>
/// 200 box-figure characters on the standard graph, blending locomotion and firing actions and
/// animation events: the cost of the animators per frame and their allocations.
/// </summary>
public sealed class AnimationBenchmark : IBenchmark
{
    public string Name => "animation";
    public string Description => "200 humanoid figures on the standard graph, ms per frame and bytes allocated";

    private sealed class Driver : Component
    {
        public Animator? Animator;
        public int Index, Hits;
        private static readonly string[] Actions = ["Punch", "Kick", "Shoot", "GetHit"];

        public void punchHit() => Hits++;

        protected internal override void OnFrame()
        {
            if (Animator is null) return;
            // The offset of 7 frames per index keeps the figures out of step: figure 10 reaches f
            // = 90 at frame 20, figure 0 at frame 90.
            int f = Skyline.Engine.Timing.Time.frameCount + Index * 7;
            Animator.SetFloat("speed", (f % 300) / 300f);
            // At f = 90 the index is 1, a Kick; at f = 360 it wraps to 0, a Punch.
            if (f % 90 == 0) Animator.SetTrigger(Actions[(f / 90) % Actions.Length]);
        }
    }

    public void Run(string[] args)
    {
        const int count = 200, frames = 1200;
        using var host = new TestHost();
        var drivers = host.Build(() =>
        {
            var list = new List<Driver>(count);
            for (int i = 0; i < count; i++)
            {
                var go = new GameObject("figure" + i);
                HumanoidRig.Build(go);
                var graph = HumanoidGraphs.Standard();
                graph.FindState("Punch")!.AddEvent(0.35f, nameof(Driver.punchHit));
                var animator = go.AddComponent(new Animator { controller = graph });
                list.Add(go.AddComponent(new Driver { Animator = animator, Index = i }));
            }
            return list;
        });
        host.Step(300);

        var samples = new double[frames];
        Action frame = () => host.World.RunFrame(1f / 60f);
        // The array and the delegate exist before this reading, so neither is charged to the
        // frames. The counter covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Samples.EachCall(samples, frame);
        long alloc = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"figures: {count}");
        Console.WriteLine($"ms_per_frame: {Samples.Median(samples):F3}");
        Console.WriteLine($"p95_ms_per_frame: {Samples.Percentile(samples, 0.95):F3}");
        Console.WriteLine($"alloc_bytes_per_frame: {alloc / frames}");
        // Includes hits from the settling steps, not just the timed frames.
        Console.WriteLine($"events_fired: {drivers.Sum(d => d.Hits)}");
    }
}
