/*
 * Pins down the life of a component: the order of its hooks within a frame, when they are
 * withheld, what happens when one throws, and how objects are found and messaged. Probe and
 * PhaseRecorder write to the one static Order list, so component hooks and world systems appear in
 * a single sequence. The list outlives each test, so a test must clear it just before the part it
 * measures. xUnit runs the tests of one class one after another, which keeps them from mixing
 * their entries.
 */
using System.Collections;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Hosting;
using Skyline.Engine.Timing;

namespace Skyline.Tests.Engine;

public sealed class ComponentTests
{
    /// <summary>Shared log of every hook, in the order the engine called them.</summary>
    private static readonly List<string> Order = new();

    private sealed class Probe : Component
    {
        public int Frames;
        protected internal override void OnStart() => Order.Add("start");
        protected internal override void OnPhysicsStep() => Order.Add("physics");
        protected internal override void OnFrame() { Frames++; Order.Add("frame"); }
        protected internal override void OnLateFrame() => Order.Add("late");
        protected internal override void OnDestroy() => Order.Add("destroy");
        public void Call() => Order.Add("call");
        public void OnDead() => Order.Add("message");

        /// <summary>
        /// Never ends by itself: it adds one entry each time it is resumed, once a frame, until its
        /// object is destroyed.
        /// </summary>
        public IEnumerator Seq()
        {
            while (true)
            {
                Order.Add("sequence");
                yield return null;
            }
        }
    }

    private sealed class Faulty : Component
    {
        public int Frames;
        protected internal override void OnFrame()
        {
            // Counted before the throw, so Frames shows that the hook is still called after it has
            // failed.
            Frames++;
            throw new InvalidOperationException("broken");
        }
    }

    /// <summary>
    /// Stands in a world slot and logs its name, which marks where that slot falls among the
    /// component hooks.
    /// </summary>
    private sealed class PhaseRecorder(string name) : IFrameSystem
    {
        public void Run(FramePhase phase) => Order.Add(name);
    }

    [Fact]
    public void Frame_runs_in_the_documented_order()
    {
        using var host = new TestHost();
        host.World.AddSystem(FrameOrder.Devices, new PhaseRecorder("input"));
        host.World.AddSystem(FrameOrder.Physics, new PhaseRecorder("world-step"));
        host.World.AddSystem(FrameOrder.Contacts, new PhaseRecorder("contacts"));
        host.World.AddSystem(FrameOrder.Tweens, new PhaseRecorder("tweens"));
        host.World.AddSystem(FrameOrder.Renderer, new PhaseRecorder("render"));
        var p = host.Build(() => new GameObject("p").AddComponent<Probe>());
        host.Step(1, 0.02f); // start frame: the probe joins the step and frame lists after its start
        p.StartSequence(p.Seq());
        // The interval equals the 0.02 s step, so the call comes due once in each of the two
        // measured frames.
        p.CallRepeating(nameof(Probe.Call), 0f, 0.02f);
        // A delay of 0.03 s lies between the first measured step, ending at 0.02 s, and the
        // second, ending at 0.04 s. So "destroy" appears only in the second list, and after
        // "render", because removal comes at the end of the frame.
        EngineObject.Destroy(p.gameObject, 0.03f);
        // Drops what the start frame logged, so that the comparison covers one frame only.
        Order.Clear();
        host.Step(1, 0.02f);
        Assert.Equal(["input", "physics", "world-step", "contacts", "frame", "sequence", "call", "late", "tweens", "render"], Order);
        Order.Clear();
        host.Step(1, 0.02f);
        Assert.Equal(["input", "physics", "world-step", "contacts", "frame", "sequence", "call", "late", "tweens", "render", "destroy"], Order);
    }

    [Fact]
    public void Disabled_components_and_inactive_objects_get_no_hooks()
    {
        using var host = new TestHost();
        var (a, b) = host.Build(() =>
        {
            var pa = new GameObject("a").AddComponent<Probe>();
            var parent = new GameObject("parent");
            var pb = new GameObject("b", parent.transform).AddComponent<Probe>();
            return (pa, pb);
        });
        a.enabled = false;
        // Only the parent is switched off. The child keeps its own activeSelf but is no longer
        // active in the hierarchy, and that is enough to withhold its hooks.
        b.transform.parent!.gameObject.SetActive(false);
        host.Step(5);
        Assert.Equal(0, a.Frames);
        Assert.Equal(0, b.Frames);
        Assert.False(b.gameObject.activeInHierarchy);
        Assert.True(b.gameObject.activeSelf);
        a.enabled = true;
        b.transform.parent!.gameObject.SetActive(true);
        host.Step(2);
        // Two steps give two frames, so a component that was off from the beginning loses no frame
        // to its start once it is switched on.
        Assert.Equal(2, a.Frames);
        Assert.Equal(2, b.Frames);
    }

    [Fact]
    public void A_throwing_hook_is_logged_once_and_the_frame_goes_on()
    {
        using var host = new TestHost();
        // Capture is static and would carry over into other tests, so the finally block switches
        // it off even when an assertion fails.
        Log.Capture = true;
        Log.ClearCaptured();
        try
        {
            var (bad, good) = host.Build(() => (new GameObject("bad").AddComponent<Faulty>(), new GameObject("good").AddComponent<Probe>()));
            host.Step(10);
            // The failing component is not switched off: it is called in all ten frames, although
            // only its first failure is logged.
            Assert.Equal(10, bad.Frames);
            Assert.Equal(10, good.Frames);
            var lines = Log.CapturedLines.Where(l => l.Contains("broken")).ToList();
            Assert.Single(lines);
            Assert.Contains("'bad'", lines[0]);
            Assert.Contains("Faulty.OnFrame", lines[0]);
        }
        finally { Log.Capture = false; }
    }

    [Fact]
    public void Finding_and_messages_reach_the_right_objects()
    {
        using var host = new TestHost();
        var (root, probe) = host.Build(() =>
        {
            var r = new GameObject("Root") { tag = "Enemy" };
            var child = new GameObject("Arm", r.transform);
            var pr = child.AddComponent<Probe>();
            // Shares the "Enemy" tag with the root but is inactive, so the single result below
            // shows that the tag search leaves inactive objects out.
            var hidden = new GameObject("Hidden") { tag = "Enemy" };
            hidden.SetActive(false);
            return (r, pr);
        });
        Assert.Same(root, GameObject.Find("Root"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        Assert.Same(root.transform, probe.transform.parent);
        Assert.Null(probe.GetComponentInParent<Faulty>());
        Assert.Same(probe.transform, root.transform.Find("Arm"));
        Order.Clear();
        probe.gameObject.SendMessage("OnDead");
        // A message that no component has a method for must pass without an exception and without
        // an entry in Order.
        probe.gameObject.SendMessage("NoSuchMethod");
        Assert.Equal(["message"], Order);
    }

    [Fact]
    public void Missing_references_do_nothing()
    {
        using var host = new TestHost();
        EngineObject.Destroy(null);
        Assert.Null(host.Build(() => new GameObject("x")).AddComponent<Probe>().StartSequence(null!));
        var probe = host.Build(() => new GameObject("y").AddComponent<Probe>());
        // Methods are found by name when the call is due, so the steps at the end are needed to
        // show that a missing one does no harm.
        probe.CallLater("NoSuchMethod", 1f);
        probe.transform.LookAt((Skyline.Engine.Core.Transform?)null);
        host.Step(100);
    }
}
