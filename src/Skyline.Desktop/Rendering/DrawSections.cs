using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyline.Desktop.Rendering;

/// <summary>
/// Where the drawing's time goes, section by section (--stats). Each mark closes the section running
/// since the last one. The driver queues work and runs it later, so a section's figure is the
/// CPU time spent issuing it; with SKYLINE_SECTIONS_FINISH=1 every mark also waits for the GPU, so
/// each section carries its own rasterising too (slower overall, for finding the costly part).
/// </summary>
public sealed class DrawSections
{
    public enum Section { Setup, City, MovingGather, Moving, Sky, SeeThrough, Shadows, Lines, Particles, SceneTarget, Interface, Screenshot, EndOfFrame, Count }

    private const int Capacity = 4096;
    private const int Slots = (int)Section.Count;
    private readonly double[] _ms = new double[Capacity * Slots];
    private readonly bool _finish = Environment.GetEnvironmentVariable("SKYLINE_SECTIONS_FINISH") == "1";
    private long _mark;
    private int _frame = -1;

    public void BeginFrame()
    {
        _frame++;
        Array.Clear(_ms, (_frame % Capacity) * Slots, Slots);
        _mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends <paramref name="section"/> here (times add up if a section is marked twice).</summary>
    public void Mark(Section section)
    {
        if (_frame < 0) return;
        if (_finish)
        {
            Rlgl.DrawRenderBatchActive();
            glFinish();
        }
        long now = Stopwatch.GetTimestamp();
        _ms[(_frame % Capacity) * Slots + (int)section] += Stopwatch.GetElapsedTime(_mark, now).TotalMilliseconds;
        _mark = now;
    }

    [DllImport("libGL.so.1")]
    private static extern void glFinish();

    /// <summary>Prints each section's median over the frames from <paramref name="fromFrame"/> (1-based) on.</summary>
    public void Print(int fromFrame)
    {
        int last = _frame + 1, first = Math.Max(Math.Max(0, fromFrame - 1), last - Capacity);
        if (last <= first) return;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(_finish ? "drawing sections, median ms (each waited for):" : "drawing sections, median ms:");
        var v = new double[last - first];
        for (int s = 0; s < Slots; s++)
        {
            for (int f = first; f < last; f++) v[f - first] = _ms[(f % Capacity) * Slots + s];
            Array.Sort(v);
            Console.WriteLine(string.Create(inv, $"  {(Section)s}: {v[(v.Length - 1) / 2]:F2}"));
        }
    }
}
