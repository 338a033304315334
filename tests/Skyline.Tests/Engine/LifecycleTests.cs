/*
 * Pins down the order in which the engine calls a component's hooks. Recorder adds a word to Calls
 * in each hook, and the tests step a host and compare the list. One test follows an object from
 * creation to destruction, the other one that is switched off while being built.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;

namespace Skyline.Tests.Engine;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Set from OnCreate, so null means that the hook has not run. Being static it outlives a
        /// test and must be cleared before it is relied on.
        /// </summary>
        public static Recorder? Instance;
        protected internal override void OnCreate() { Calls.Add("create"); Instance = this; }
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnPhysicsStep() => Calls.Add("physics");
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnLateFrame() => Calls.Add("late");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Hooks_run_in_frame_order_within_and_across_frames()
    {
        using var host = new TestHost();
        var rec = host.Build(() => new GameObject("a").AddComponent<Recorder>());
        // Create and enable run while the object is being built; start waits for the first step.
        Assert.Equal(["create", "enable"], rec.Calls);
        host.Step(1, 0.02f);
        Assert.Equal(["create", "enable", "start", "frame", "late"], rec.Calls);
        rec.Calls.Clear();
        host.Step(1, 0.02f);
        Assert.Equal(["physics", "frame", "late"], rec.Calls);
        rec.Calls.Clear();
        // Destroy takes effect at the end of the frame: the object still gets physics, frame and
        // late before disable and destroy.
        EngineObject.Destroy(rec.gameObject);
        host.Step(1, 0.02f);
        Assert.Equal(["physics", "frame", "late", "disable", "destroy"], rec.Calls);
        Assert.True(rec.gameObject == null);
    }

    [Fact]
    public void Object_created_inactive_is_created_when_first_switched_on()
    {
        using var host = new TestHost();
        Recorder.Instance = null;
        var go = host.Build(() =>
        {
            var g = new GameObject("hero");
            // Switched off before the component is added, otherwise OnCreate would run at once.
            g.SetActive(false);
            g.AddComponent<Recorder>();
            return g;
        });
        host.Step(3);
        Assert.Null(Recorder.Instance);
        go.SetActive(true);
        // Checked before the next step, since SetActive itself must run create.
        Assert.NotNull(Recorder.Instance);
        host.Step();
        Assert.Equal(["create", "enable", "start", "frame", "late"], Recorder.Instance!.Calls);
    }
}
