using System.Collections.Immutable;

namespace Skyline.Engine.Diagnostics;

/// <summary>
/// Counts the heap bytes each frame system, component hook and frame stage allocates on the game's
/// thread, to find what a steady frame still makes. Off unless a world is given one.
/// </summary>
public sealed class AllocationTrace
{
    private readonly Dictionary<(object what, string stage), (long bytes, int times)> _totals = new();

    /// <summary>Counting only while on, so the host can skip the first frames (the scene being built).</summary>
    public bool On { get; set; }

    public static long Now() => GC.GetAllocatedBytesForCurrentThread();

    // Names made once: the trace must not add to what it counts.
    private static readonly ImmutableArray<string> Phases = [.. Enum.GetNames<Core.FramePhase>()];

    internal void Add(object what, Core.HookMask hook, long since) =>
        Add(what, Now() - since, hook switch { Core.HookMask.Frame => "frame", Core.HookMask.Physics => "physics step", _ => "late frame" });

    internal void Add(object what, Core.FramePhase phase, long since) => Add(what, Now() - since, Phases[(int)phase]);

    public void Add(object what, string stage, long since) => Add(what, Now() - since, stage);

    private void Add(object what, long bytes, string stage)
    {
        if (!On || bytes <= 0) return;
        var key = (what, stage);
        var (b, t) = _totals.GetValueOrDefault(key);
        _totals[key] = (b + bytes, t + 1);
    }

    /// <summary>The heaviest sources, most bytes first, one line each.</summary>
    public IEnumerable<string> Lines(int frames, int top = 25) =>
        _totals.OrderByDescending(p => p.Value.bytes).Take(top).Select(p =>
            $"  {p.Value.bytes / (double)Math.Max(1, frames),9:F1} B/frame  {p.Value.times,6} times  {Name(p.Key.what)} {p.Key.stage}");

    private static string Name(object what) => what is Type t ? t.Name : what.ToString() ?? "?";
}
