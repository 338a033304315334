using System.Globalization;
using System.Runtime.InteropServices;
using Skyline.Desktop.Rendering;
using Skyline.Engine.Scenes;

namespace Skyline.Desktop;

/// <summary>
/// The process's memory over a run, sampled once a second of frames, printed with --stats for each
/// tenth of the run (the working set's median, the managed heap's lowest, the native heap and what
/// the renderer holds): a soak shows a leak as a last tenth above the second (the first holds the
/// start-up and the first scenes' building). The managed heap of a tenth depends on the scene it
/// happened to be in, so the heap is also taken after a full collection each time the main menu is
/// entered, which compares like with like.
/// </summary>
public sealed partial class MemoryTrace
{
    private const int Every = 60;
    private readonly List<(long WorkingSet, long Managed, long Native, long Renderer)> _samples = new(2048);
    private readonly List<(int Frame, long Heap, long WorkingSet)> _menuVisits = new(1024);
    private readonly RendererMemory? _renderer;
    private Scene? _scene;

    /// <param name="renderer">The renderer's count of what it holds, sampled beside the process's figures.</param>
    public MemoryTrace(RendererMemory? renderer = null) => _renderer = renderer;

    /// <summary>Heap bytes after a full collection and the working set at each entry to the main menu.</summary>
    public IReadOnlyList<(int Frame, long Heap, long WorkingSet)> MenuVisits => _menuVisits;

    public void Sample(int frame)
    {
        if (frame % Every != 0) return;
        _samples.Add((WorkingSet(), GC.GetTotalMemory(false), NativeHeapInUse(), _renderer?.Bytes ?? 0));
    }

    /// <summary>
    /// Once a frame with the active scene: on entering the scene named <paramref name="menu"/> the
    /// heap is collected in full and noted. The collection stalls that one frame, so only --stats
    /// runs ask for it.
    /// </summary>
    public void NoteScene(Scene scene, string menu, int frame)
    {
        if (ReferenceEquals(scene, _scene)) return;
        _scene = scene;
        if (scene.name != menu) return;
        // Twice: objects with finalisers are freed only by the collection after the one that found them.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        _menuVisits.Add((frame, GC.GetTotalMemory(false), WorkingSet()));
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

    // The C library's heap (Raylib's copies of meshes, the OpenGL driver, the sound library), in
    // use, as glibc counts it over all its arenas; 0 where there is no glibc.
    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();

    private bool _noMallinfo = !OperatingSystem.IsLinux();

    private long NativeHeapInUse()
    {
        if (_noMallinfo) return 0;
        try
        {
            var m = MallInfo2();
            return (long)(m.Uordblks + m.Hblkhd);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _noMallinfo = true;
            return 0;
        }
    }

    public void Print()
    {
        var inv = CultureInfo.InvariantCulture;
        if (_renderer is { } r) Console.WriteLine("renderer holds: " + r.Describe());
        if (_menuVisits.Count > 0)
        {
            Console.WriteLine("managed heap MB after a full collection, at each main-menu visit: " + string.Join(" ", _menuVisits.Select(v => Mb(v.Heap))));
            Console.WriteLine("working set MB at each main-menu visit: " + string.Join(" ", _menuVisits.Select(v => Mb(v.WorkingSet))));
            // From the third visit: the first comes before any city, the second after the first one.
            if (_menuVisits.Count >= 3)
            {
                Console.WriteLine(string.Create(inv, $"managed heap at the main menu, last visit against the third: {Change(_menuVisits[2].Heap, _menuVisits[^1].Heap):+0.0;-0.0}%"));
                Console.WriteLine(string.Create(inv, $"working set at the main menu, last visit against the third: {Change(_menuVisits[2].WorkingSet, _menuVisits[^1].WorkingSet):+0.0;-0.0}%"));
            }
        }
        if (_samples.Count < 10) return;
        var ws = Tenths(s => s.WorkingSet);
        // The managed heap swings with garbage between collections; its lowest point in a tenth is
        // just after one, which is what is really held.
        var managed = Tenths(s => s.Managed, lowest: true);
        Console.WriteLine(string.Create(inv, $"memory samples: {_samples.Count}, one every {Every} frames"));
        Console.WriteLine("working set MB by tenth of the run: " + string.Join(" ", ws.Select(Mb)));
        Console.WriteLine("managed heap MB held (lowest) by tenth of the run: " + string.Join(" ", managed.Select(Mb)));
        if (!_noMallinfo) Console.WriteLine("native heap MB in use by tenth of the run: " + string.Join(" ", Tenths(s => s.Native).Select(Mb)));
        if (_renderer is not null) Console.WriteLine("renderer MB held by tenth of the run: " + string.Join(" ", Tenths(s => s.Renderer).Select(Mb)));
        Console.WriteLine(string.Create(inv, $"working set, last tenth against the second: {Change(ws):+0.0;-0.0}%"));
        Console.WriteLine(string.Create(inv, $"managed heap, last tenth against the second: {Change(managed):+0.0;-0.0}%"));
    }

    private static string Mb(double bytes) => (bytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture);

    private static double Change(double[] tenths) => Change(tenths[1], tenths[9]);

    private static double Change(double from, double to) => 100 * (to - from) / Math.Max(1, from);

    private double[] Tenths(Func<(long WorkingSet, long Managed, long Native, long Renderer), long> pick, bool lowest = false)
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
