/*
 * Drives Animator through small hand-made graphs and through the standard humanoid graph, and
 * checks states, triggers, clip events, rig poses and root motion. Most tests call Make, which
 * puts an Animator and an EventProbe on one object and steps the host once, so that a test starts
 * with the graph already running. A test then sets parameters, steps or runs the host, and reads
 * the state, because parameters take effect only when a frame runs. Time passes only through the
 * host, so the durations given to RunFor decide which clips have ended.
 */
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;

namespace Skyline.Tests.Engine.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Receives clip events. AddEvent names its target as text, so punchHit must keep exactly the
    /// name that the tests pass.
    /// </summary>
    private sealed class EventProbe : Component
    {
        public int Hits;
        public void punchHit() => Hits++;
    }

    /// <summary>
    /// Idle is added first and is the state the graph starts in. Punch is entered by a trigger and
    /// left when its 0.5 s clip ends, while Run is entered and left by the value of a bool. Run has
    /// no way to Punch except through Idle, which the waiting trigger test depends on.
    /// </summary>
    private static AnimatorController Graph()
    {
        var c = new AnimatorController("test");
        c.AddTrigger("Punch").AddBool("run").AddFloat("speed");
        var idle = c.AddState("Idle", new AnimationClip("idle", 1f, true));
        var punch = c.AddState("Punch", new AnimationClip("punch", 0.5f, false));
        var run = c.AddState("Run", new AnimationClip("run", 0.5f, true));
        // With no blend time, the tests can expect the new state after a single step.
        idle.AddTransition(punch).If("Punch").WithDuration(0f);
        punch.AddTransition(idle).OnClipEnd().WithDuration(0f);
        idle.AddTransition(run).If("run");
        run.AddTransition(idle).IfNot("run");
        return c;
    }

    /// <summary>
    /// The controller is set in the initializer, so the Animator already has its graph when it is
    /// added. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (TestHost host, Animator anim, EventProbe probe) Make(AnimatorController graph)
    {
        var host = new TestHost();
        var (anim, probe) = host.Build(() =>
        {
            var go = new GameObject("figure");
            return (go.AddComponent(new Animator { controller = graph }), go.AddComponent<EventProbe>());
        });
        host.Step();
        return (host, anim, probe);
    }

    [Fact]
    public void Trigger_fires_one_transition_and_is_consumed()
    {
        var (host, anim, _) = Make(Graph());
        // A using declaration cannot take apart a tuple, so this second variable is what disposes
        // the host at the end of the test.
        using var scope = host;
        anim.SetTrigger("Punch");
        host.Step();
        Assert.True(anim.IsInState("Punch"));
        Assert.False(anim.GetTrigger("Punch"));

        host.RunFor(0.6f); // the punch ends and the graph goes back to idle without firing again
        Assert.True(anim.IsInState("Idle"));
        // A trigger left set would start another punch in this second, since Idle tests it in each
        // frame.
        host.RunFor(1f);
        Assert.True(anim.IsInState("Idle"));
    }

    [Fact]
    public void Trigger_waits_while_no_transition_tests_it()
    {
        var (host, anim, _) = Make(Graph());
        using var scope = host;
        anim.SetBool("run", true);
        host.Step();
        anim.SetTrigger("Punch"); // the run state has no punch transition
        host.RunFor(0.5f);
        Assert.True(anim.IsInState("Run"));
        Assert.True(anim.GetTrigger("Punch"));

        anim.SetBool("run", false);
        // Two transitions must follow one another, Run to Idle and then Idle to Punch, so the
        // trigger set earlier is used only now.
        host.Step(2);
        Assert.True(anim.IsInState("Punch"));
    }

    /// <summary>
    /// The expected count is the time played divided by the clip length: 3 / 1 = 3 and 3 / 0.25 =
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 3)]   // a looping clip of 1 s, 3 s played: once per pass
    [InlineData(0f, 1f, 3)]     // an event at the very start of each pass
    [InlineData(0.5f, 0.25f, 12)]
    public void Animation_event_fires_once_per_loop_of_its_clip(float at, float length, int expected)
    {
        var c = new AnimatorController("loop");
        c.AddState("Loop", new AnimationClip("loop", length, true)).AddEvent(at, "punchHit");
        var (host, _, probe) = Make(c);
        using var scope = host;
        // This comes on top of the frame that Make stepped. An event at 0 fires as soon as a pass
        // begins, so running on into a further pass would add a hit.
        host.RunFor(3f - 1f / 60f);
        Assert.Equal(expected, probe.Hits);
    }

    [Fact]
    public void Animation_event_of_a_one_shot_clip_fires_once()
    {
        var c = new AnimatorController("once");
        // The event sits exactly on the end of the clip, so it must not be lost when the clip
        // stops, nor repeat while the finished state is held for the rest of the 3 s.
        c.AddState("Once", new AnimationClip("once", 0.5f, false)).AddEvent(0.5f, "punchHit");
        var (host, _, probe) = Make(c);
        using var scope = host;
        host.RunFor(3f);
        Assert.Equal(1, probe.Hits);
    }

    [Fact]
    public void Animator_stands_still_at_time_scale_zero()
    {
        var (host, anim, _) = Make(Graph());
        using var scope = host;
        Skyline.Engine.Timing.Time.timeScale = 0f;
        anim.SetTrigger("Punch");
        host.RunFor(1f);
        // Transitions are still tested at time scale zero, so the trigger moves the graph into
        // Punch. Only the clip's own time stands still, which the exact comparison below confirms.
        Assert.True(anim.IsInState("Punch"));
        float t = anim.normalizedTime;
        host.RunFor(1f);
        Assert.Equal(t, anim.normalizedTime);
    }

    [Fact]
    public void Unknown_parameter_is_ignored()
    {
        var (host, anim, _) = Make(Graph());
        using var scope = host;
        anim.SetFloat("nothing", 3f);
        anim.SetTrigger("nothing");
        host.Step();
        // Setting an unknown name creates no parameter, so reading it back gives 0 and not the 3
        // that was passed.
        Assert.Equal(0f, anim.GetFloat("nothing"));
        Assert.True(anim.IsInState("Idle"));
    }

    /// <summary>
    /// Trigger names are matched without regard to case, as "Punch" and "punch" show, and a state
    /// may be named differently from its trigger, as with GetHit and Hit.
    /// </summary>
    [Theory]
    [InlineData("Punch", "Punch")]
    [InlineData("punch", "Punch")]
    [InlineData("Kick", "Kick")]
    [InlineData("kick", "Kick")]
    [InlineData("Shoot", "Shoot")]
    [InlineData("GetHit", "Hit")]
    [InlineData("Die", "Die")]
    [InlineData("highjump", "HighJump")]
    [InlineData("drag", "Drag")]
    [InlineData("Skill", "Skill")]
    public void Standard_graph_plays_the_action_of_each_trigger(string trigger, string state)
    {
        var (host, anim, _) = Make(HumanoidGraphs.Standard());
        using var scope = host;
        anim.SetTrigger(trigger);
        host.Step();
        Assert.True(anim.IsInState(state));
        Assert.False(anim.GetTrigger(trigger));
    }

    [Theory]
    [InlineData(0.1f, false)]  // a step off a kerb
    [InlineData(0.8f, true)]   // a drop from a wall
    public void Standard_graph_falls_in_its_falling_pose_and_lands_with_a_crouch_after_a_real_fall(float airTime, bool crouch)
    {
        var (host, anim, _) = Make(HumanoidGraphs.Standard());
        using var scope = host;
        anim.SetBool("grounded", false);
        host.RunFor(airTime);
        // Only the 0.8 s row checks the falling pose; the 0.1 s row leaves the state in the air
        // untested.
        if (airTime > 0.3f) Assert.True(anim.IsInState("Fall"));
        anim.SetBool("grounded", true);
        host.Step();
        Assert.Equal(crouch, anim.IsInState("Land"));
        // Long enough for the landing crouch to play out, so both rows must end in locomotion.
        host.RunFor(0.8f);
        Assert.True(anim.IsInState(HumanoidGraphs.Locomotion));
    }

    [Fact]
    public void Standard_graph_stays_down_after_death()
    {
        var (host, anim, _) = Make(HumanoidGraphs.Standard());
        using var scope = host;
        anim.SetTrigger("Die");
        host.Step();
        // Both a trigger and a bool that could lead elsewhere are set once Die has been entered,
        // and neither may lead out of it.
        anim.SetTrigger("GetHit");
        anim.SetBool("fly", true);
        host.RunFor(3f);
        Assert.True(anim.IsInState("Die"));
    }

    [Theory]
    [InlineData(true, "GetHit", "Skill", HumanoidGraphs.Locomotion)]
    [InlineData(true, "Jump", "Skill", HumanoidGraphs.Locomotion)]
    [InlineData(true, "Die", "Die", "Die")]
    [InlineData(false, "GetHit", "Hit", HumanoidGraphs.Locomotion)]
    public void Uninterruptible_state_plays_out_unless_death_comes_and_spends_the_triggers_that_would_cut_it(
        bool guarded, string trigger, string during, string after)
    {
        var graph = HumanoidGraphs.Standard();
        // The flag is set on the graph before Make hands it to the Animator. The last row clears
        // it to show that the same hit then cuts the skill short.
        graph.FindState("Skill")!.uninterruptible = guarded;
        var (host, anim, _) = Make(graph);
        using var scope = host;
        anim.SetTrigger("Skill");
        host.RunFor(0.3f);
        anim.SetTrigger(trigger);
        host.Step();
        Assert.True(anim.IsInState(during));
        // The trigger must be spent even when the state ignores it. If it were kept, a guarded
        // GetHit would start Hit as soon as Skill ended, and the final check for locomotion could
        // fail.
        Assert.False(anim.GetTrigger(trigger));
        host.RunFor(1.5f);
        Assert.True(anim.IsInState(after));
    }

    [Fact]
    public void Rig_is_posed_by_the_clip_it_plays()
    {
        using var host = new TestHost();
        var (anim, rig) = host.Build(() =>
        {
            var go = new GameObject("hero");
            var r = HumanoidRig.Build(go, HumanoidColors.Suit(new(0.8f, 0.1f, 0.1f), new(0.1f, 0.1f, 0.5f)));
            return (go.AddComponent(new Animator { controller = HumanoidGraphs.Standard() }), r);
        });
        host.Step();
        var arm = rig.GetJoint(HumanoidJoint.UpperArmRight)!;
        // Taken after one step, so this is the arm as the starting state poses it, and the
        // difference measured later comes from the punch.
        var rest = arm.localRotation;
        anim.SetTrigger("Punch");
        host.RunFor(0.25f);
        Assert.True(Skyline.Engine.Mathematics.Mathx.Angle(rest, arm.localRotation) > 30f);
        // The fist reaches forward of the shoulder at the strike.
        var hand = rig.GetJoint(HumanoidJoint.HandRight)!;
        Assert.True(hand.position.Z > arm.position.Z + 0.3f);
    }

    [Theory]
    [InlineData(true, 1.4f)]
    [InlineData(false, 0f)]
    public void Root_motion_moves_the_object_only_when_applied(bool apply, float metresPerSecond)
    {
        var c = new AnimatorController("walk");
        c.AddState("Walk", HumanoidClips.Walk);
        var (host, anim, _) = Make(c);
        using var scope = host;
        anim.applyRootMotion = apply;
        var start = anim.transform.position;
        host.RunFor(1f);
        // The last argument is a precision of one decimal place, so small errors from summing
        // frames are accepted around 1.4 m in one second.
        Assert.Equal(metresPerSecond, anim.transform.position.Z - start.Z, 1);
    }
}
