/*
 * Listens to the runtime's garbage-collector events and, while a caller holds On set, tallies each
 * allocation sample under its type name. Callers clear On before they read ByType.
 */
using System.Diagnostics.Tracing;

namespace Skyline.Bench;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB) by type, to find what a frame allocates.</summary>
internal sealed class AllocationTicks : EventListener
{
    public readonly Dictionary<string, int> ByType = new();
    public bool On;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string name = i >= 0 ? e.Payload[i]?.ToString() ?? "?" : "?";
        // Events arrive on the thread that raised them, so the tally is locked.
        lock (ByType) ByType[name] = ByType.GetValueOrDefault(name) + 1;
    }
}
