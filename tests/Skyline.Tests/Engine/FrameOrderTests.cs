/*
 * Fixes the order in which the systems of a frame run. The world describes its frame as a list of
 * slots, each with a phase, a name and a reason, and a system is added to a slot instead of to the
 * end of a queue. The tests compare the full list, run recorders added in the wrong order, and
 * follow the interface system into its slot and out again.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.UI;

namespace Skyline.Tests.Engine;

public sealed class FrameOrderTests
{
    /// <summary>
    /// Notes its name whatever the phase, so one list shared by several recorders shows the order
    /// in which they were called.
    /// </summary>
    private sealed class Recorder(List<string> order, string name) : IFrameSystem
    {
        public void Run(FramePhase phase) => order.Add(name);
    }

    [Fact]
    public void Frame_lists_every_system_of_every_phase_in_running_order()
    {
        using var host = new TestHost();
        var frame = host.World.DescribeFrame();
        // The whole sequence is compared, so adding, moving or renaming a slot means changing this
        // list as well.
        Assert.Equal(
        [
            (FramePhase.Input, "devices"), (FramePhase.Input, "scripted input"), (FramePhase.Input, "ad networks"),
            (FramePhase.Input, "interface"), (FramePhase.Input, "mouse capture"), (FramePhase.Input, "bindings"),
            (FramePhase.BeforeStep, "step start"),
            (FramePhase.PhysicsStep, "navigation"), (FramePhase.PhysicsStep, "physics"),
            (FramePhase.Contacts, "contacts"),
            (FramePhase.Tweens, "tweens"),
            (FramePhase.Overlay, "screen markers"),
            (FramePhase.Render, "renderer"), (FramePhase.Render, "audio"),
        ], frame.Select(e => (e.Slot.Phase, e.Slot.Name)));
        Assert.All(frame, e => Assert.False(string.IsNullOrWhiteSpace(e.Slot.Reason)));
    }

    [Fact]
    public void Systems_run_in_their_declared_slots_whatever_order_they_were_made_in()
    {
        using var host = new TestHost();
        var order = new List<string>();
        // Made back to front, as a scene that touches its binding reader before its first canvas would.
        host.World.AddSystem(FrameOrder.Bindings, new Recorder(order, "bindings"));
        host.World.AddSystem(FrameOrder.Interface, new Recorder(order, "interface"));
        host.World.AddSystem(FrameOrder.ScriptedInput, new Recorder(order, "script"));
        host.World.AddSystem(FrameOrder.Devices, new Recorder(order, "devices"));
        // One step calls each recorder once, so a second call in the frame would show as an extra
        // entry.
        host.Step();
        Assert.Equal(["devices", "script", "interface", "bindings"], order);
    }

    [Fact]
    public void Interface_made_on_first_use_takes_the_interface_slot()
    {
        using var host = new TestHost();
        // Reading Current is the first use; the test never adds the system to the world itself.
        var ui = UISystem.Current;
        Assert.Same(ui, host.World.SystemAt(FrameOrder.Interface));
        Assert.Equal("UISystem", host.World.DescribeFrame().Single(e => e.Slot == FrameOrder.Interface).System);
        // Removal names both the slot and the system in it, after which the slot reads as null.
        host.World.RemoveSystem(FrameOrder.Interface, ui);
        Assert.Null(host.World.SystemAt(FrameOrder.Interface));
    }
}
