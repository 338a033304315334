using System.Globalization;

namespace Skyline.Desktop;

/// <summary>
/// The process's memory over a run, sampled once a second of frames, printed with --stats for each
/// tenth of the run (the working set's median, the managed heap's lowest): a soak shows a leak as a last tenth above the second (the
/// first holds the start-up and the first scenes' building).
/// </summary>
public sealed class MemoryTrace
{
    private const int Every = 60;
    private readonly List<(long WorkingSet, long Managed)> _samples = new(2048);

    public void Sample(int frame)
    {
        if (frame % Every != 0) return;
        _samples.Add((WorkingSet(), GC.GetTotalMemory(false)));
    }

    // Environment.WorkingSet builds a Process object (about 3 KB) on every call, which a frame that
    // allocates nothing cannot afford; on Linux the resident pages are read from the kernel into a
    // buffer made once.
    private readonly byte[] _statm = new byte[128];
    private Microsoft.Win32.SafeHandles.SafeFileHandle? _statmFile;
    private bool _noStatm;

    private long WorkingSet()
    {
        if (!OperatingSystem.IsLinux() || _noStatm) return Environment.WorkingSet;
        try
        {
            _statmFile ??= File.OpenHandle("/proc/self/statm");
            int n = RandomAccess.Read(_statmFile, _statm, 0);
            // "size resident shared …" in pages.
            var text = _statm.AsSpan(0, n);
            int space = text.IndexOf((byte)' ');
            long pages = 0;
            for (int i = space + 1; i > 0 && i < n && text[i] is >= (byte)'0' and <= (byte)'9'; i++) pages = pages * 10 + (text[i] - '0');
            return pages * Environment.SystemPageSize;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _noStatm = true;
            return Environment.WorkingSet;
        }
    }

    public void Print()
    {
        if (_samples.Count < 10) return;
        var inv = CultureInfo.InvariantCulture;
        var ws = Tenths(s => s.WorkingSet);
        // The managed heap swings with garbage between collections; its lowest point in a tenth is
        // just after one, which is what is really held.
        var managed = Tenths(s => s.Managed, lowest: true);
        Console.WriteLine(string.Create(inv, $"memory samples: {_samples.Count}, one every {Every} frames"));
        Console.WriteLine("working set MB by tenth of the run: " + string.Join(" ", ws.Select(v => (v / 1048576.0).ToString("F1", inv))));
        Console.WriteLine("managed heap MB held (lowest) by tenth of the run: " + string.Join(" ", managed.Select(v => (v / 1048576.0).ToString("F1", inv))));
        Console.WriteLine(string.Create(inv, $"working set, last tenth against the second: {Change(ws):+0.0;-0.0}%"));
        Console.WriteLine(string.Create(inv, $"managed heap, last tenth against the second: {Change(managed):+0.0;-0.0}%"));
    }

    private static double Change(double[] tenths) => 100 * (tenths[9] - tenths[1]) / Math.Max(1, tenths[1]);

    private double[] Tenths(Func<(long WorkingSet, long Managed), long> pick, bool lowest = false)
    {
        var result = new double[10];
        for (int t = 0; t < 10; t++)
        {
            int from = _samples.Count * t / 10, to = _samples.Count * (t + 1) / 10;
            var part = _samples.Skip(from).Take(Math.Max(1, to - from)).Select(pick).OrderBy(v => v).ToList();
            result[t] = lowest ? part[0] : part[part.Count / 2];
        }
        return result;
    }
}
