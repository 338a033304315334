using System.Globalization;

namespace Skyline.Desktop;

/// <summary>Frame times of a run, printed as "name: value" lines with --stats.</summary>
public sealed class FrameStats
{
    private readonly List<double> _frame = new(4096), _draw = new(4096), _present = new(4096);
    private int _drawCalls, _triangles, _moving;

    public void Add(double frameMs, double drawMs, double presentMs, int drawCalls, int triangles, int movingTriangles)
    {
        _moving = movingTriangles;
        _frame.Add(frameMs);
        _draw.Add(drawMs);
        _present.Add(presentMs);
        _drawCalls = drawCalls;
        _triangles = triangles;
    }

    public void Print(int width, int height)
    {
        // The first frames build the scene and upload the city; the steady state is what counts.
        int skip = Math.Min(_frame.Count / 4, 30);
        var frame = _frame.Skip(skip).ToList();
        var draw = _draw.Skip(skip).ToList();
        var present = _present.Skip(skip).ToList();
        if (frame.Count == 0) return;
        var engine = frame.Zip(draw, (f, d) => Math.Max(0, f - d)).ToList();
        double mf = Median(frame), md = Median(draw), me = Median(engine);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"window: {width}x{height}"));
        Console.WriteLine(string.Create(inv, $"frames measured: {frame.Count}"));
        Console.WriteLine(string.Create(inv, $"frame median ms: {mf:F2}"));
        Console.WriteLine(string.Create(inv, $"frame p95 ms: {Percentile(frame, 0.95):F2}"));
        Console.WriteLine(string.Create(inv, $"fps at median: {1000 / Math.Max(0.001, mf):F1}"));
        Console.WriteLine(string.Create(inv, $"engine median ms: {me:F2}"));
        Console.WriteLine(string.Create(inv, $"drawing median ms: {md:F2}"));
        Console.WriteLine(string.Create(inv, $"  of which submitting (culling, batching, draw calls) ms: {Median(draw.Zip(present, (d, p) => d - p).ToList()):F2}"));
        Console.WriteLine(string.Create(inv, $"  of which end of frame (rasteriser finishing, swap) ms: {Median(present):F2}"));
        Console.WriteLine(string.Create(inv, $"engine share: {100 * me / Math.Max(0.001, me + md):F0}%"));
        Console.WriteLine(string.Create(inv, $"drawing share: {100 * md / Math.Max(0.001, me + md):F0}%"));
        Console.WriteLine(string.Create(inv, $"draw calls: {_drawCalls}"));
        Console.WriteLine(string.Create(inv, $"triangles: {_triangles}"));
        Console.WriteLine(string.Create(inv, $"  of which moving objects: {_moving}"));
    }

    private static double Median(List<double> v) => Percentile(v, 0.5);

    private static double Percentile(List<double> v, double p)
    {
        var s = v.OrderBy(x => x).ToList();
        return s[Math.Clamp((int)(p * (s.Count - 1)), 0, s.Count - 1)];
    }
}
