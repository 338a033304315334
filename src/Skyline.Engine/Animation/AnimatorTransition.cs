namespace Skyline.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another: all conditions must hold and, when it has
/// an exit time, the state must have played that far. Triggers it tests are consumed when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new(2);

    internal AnimatorTransition(AnimatorState destination) => this.destination = destination;

    public AnimatorState destination { get; }
    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    /// <summary>When set, the transition waits until the state's normalised time reaches <see cref="exitTime"/>.</summary>
    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the source state (1 = end of its first pass).</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>Seconds of cross-fade between the two poses.</summary>
    public float duration { get; set; } = 0.15f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>The bool or trigger <paramref name="parameter"/> is set.</summary>
    public AnimatorTransition If(string parameter) => When(parameter, AnimatorConditionMode.If);

    /// <summary>The bool <paramref name="parameter"/> is clear.</summary>
    public AnimatorTransition IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition Greater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransition Less(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);

    /// <summary>Fires once the source state has played to <paramref name="normalizedTime"/> (1 = its clip's end).</summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    /// <summary>Fires when the source state's clip has played through once.</summary>
    public AnimatorTransition OnClipEnd() => AtExitTime(1f);

    public AnimatorTransition WithDuration(float seconds)
    {
        duration = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>For transitions from any state: never restart the destination while it plays.</summary>
    public AnimatorTransition NotToSelf()
    {
        canTransitionToSelf = false;
        return this;
    }
}
