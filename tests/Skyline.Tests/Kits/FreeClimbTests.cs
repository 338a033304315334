/*
 * Checks how FreeClimb finds a wall, enters and leaves a climb, and tells IFreeClimbHooks about
 * it. Scene builds a hero facing a wall along Z and attaches a HookLog, whose entries record both
 * the order of calls and the climb state at each call. Tests then act through StickMe, PressClimb
 * or the vertical axis, step the host, and compare the log. StickMe and the exit methods act at
 * once, whereas PressClimb is acted on during a later step.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Input;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Kits;

public sealed class FreeClimbTests
{
    /// <summary>Writes down each hook call with whether the climb had already begun at that moment.</summary>
    private sealed class HookLog : Component, IFreeClimbHooks
    {
        public readonly List<string> Calls = new();
        public FreeClimb? Climb;

        /// <summary>
        /// The suffix shows whether a hook ran before or after the state changed: \"enter free\"
        /// means isClimbing was still false. Climbing up is tested inside climbing, so \" up\"
        /// takes precedence over \" climbing\".
        /// </summary>
        private string State => Climb is null ? "" : Climb.isClimbing ? (Climb.isClimbingUp ? " up" : " climbing") : " free";

        public void OnClimbEnter() => Calls.Add("enter" + State);
        /// <summary>
        /// These entries carry no state suffix, so Without can drop them by exact match.
        /// </summary>
        public void SetNearWall(bool near) => Calls.Add(near ? "near" : "not near");
        public void OnClimbUpOverEdge() => Calls.Add("edge" + State);
        public void OnClimbExit() => Calls.Add("exit" + State);
        public void OnExitClimbByJump() => Calls.Add("jump" + State);

        /// <summary>
        /// The wall probe can report again and again, and how often depends on the number of steps.
        /// Removing that verdict leaves only the enter, edge, exit and jump calls, whose order can
        /// be compared exactly.
        /// </summary>
        public List<string> Without(string noise) => Calls.Where(c => c != noise).ToList();
    }

    private static (FreeClimb climb, HookLog log) Scene(TestHost host, float wallZ = 1f, float wallHeight = 12f, string tag = FreeClimb.ClimbTag)
    {
        // These tests set the virtual actions themselves, so the devices must not overwrite them.
        VirtualInput.Install().readDevices = false;
        return host.Build(() =>
        {
            KitFixtures.Floor();
            // The block is 10 deep and centred 5 beyond wallZ, so its face stands exactly at
            // wallZ; half the height as centre puts its foot on the floor.
            KitFixtures.Block("Wall", new Vector3(0, wallHeight / 2, wallZ + 5), new Vector3(10, wallHeight, 10), tag);
            var hero = KitFixtures.Hero(Vector3.Zero);
            var log = hero.AddComponent<HookLog>();
            var climb = hero.GetComponent<FreeClimb>()!;
            log.Climb = climb;
            return (climb, log);
        });
    }

    /// <summary>
    /// The hero stands at Z 0, so wallZ is about the distance to be reached: 2.5 is near with a
    /// reach of 3.0 and not near with 1.2. An untagged wall within reach must produce no call at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(FreeClimb.ClimbTag, 1.0f, 1.2f, "near")]
    [InlineData(FreeClimb.ClimbTag, 2.5f, 3.0f, "near")]
    [InlineData(FreeClimb.ClimbTag, 2.5f, 1.2f, "not near")]   // beyond reach: the probe hits nothing
    [InlineData("Untagged", 1.0f, 1.2f, "")]                  // an invalid point: no verdict
    public void Wall_probe_reports_near_on_a_climbable_wall_not_near_on_nothing_and_nothing_on_other_hits(
        string tag, float wallZ, float reach, string verdict)
    {
        using var host = new TestHost();
        var (climb, log) = Scene(host, wallZ, tag: tag);
        climb.maxWallEntryDistance = reach;
        host.Step(3);
        // The expected list is as long as the log itself, so this checks that the calls all agree,
        // not how many there are. An empty log would pass too, which is why the next check is
        // needed.
        Assert.Equal(verdict == "" ? [] : Enumerable.Repeat(verdict, log.Calls.Count).ToList(), log.Calls);
        if (verdict != "") Assert.NotEmpty(log.Calls);
        Assert.Equal(verdict == "near", climb.nearWall);
    }

    /// <summary>
    /// Both ways in must call the enter hook while isClimbing is still false, so hooks can rely on
    /// seeing the old state. The body becomes kinematic, which takes it away from gravity and
    /// forces during the climb.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Entering_calls_the_climb_state_hook_before_anything_changes(bool byStickMe)
    {
        using var host = new TestHost();
        var (climb, log) = Scene(host);
        host.Step(2);
        if (byStickMe) Assert.True(climb.StickMe());
        else climb.PressClimb();
        host.Step(1);
        Assert.True(climb.isClimbing);
        Assert.Equal(["enter free"], log.Without("near"));
        Assert.True(climb.GetComponent<Skyline.Engine.Physics.Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void Leaving_calls_the_leave_hook_first_and_jump_exit_tells_the_hooks_after()
    {
        using var host = new TestHost();
        var (climb, log) = Scene(host);
        host.Step(2);
        climb.StickMe();
        climb.ExitClimbing();
        climb.ExitClimbing();   // not climbing any more: no second call
        climb.StickMe();
        climb.ExitClimbByJump();
        // The exit hook runs while the climb is still on, the jump hook once it is over. The
        // second ExitClimbing leaves no entry, and no step is needed between leaving and sticking
        // again.
        Assert.Equal(["enter free", "exit climbing", "enter free", "exit climbing", "jump free"], log.Without("near"));
        Assert.False(climb.GetComponent<Skyline.Engine.Physics.Rigidbody>()!.isKinematic);
    }

    /// <summary>
    /// The edge hook reads \" climbing\" and not \" up\", so it runs before isClimbingUp is set. By
    /// the exit hook that flag is already cleared while isClimbing still holds. The hero must end
    /// at height 3, the top of the wall.
    /// </summary>
    [Fact]
    public void Climbing_up_over_the_edge_sets_the_ground_state_before_its_own_climb_up_and_lands_on_the_roof()
    {
        using var host = new TestHost();
        var (climb, log) = Scene(host, wallHeight: 3f);
        host.Step(2);
        climb.StickMe();
        Input.SetAxis(InputActions.Vertical, 1f);
        host.RunFor(3f);
        Input.SetAxis(InputActions.Vertical, 0f);
        host.RunFor(1f);
        // Near the edge the probe may change its verdict, so \"not near\" is filtered out as well.
        Assert.Equal(["enter free", "edge climbing", "exit climbing"], log.Without("near").Where(c => c != "not near").ToList());
        Assert.False(climb.isClimbing);
        Assert.Equal(3f, climb.transform.position.Y, 1);
        Assert.True(climb.transform.position.Z > 1f, "stands on the roof, beyond the wall's face");
    }

    [Fact]
    public void Moving_up_a_wall_follows_it_and_down_to_the_floor_steps_off()
    {
        using var host = new TestHost();
        var (climb, _) = Scene(host);
        host.Step(2);
        climb.StickMe();
        float z = climb.transform.position.Z;
        Input.SetAxis(InputActions.Vertical, 1f);
        host.RunFor(1f);
        // One second of full upward input raises the hero from the floor by climbSpeed, compared
        // as whole numbers. Z must stay equal to two decimals, so the hero neither drifts off the
        // wall nor into it.
        Assert.Equal(climb.climbSpeed, climb.transform.position.Y, 0);
        Assert.Equal(z, climb.transform.position.Z, 2);
        Input.SetAxis(InputActions.Vertical, -1f);
        // Going down gets twice the time of going up, enough to reach the floor, where the climb
        // has to end by itself.
        host.RunFor(2f);
        Assert.False(climb.isClimbing);
        Input.SetAxis(InputActions.Vertical, 0f);
    }

    [Fact]
    public void Jump_off_waits_for_the_guard_time_then_pushes_away_and_leaves_after_the_delay()
    {
        using var host = new TestHost();
        var (climb, log) = Scene(host);
        host.Step(2);
        climb.StickMe();
        // While climbing, the same press means jump off. Coming right after entry it must be
        // ignored, or the press that starts a climb could also end it.
        climb.PressClimb();
        host.Step(1);
        Assert.False(climb.isJumpingOff);   // within 0.5 s of entering
        host.RunFor(0.6f);
        climb.PressClimb();
        host.Step(1);
        Assert.True(climb.isJumpingOff);
        // The jump leaves the wall between 0.2 and 0.4 s after it starts. Until then isClimbing
        // stays true, so both flags hold together for a while.
        host.RunFor(0.2f);
        Assert.True(climb.isClimbing);
        host.RunFor(0.2f);
        Assert.False(climb.isClimbing);
        Assert.Equal(["enter free", "exit climbing", "jump free"], log.Without("near").Where(c => c != "not near").ToList());
        Assert.True(climb.transform.position.Z < -0.5f, $"pushed away from the wall, z = {climb.transform.position.Z}");
    }

    /// <summary>
    /// Neither StickMe nor PressClimb is called, so the jump and the push toward the wall alone
    /// must start the climb, and only with grabFromJump set. With it off, the log must show no
    /// enter call either.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_jump_against_the_wall_while_pushing_toward_it_grabs_the_wall(bool grab, bool climbs)
    {
        using var host = new TestHost();
        var (climb, log) = Scene(host, wallZ: 0.6f);
        climb.grabFromJump = grab;
        host.Step(2);
        Input.SetAxis(InputActions.Vertical, 1f);
        climb.GetComponent<ThirdPersonController>()!.Jump();
        host.RunFor(0.3f);
        Input.SetAxis(InputActions.Vertical, 0f);
        Assert.Equal(climbs, climb.isClimbing);
        Assert.Equal(climbs ? ["enter free"] : [], log.Without("near"));
    }

    [Fact]
    public void Wall_probe_leaves_the_last_verdict_standing_on_an_invalid_hit()
    {
        using var host = new TestHost();
        var (climb, log) = Scene(host);
        host.Step(3);
        Assert.True(climb.nearWall);
        // Changing the tag leaves the wall in the probe's way but makes the hit invalid: no hook
        // is called and nearWall keeps its earlier true. Deactivating the wall makes the probe hit
        // nothing, and only that turns the verdict to not near.
        GameObject.Find("Wall")!.tag = "Untagged";
        log.Calls.Clear();
        host.Step(3);
        Assert.Empty(log.Calls);
        Assert.True(climb.nearWall);
        GameObject.Find("Wall")!.SetActive(false);
        host.Step(2);
        Assert.Equal("not near", log.Calls[^1]);
        Assert.False(climb.nearWall);
    }

    /// <summary>
    /// Leaving must switch both components on even though they were off on entry; restoring their
    /// earlier state would leave the hero without control. The last run gives the motor time to
    /// find the ground again.
    /// </summary>
    [Theory]
    [InlineData(true)]     // climbed up over the edge onto the roof
    [InlineData(false)]    // let go by the game
    public void Leaving_a_climb_entered_with_motor_and_input_off_gives_the_character_back_to_them(bool climbUp)
    {
        using var host = new TestHost();
        var (climb, _) = Scene(host, wallHeight: 3f);
        host.Step(2);
        // As after a flight that ends against a wall: the motor and the input are switched off.
        var motor = climb.GetComponent<ThirdPersonController>()!;
        var input = climb.GetComponent<ShooterMeleeInput>()!;
        motor.enabled = false;
        input.enabled = false;
        Assert.True(climb.StickMe());
        if (climbUp)
        {
            Input.SetAxis(InputActions.Vertical, 1f);
            host.RunFor(3f);
            Input.SetAxis(InputActions.Vertical, 0f);
        }
        else climb.ExitClimbing();
        Assert.False(climb.isClimbing);
        Assert.True(motor.enabled && input.enabled);
        host.RunFor(1f);
        Assert.True(motor.isGrounded);
    }

    [Fact]
    public void Hooks_added_to_the_hero_after_the_climb_still_hear_it()
    {
        using var host = new TestHost();
        var climb = host.Build(() =>
        {
            KitFixtures.Floor();
            KitFixtures.Building(1f, 12f);
            return KitFixtures.Hero(Vector3.Zero).GetComponent<FreeClimb>()!;
        });
        host.Step(2);
        // The log is attached after the climb component has already run for two steps, so
        // FreeClimb cannot depend on a set of hooks gathered only at its start.
        var log = climb.gameObject.AddComponent<HookLog>();
        log.Climb = climb;
        Assert.True(climb.StickMe());
        Assert.Equal(["enter free"], log.Without("near"));
    }

    /// <summary>
    /// The press counts only if the motor is enabled and the body is not kinematic; either
    /// condition alone blocks it. StickMe skips both conditions, and in the first case it returns
    /// true although the hero is already on the wall.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]    // on foot: the climb input puts the hero on the wall
    [InlineData(true, true, false)]     // flying: motor off, body kinematic
    [InlineData(false, true, false)]    // pulled by a web: body kinematic
    public void Own_climb_input_counts_only_while_the_motor_has_the_body(bool motorOff, bool kinematic, bool climbs)
    {
        using var host = new TestHost();
        var (climb, _) = Scene(host);
        host.Step(2);
        climb.GetComponent<ThirdPersonController>()!.enabled = !motorOff;
        climb.GetComponent<Skyline.Engine.Physics.Rigidbody>()!.isKinematic = kinematic;
        climb.PressClimb();
        host.Step(1);
        Assert.Equal(climbs, climb.isClimbing);
        // The game's own call still puts the hero on the wall.
        Assert.True(climb.StickMe());
    }
}
