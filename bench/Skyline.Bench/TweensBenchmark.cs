/*
 * Measures what running tweens add to a frame by stepping two hosts with 2,000 images each, one
 * with a tween on each image and one with none. Run sets both up and lets them settle, then has
 * Time give the median seconds per frame of each; the difference, spread over the tweens, is the
 * printed cost. Allocation is counted on the tweened host after the timing, so those frames run on
 * code that is already warm.
 */
using System.Diagnostics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Tweening;
using Skyline.Engine.UI;

namespace Skyline.Bench;

/// <summary>Cost per running tween per frame and the bytes a steady-state frame of tweens allocates.</summary>
public sealed class TweensBenchmark : IBenchmark
{
    public string Name => "tweens";
    public string Description => "2,000 running tweens (moves, fades, fills): ns per tween, allocations per frame";

    public void Run(string[] args)
    {
        const int count = 2000;
        using var host = new TestHost();
        var images = host.Build(() =>
        {
            var list = new List<Image>(count);
            for (int i = 0; i < count; i++) list.Add(new GameObject("panel" + i).AddComponent<Image>());
            return list;
        });
        host.Step(2);
        for (int i = 0; i < count; i++)
        {
            // Long enough that none ends during the measurement.
            var tween = (i % 3) switch
            {
                0 => Tween.LocalMoveY(images[i].transform, -857f, 1000f),
                1 => Tween.Fade(images[i], 1f, 1000f),
                _ => Tween.FillAmount(images[i], 1f, 1000f),
            };
            tween.OnComplete(() => { });
        }
        host.Step(10);

        // The same world without tweens, so the frame's own cost can be taken out.
        using var empty = new TestHost();
        empty.Build(() => { for (int i = 0; i < count; i++) new GameObject("panel" + i).AddComponent<Image>(); return 0; });
        empty.Step(10);

        const int frames = 600;
        double withTweens = Time(host, frames);
        double without = Time(empty, frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        // Bytes of the whole frame, not of the tweens alone, since the empty world is not
        // subtracted here. The division is whole-number, so fewer than 600 bytes over the 600
        // frames prints 0.
        long alloc = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;

        Console.WriteLine($"tweens: {Tween.ActiveCount}");
        // Both times are seconds per frame: a gap of 0.0002 s is 200,000 ns, or 100 ns for each of
        // 2,000 tweens. Noise that makes the gap negative prints as 0.
        Console.WriteLine($"per_tween_ns: {Math.Max(0, withTweens - without) * 1e9 / count:F2}");
        Console.WriteLine($"alloc_bytes_per_frame: {alloc}");
    }

    private static double Time(TestHost host, int frames)
    {
        var samples = new double[7];
        for (int s = 0; s < samples.Length; s++)
        {
            var sw = Stopwatch.StartNew();
            host.Step(frames);
            samples[s] = sw.Elapsed.TotalSeconds / frames;
        }
        return Samples.Median(samples);
    }
}
