namespace Skyline.Engine.Core;

/// <summary>A declared frame slot and the system that fills it in one world (null: none there).</summary>
public sealed record FrameEntry(FrameSlot Slot, string? System)
{
    public override string ToString() => $"{Slot.Phase}: {Slot.Name} [{System ?? "empty"}] — {Slot.Reason}";
}
