using System.Diagnostics;
using System.Runtime.InteropServices;
using Skyline.Engine.Hosting;

namespace Skyline.Bench;

/// <summary>The timing loops and order statistics every benchmark reports with.</summary>
internal static class Samples
{
    /// <summary>Sorts the samples in place and returns the middle one (the upper middle for an even count).</summary>
    public static double Median(Span<double> samples) => Percentile(samples, 0.5);

    public static double Median(List<double> samples) => Median(CollectionsMarshal.AsSpan(samples));

    /// <summary>Sorts the samples in place and returns the one a fraction <paramref name="p"/> of the way up.</summary>
    public static double Percentile(Span<double> samples, double p)
    {
        samples.Sort();
        return samples[(int)(samples.Length * p)];
    }

    public static double Percentile(List<double> samples, double p) => Percentile(CollectionsMarshal.AsSpan(samples), p);

    /// <summary>
    /// Fills each sample with the milliseconds one call of <paramref name="run"/> takes. Pass a
    /// delegate made beforehand, so an allocation count around this call sees only the runs.
    /// </summary>
    public static void EachCall(double[] samples, Action run)
    {
        for (int s = 0; s < samples.Length; s++)
        {
            long t0 = Stopwatch.GetTimestamp();
            run();
            samples[s] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }
    }

    /// <summary>
    /// Times <paramref name="frames"/> frames, then counts what as many more allocate, so the timing
    /// pays nothing for the counter: milliseconds and bytes per frame.
    /// </summary>
    public static (double MsPerFrame, long BytesPerFrame) SteadyFrames(TestHost host, int frames)
    {
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        double ms = sw.Elapsed.TotalMilliseconds / frames;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return (ms, (GC.GetAllocatedBytesForCurrentThread() - before) / frames);
    }
}
