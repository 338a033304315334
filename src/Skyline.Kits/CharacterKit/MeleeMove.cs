namespace Skyline.Kits.CharacterKit;

/// <summary>One punch or kick: its animator trigger, the hitter it swings and its strike frames.</summary>
public sealed class MeleeMove
{
    /// <summary>Animator trigger that plays the move ("Punch", "Kick").</summary>
    public string trigger = "Punch";

    public MeleeHitter? hitter;

    /// <summary>Seconds from the start of the move until the hitter opens.</summary>
    public float strikeStart = 0.12f;

    /// <summary>Seconds from the start of the move until the hitter closes.</summary>
    public float strikeEnd = 0.3f;

    /// <summary>Seconds from the start until the next move may begin.</summary>
    public float recovery = 0.45f;

    public MeleeMove() { }

    public MeleeMove(string trigger, MeleeHitter? hitter)
    {
        this.trigger = trigger;
        this.hitter = hitter;
    }
}
