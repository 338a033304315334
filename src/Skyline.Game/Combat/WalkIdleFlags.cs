using Skyline.Engine.Animation;
using Skyline.Engine.Navigation;

namespace Skyline.Game.Combat;

/// <summary>
/// The two animator booleans robots and zombies walk and stand by ("Walk", "Idle"), and the halt
/// that goes with standing: one place, so both kinds agree on what stopping means.
/// </summary>
public static class WalkIdleFlags
{
    public const string Walk = "Walk";
    public const string Idle = "Idle";

    /// <summary>Halts the agent and stands the figure.</summary>
    public static void Stop(NavAgent? agent, Animator? anim)
    {
        agent?.Stop();
        Stand(anim);
    }

    /// <summary>"Walk" false, "Idle" true.</summary>
    public static void Stand(Animator? anim)
    {
        anim?.SetBool(Walk, false);
        anim?.SetBool(Idle, true);
    }

    /// <summary>"Walk" true, "Idle" false.</summary>
    public static void Stride(Animator? anim)
    {
        anim?.SetBool(Walk, true);
        anim?.SetBool(Idle, false);
    }
}
