namespace Skyline.Engine.Animation;

/// <summary>
/// A node of an animator graph: the clip it plays (or a one-dimensional blend of clips along a
/// float parameter), its playback speed, its animation events and its outgoing transitions.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new(2);
    private readonly List<AnimationEvent> _events = new(0);
    private readonly List<(float threshold, AnimationClip clip)> _blend = new(0);

    internal AnimatorState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
    }

    public string name { get; }

    /// <summary>The clip played, or the first clip of a blend.</summary>
    public AnimationClip clip { get; }

    /// <summary>Playback rate of this state, multiplied by the animator's speed.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Transitions from any state do not leave this state (a death pose stays down).</summary>
    public bool ignoresAnyState { get; set; }

    /// <summary>
    /// Transitions from any state do not cut this state short, except into a state that itself
    /// ignores them (a death still wins). The triggers such a transition would have used are spent,
    /// so a blow taken during a move leaves no late flinch once the move is over. The state's own
    /// transitions lead on as usual.
    /// </summary>
    public bool uninterruptible { get; set; }

    /// <summary>Float parameter that picks the blend between clips; null for a single clip.</summary>
    public string? blendParameter { get; private set; }

    internal int BlendParameterIndex = -1;

    public IReadOnlyList<AnimatorTransition> transitions => _transitions;
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>The clips of a blend, by rising threshold of <see cref="blendParameter"/>.</summary>
    public IReadOnlyList<(float threshold, AnimationClip clip)> blendClips => _blend;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Calls <paramref name="functionName"/> on the object's components at that moment of each pass.</summary>
    public AnimatorState AddEvent(float normalizedTime, string functionName)
    {
        _events.Add(new AnimationEvent(normalizedTime, functionName));
        return this;
    }

    /// <summary>
    /// Makes this state a blend along <paramref name="parameter"/>: each clip plays fully at its
    /// threshold, neighbours mix in between. The state's own clip should be among them.
    /// </summary>
    public AnimatorState BlendBy(string parameter, params (float threshold, AnimationClip clip)[] clips)
    {
        _blend.Clear();
        foreach (var c in clips)
            if (c.clip is not null && float.IsFinite(c.threshold)) _blend.Add(c);
        blendParameter = _blend.Count > 0 ? parameter : null;
        BlendParameterIndex = -1;
        _blend.Sort((a, b) => a.threshold.CompareTo(b.threshold));
        return this;
    }

    public override string ToString() => name;
}
