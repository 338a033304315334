using System.Globalization;
using Skyline.Desktop.Rendering;

namespace Skyline.Desktop;

/// <summary>
/// Frame times and heap allocation of a run, printed as "name: value" lines with --stats. Keeps the
/// last <see cref="Capacity"/> frames in arrays made once, so recording costs a long run nothing.
/// </summary>
public sealed class FrameStats
{
    public const int Capacity = 16384;
    // The first frames build the scene and upload the city; the steady state is what counts.
    private readonly int WarmUpFrames = 60;

    public FrameStats() { }

    /// <summary>Counts frames <paramref name="fromFrame"/> on only (a window over one part of a scripted run).</summary>
    public FrameStats(int fromFrame) => WarmUpFrames = Math.Max(0, fromFrame - 1);

    private readonly double[] _frame = new double[Capacity], _draw = new double[Capacity], _present = new double[Capacity];
    private readonly long[] _allocated = new long[Capacity];
    private readonly long[] _frameNumber = new long[Capacity];
    private readonly double[] _interval = new double[Capacity];
    private int _count, _next, _intervals, _nextInterval;
    private long _intervalsSeen;
    private double _targetMs;
    private long _seen;
    private readonly int[] _drawCalls = new int[Capacity], _triangles = new int[Capacity], _moving = new int[Capacity], _switches = new int[Capacity];

    /// <summary>Frames recorded after the warm-up (all of them, not only those still kept).</summary>
    public long FramesMeasured => Math.Max(0, _seen - WarmUpFrames);

    /// <summary>
    /// The real time from the last frame's start to this one's, beside the frame's target
    /// (1000 / limit): what the player feels, where the work time is what the machine spends.
    /// </summary>
    public void AddInterval(double intervalMs, double targetMs)
    {
        _targetMs = targetMs;
        if (++_intervalsSeen <= WarmUpFrames) return;
        _interval[_nextInterval] = intervalMs;
        _nextInterval = (_nextInterval + 1) % Capacity;
        if (_intervals < Capacity) _intervals++;
    }

    /// <summary>
    /// How evenly the kept frames arrived: the median and 95th-percentile interval and the 95th
    /// percentile of each interval's distance from the target, in milliseconds.
    /// </summary>
    public (double Median, double P95, double P95Off) Pacing()
    {
        if (_intervals == 0) return (0, 0, 0);
        var v = _interval.AsSpan(0, _intervals).ToArray();
        var off = v.Select(x => Math.Abs(x - _targetMs)).ToArray();
        return (Median(v), Percentile(v, 0.95), Percentile(off, 0.95));
    }

    public void Add(double frameMs, double drawMs, double presentMs, DrawCounts draws, long allocatedBytes)
    {
        if (++_seen <= WarmUpFrames) return;
        _drawCalls[_next] = draws.DrawCalls;
        _triangles[_next] = draws.Triangles;
        _moving[_next] = draws.MovingTriangles;
        _switches[_next] = draws.ShaderSwitches;
        _frame[_next] = frameMs;
        _draw[_next] = drawMs;
        _present[_next] = presentMs;
        _allocated[_next] = allocatedBytes;
        _frameNumber[_next] = _seen;
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    /// <summary>Heap bytes the kept frames allocated on the game's thread, per frame (0 in a sound steady state).</summary>
    public double AllocatedPerFrame()
    {
        if (_count == 0) return 0;
        long sum = 0;
        for (int i = 0; i < _count; i++) sum += _allocated[i];
        return (double)sum / _count;
    }

    /// <param name="renderScale">Percent of the window's pixels per axis the 3D scene was drawn at.</param>
    public void Print(int width, int height, int renderScale)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"window: {width}x{height}"));
        var (sceneW, sceneH) = Rendering.SceneTarget.SizeFor(width, height, renderScale);
        Console.WriteLine(string.Create(inv, $"render scale: {renderScale}% (scene {sceneW}x{sceneH})"));
        Console.WriteLine(string.Create(inv, $"frames measured: {_count}"));
        if (_count == 0) return;
        // Read before anything below allocates.
        double perFrame = AllocatedPerFrame();
        long most = 0, mostAt = 0;
        int allocating = 0;
        for (int i = 0; i < _count; i++)
        {
            if (_allocated[i] > most) (most, mostAt) = (_allocated[i], _frameNumber[i]);
            if (_allocated[i] > 0) allocating++;
        }
        var frame = _frame.AsSpan(0, _count).ToArray();
        var draw = _draw.AsSpan(0, _count).ToArray();
        var present = _present.AsSpan(0, _count).ToArray();
        var engine = frame.Zip(draw, (f, d) => Math.Max(0, f - d)).ToArray();
        double mf = Median(frame), md = Median(draw), me = Median(engine);
        Console.WriteLine(string.Create(inv, $"frame median ms: {mf:F2}"));
        Console.WriteLine(string.Create(inv, $"frame p95 ms: {Percentile(frame, 0.95):F2}"));
        Console.WriteLine(string.Create(inv, $"fps at median: {1000 / Math.Max(0.001, mf):F1}"));
        var (im, ip, io) = Pacing();
        Console.WriteLine(string.Create(inv, $"frame interval target ms: {_targetMs:F2}"));
        Console.WriteLine(string.Create(inv, $"frame interval median ms: {im:F2}"));
        Console.WriteLine(string.Create(inv, $"frame interval p95 ms: {ip:F2}"));
        Console.WriteLine(string.Create(inv, $"frame interval p95 off target ms: {io:F2}"));
        Console.WriteLine(string.Create(inv, $"engine median ms: {me:F2}"));
        Console.WriteLine(string.Create(inv, $"drawing median ms: {md:F2}"));
        Console.WriteLine(string.Create(inv, $"  of which submitting (culling, batching, draw calls) ms: {Median(draw.Zip(present, (d, p) => d - p).ToArray()):F2}"));
        Console.WriteLine(string.Create(inv, $"  of which end of frame (rasteriser finishing, swap) ms: {Median(present):F2}"));
        Console.WriteLine(string.Create(inv, $"engine share: {100 * me / Math.Max(0.001, me + md):F0}%"));
        Console.WriteLine(string.Create(inv, $"drawing share: {100 * md / Math.Max(0.001, me + md):F0}%"));
        // Per frame, the median of the kept frames (the scene changes as the camera moves).
        Console.WriteLine(string.Create(inv, $"draw calls: {MedianOf(_drawCalls)}"));
        Console.WriteLine(string.Create(inv, $"triangles: {MedianOf(_triangles)}"));
        Console.WriteLine(string.Create(inv, $"  of which moving objects: {MedianOf(_moving)}"));
        Console.WriteLine(string.Create(inv, $"shader switches: {MedianOf(_switches)}"));
        Console.WriteLine(string.Create(inv, $"bytes allocated per frame: {perFrame:F1}"));
        Console.WriteLine(string.Create(inv, $"  frames that allocated: {allocating}"));
        // Counted from the first frame after the warm-up, like every figure here.
        Console.WriteLine(string.Create(inv, $"  most bytes in one frame: {most}"));
        if (most > 0) Console.WriteLine(string.Create(inv, $"  the frame with the most: {mostAt}"));
    }

    private static double Median(double[] v) => Percentile(v, 0.5);

    private int MedianOf(int[] v)
    {
        var s = v.AsSpan(0, _count).ToArray();
        Array.Sort(s);
        return s[(s.Length - 1) / 2];
    }

    private static double Percentile(double[] v, double p)
    {
        var s = v.Order().ToArray();
        return s[Math.Clamp((int)(p * (s.Length - 1)), 0, s.Length - 1)];
    }
}
