namespace Skyline.Engine.Core;

/// <summary>
/// One declared place in the frame: the phase it runs in, the system that belongs there and why it
/// runs at that point. Each slot holds at most one system per world.
/// </summary>
public sealed record FrameSlot(FramePhase Phase, string Name, string Reason)
{
    public override string ToString() => $"{Phase}: {Name} — {Reason}";
}
