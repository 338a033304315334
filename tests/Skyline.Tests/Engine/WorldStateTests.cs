/*
 * Checks that state belongs to a world: State makes one object per type and world, disposing the
 * host frees its services, and static access such as Input and LookPad follows the world made on
 * the running thread. The tests create several hosts at once, in sequence or on two threads, and
 * look for values leaking from one to another.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Engine.Physics;

namespace Skyline.Tests.Engine;

public sealed class WorldStateTests
{
    private sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void State_is_made_once_per_world_and_a_new_world_starts_without_it()
    {
        using var first = new TestHost();
        var a = first.World.State<Counter>();
        a.Value = 7;
        Assert.Same(a, first.World.State<Counter>());

        using var second = new TestHost();
        // Both worlds are live here, so the 0 shows that the second got its own object and didn't
        // take over the first one's 7.
        Assert.Equal(0, second.World.State<Counter>().Value);
        Assert.Equal(7, first.World.State<Counter>().Value);
    }

    [Fact]
    public void Dispose_frees_the_physics_world_and_the_world_stops_being_current()
    {
        var host = new TestHost();
        host.Build(() => new GameObject("crate").AddComponent<Rigidbody>());
        host.Step();
        // Fetched before Dispose because afterwards the world no longer hands the service out, as
        // the last assertion checks.
        var physics = PhysicsSystem.Of(host.World);
        Assert.Same(host.World, World.Current);

        host.Dispose();
        Assert.True(physics.IsDisposed);
        Assert.NotSame(host.World, World.Current);
        Assert.Null(host.World.TryGetService<PhysicsSystem>());
    }

    [Fact]
    public void Code_running_side_by_side_sees_only_the_world_it_made()
    {
        // Two threads take turns at the barrier, so each change lands while the other world is live.
        using var turns = new Barrier(2);
        float seenByFirst = 0, seenBySecond = 0;
        // Each flag starts as the opposite of what is expected, so a value that was never written
        // fails its assertion.
        bool firstHeldW = false, secondHeldW = true;
        var first = new Thread(() =>
        {
            using var host = new TestHost();
            LookPad.Sensitivity = 2f;
            Input.SetKey(KeyCode.W, true);
            turns.SignalAndWait();
            turns.SignalAndWait();
            seenByFirst = LookPad.Sensitivity;
            firstHeldW = Input.GetKey(KeyCode.W);
        });
        var second = new Thread(() =>
        {
            turns.SignalAndWait();
            using var host = new TestHost();
            seenBySecond = LookPad.Sensitivity;
            secondHeldW = Input.GetKey(KeyCode.W);
            LookPad.Sensitivity = 3f;
            turns.SignalAndWait();
        });
        first.Start();
        second.Start();
        // Both threads must have ended before the shared locals are read.
        first.Join();
        second.Join();

        // 1 is the sensitivity a fresh world starts with, not the 2 set on the other thread.
        Assert.Equal(1f, seenBySecond);
        Assert.False(secondHeldW);
        Assert.Equal(2f, seenByFirst);
        Assert.True(firstHeldW);
    }
}
