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
    /// Locomotion only: the float "speed" blends idle, walk and run. A base for graphs whose
    /// parameter names differ from the standard one.
    /// </summary>
    public static AnimatorController Basic(string name = "Humanoid")
    {
        var c = new AnimatorController(name);
        c.AddFloat("speed");
        c.AddState(Locomotion, HumanoidClips.Idle)
            .BlendBy("speed", (0f, HumanoidClips.Idle), (0.5f, HumanoidClips.Walk), (1f, HumanoidClips.Run));
        return c;
    }

    /// <summary>
    /// The standard humanoid graph.
    /// Floats: "speed" (locomotion blend), "GroundDistance". Bools: "grounded" (starts true; clear
    /// means falling), "Walk" (walk regardless of speed), "Idle", "fly", "climb", "die" (down for good).
    /// Triggers, each playing its action once and returning to locomotion: "Punch", "Kick",
    /// "Attack" (a claw swing on the punch clip), "Shoot", "GetHit", "Jump", "groundfly" (a jump),
    /// "highjump", "drag", "Skill"; "Die" plays the death and stays down.
    /// States are named after their clips ("Punch", "Die", "Fly", ...), plus <see cref="Locomotion"/>.
    /// </summary>
    public static AnimatorController Standard(string name = "Humanoid")
    {
        var c = Basic(name);
        c.AddFloat("GroundDistance").AddBool("grounded", true).AddBool("Walk").AddBool("Idle")
            .AddBool("fly").AddBool("climb").AddBool("die");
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
        AddAction(c, "Kick", HumanoidClips.Kick);
        AddAction(c, "Attack", HumanoidClips.Punch, "Attack");
        AddAction(c, "Shoot", HumanoidClips.Shoot);
        AddAction(c, "drag", HumanoidClips.Drag, "Drag");
        AddAction(c, "Skill", HumanoidClips.Skill);

        var fall = c.AddState("Fall", HumanoidClips.Fall);
        loco.AddTransition(fall).IfNot("grounded").WithDuration(0.2f);
        walk.AddTransition(fall).IfNot("grounded").WithDuration(0.2f);
        fall.AddTransition(loco).If("grounded").WithDuration(0.1f);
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
    /// the clip's end returns to locomotion. Returns the state, for animation events.
    /// </summary>
    public static AnimatorState AddAction(AnimatorController c, string trigger, AnimationClip clip, string? stateName = null)
    {
        c.AddTrigger(trigger);
        var s = c.AddState(stateName ?? trigger, clip);
        c.AddAnyStateTransition(s).If(trigger).WithDuration(0.08f);
        var back = c.FindState(Locomotion);
        if (back is not null) s.AddTransition(back).OnClipEnd().WithDuration(0.15f);
        return s;
    }

    /// <summary>A state held while a bool is set, entered from any state.</summary>
    private static void Hold(AnimatorController c, string flag, AnimatorState state)
    {
        c.AddAnyStateTransition(state).If(flag).NotToSelf().WithDuration(0.2f);
        state.AddTransition(c.FindState(Locomotion)!).IfNot(flag).WithDuration(0.2f);
    }
}
