namespace Skyline.Engine.Animation;

/// <summary>
/// Ready-made animator graphs for box-figure characters. Each call makes a fresh graph, so a
/// character may add its own states, events and parameters without touching anyone else's.
/// </summary>
public static class HumanoidGraphs
{
    /// <summary>The locomotion state: idle at "speed" 0, walk at 0.5, run at 1.</summary>
    public const string Locomotion = "Locomotion";

    /// <summary>
    /// Locomotion only: the float "speed" blends idle (0), walk (<paramref name="walkSpeed"/>) and
    /// run (<paramref name="runSpeed"/>). Street characters give "speed" as a fraction of their top
    /// speed (the defaults); a character driven in metres per second passes its own walk and run paces.
    /// </summary>
    public static AnimatorController Basic(string name = "Humanoid", float walkSpeed = 0.5f, float runSpeed = 1f)
    {
        var c = new AnimatorController(name);
        c.AddFloat("speed");
        if (!(walkSpeed > 0f)) walkSpeed = 0.5f;
        if (!(runSpeed > walkSpeed)) runSpeed = walkSpeed * 2f;
        c.AddState(Locomotion, HumanoidClips.Idle)
            .BlendBy("speed", (0f, HumanoidClips.Idle), (walkSpeed, HumanoidClips.Walk), (runSpeed, HumanoidClips.Run));
        return c;
    }

    /// <summary>
    /// The standard humanoid graph.
    /// Floats: "speed" (locomotion blend, see <see cref="Basic"/>), "GroundDistance",
    /// "verticalVelocity", "climbX", "climbY". Bools: "grounded" (starts true; clear means falling),
    /// "Walk" (walk whatever the speed), "Idle", "fly", "climb", "die" (down for good).
    /// Triggers, each playing its action once and returning to locomotion: "Punch" or "punch",
    /// "Kick" or "kick", "Attack" (a claw swing on the punch clip), "Shoot", "GetHit", "Jump",
    /// "groundfly" (a jump), "highjump", "climbUp", "drag", "Skill"; "Die" plays the death and stays down.
    /// States are named after their clips ("Punch", "Die", "Fly", ...), plus <see cref="Locomotion"/>.
    /// </summary>
    public static AnimatorController Standard(string name = "Humanoid", float walkSpeed = 0.5f, float runSpeed = 1f)
    {
        var c = Basic(name, walkSpeed, runSpeed);
        c.AddFloat("GroundDistance").AddFloat("verticalVelocity").AddBool("grounded", true).AddBool("Walk").AddBool("Idle")
            .AddBool("fly").AddBool("climb").AddBool("die")
            .AddFloat("climbX").AddFloat("climbY");
        var loco = c.FindState(Locomotion)!;

        var die = c.AddState("Die", HumanoidClips.Die);
        die.ignoresAnyState = true;
        c.AddTrigger("Die");
        c.AddAnyStateTransition(die).If("Die").NotToSelf().WithDuration(0.1f);
        c.AddAnyStateTransition(die).If("die").NotToSelf().WithDuration(0.1f);

        AddAction(c, "GetHit", HumanoidClips.Hit, "Hit");

        var walk = c.AddState("Walk", HumanoidClips.Walk);
        loco.AddTransition(walk).If("Walk");
        walk.AddTransition(loco).IfNot("Walk");

        Hold(c, "fly", c.AddState("Fly", HumanoidClips.Fly));
        Hold(c, "climb", c.AddState("Climb", HumanoidClips.Climb));

        AddAction(c, "Punch", HumanoidClips.Punch);
        AddAction(c, "punch", HumanoidClips.Punch, "Punch");
        AddAction(c, "Kick", HumanoidClips.Kick);
        AddAction(c, "kick", HumanoidClips.Kick, "Kick");
        AddAction(c, "Attack", HumanoidClips.Punch, "Attack");
        AddAction(c, "Shoot", HumanoidClips.Shoot);
        AddAction(c, "drag", HumanoidClips.Drag, "Drag");
        AddAction(c, "Skill", HumanoidClips.Skill);
        AddAction(c, "climbUp", HumanoidClips.HighJump, "ClimbUp");

        var fall = c.AddState("Fall", HumanoidClips.Fall);
        loco.AddTransition(fall).IfNot("grounded").WithDuration(0.2f);
        walk.AddTransition(fall).IfNot("grounded").WithDuration(0.2f);
        // A fall of more than a moment ends in a landing crouch; a step off a kerb does not.
        var land = c.AddState("Land", HumanoidClips.Land);
        fall.AddTransition(land).If("grounded").AtExitTime(0.45f).WithDuration(0.05f);
        fall.AddTransition(loco).If("grounded").WithDuration(0.1f);
        land.AddTransition(fall).IfNot("grounded").WithDuration(0.15f);
        land.AddTransition(loco).OnClipEnd().WithDuration(0.15f);
        foreach (var (trigger, clip, state) in new[]
                 {
                     ("Jump", HumanoidClips.Jump, "Jump"), ("groundfly", HumanoidClips.Jump, "GroundFly"),
                     ("highjump", HumanoidClips.HighJump, "HighJump"),
                 })
        {
            c.AddTrigger(trigger);
            var s = c.AddState(state, clip);
            c.AddAnyStateTransition(s).If(trigger).WithDuration(0.08f);
            s.AddTransition(fall).OnClipEnd().IfNot("grounded").WithDuration(0.15f);
            s.AddTransition(loco).OnClipEnd().WithDuration(0.15f);
        }
        return c;
    }

    /// <summary>
    /// Adds a one-shot action: the trigger (added when missing) plays the clip from any state, and
    /// the clip's end returns to locomotion. A state of that name already there gets one more
    /// trigger (the clip is then ignored). Returns the state, for animation events.
    /// </summary>
    public static AnimatorState AddAction(AnimatorController c, string trigger, AnimationClip clip, string? stateName = null)
    {
        c.AddTrigger(trigger);
        string name = stateName ?? trigger;
        var s = c.FindState(name);
        if (s is null)
        {
            s = c.AddState(name, clip);
            var back = c.FindState(Locomotion);
            if (back is not null) s.AddTransition(back).OnClipEnd().WithDuration(0.15f);
        }
        c.AddAnyStateTransition(s).If(trigger).WithDuration(0.08f);
        return s;
    }

    /// <summary>A state held while a bool is set, entered from any state.</summary>
    private static void Hold(AnimatorController c, string flag, AnimatorState state)
    {
        c.AddAnyStateTransition(state).If(flag).NotToSelf().WithDuration(0.2f);
        state.AddTransition(c.FindState(Locomotion)!).IfNot(flag).WithDuration(0.2f);
    }
}
