using System.Diagnostics;
using System.Runtime.InteropServices;
using Skyline.Engine.Scenes;

namespace Skyline.Desktop;

/// <summary>
/// In the first frame of each new scene, collects the heap in full and hands the free memory back
/// to the system, as engines do when a scene loads: the old scene's objects, the garbage of building
/// the new one (some 50 MB for the city, in one frame) and the native memory the old scene's meshes
/// left free. Without it the managed heap kept the regions its peaks had taken and the C library the
/// pages the freed meshes left behind, so the working set climbed with every city loaded though
/// nothing was leaking any more. The frame that builds a scene is long already; this adds a few
/// milliseconds to it and nothing to any other frame.
/// </summary>
public sealed partial class SceneSwitchTidy
{
    private Scene? _scene;
    private readonly List<double> _ms = new(1024);

    /// <summary>Milliseconds each tidy took, for --stats.</summary>
    public IReadOnlyList<double> Times => _ms;

    /// <summary>Once a frame with the active scene; tidies when it is a new one. True when it tidied.</summary>
    public bool Note(Scene scene)
    {
        if (ReferenceEquals(scene, _scene)) return false;
        _scene = scene;
        long start = Stopwatch.GetTimestamp();
        Tidy();
        if (_ms.Count < _ms.Capacity) _ms.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        return true;
    }

    /// <summary>A full, compacting collection that also returns emptied regions, then the C library's free pages.</summary>
    public void Tidy()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        TrimNativeHeap();
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    private bool _noTrim = !OperatingSystem.IsLinux();

    // glibc keeps freed pages for reuse, and freed blocks between live ones are never returned
    // unless asked: malloc_trim gives back every whole free page of every arena.
    private void TrimNativeHeap()
    {
        if (_noTrim) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { _noTrim = true; }
    }
}
