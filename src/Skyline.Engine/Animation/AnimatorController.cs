namespace Skyline.Engine.Animation;

/// <summary>
/// An animator graph declared in code: parameters, states with their clips and transitions, and
/// transitions from any state. The first state added is where an animator starts. One graph may
/// drive many animators; each animator keeps its own parameter values and time.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public AnimatorController(string name = "Animator") => this.name = name;

    public string name { get; }
    public IReadOnlyList<AnimatorParameter> parameters => _parameters;
    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => _anyState;

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Adds a parameter; a second one of the same name is ignored (the first stays).</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        if (string.IsNullOrEmpty(name) || _parameterIndex.ContainsKey(name)) return this;
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public bool HasParameter(string name) => _parameterIndex.ContainsKey(name);

    /// <summary>Index of the parameter, or -1.</summary>
    public int IndexOf(string name) => name is not null && _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>Adds a state playing <paramref name="clip"/>; an existing state of that name is returned as it is.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var existing = FindState(name);
        if (existing is not null) return existing;
        var s = new AnimatorState(name, clip);
        _states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].name == name) return _states[i];
        return null;
    }

    /// <summary>A transition taken from whatever state plays (checked before the state's own transitions).</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _anyState.Add(t);
        return t;
    }

    internal int Resolve(AnimatorCondition c)
    {
        if (c.Index == -1) c.Index = _parameterIndex.TryGetValue(c.parameter, out var i) ? i : -2;
        return c.Index;
    }

    internal int ResolveBlend(AnimatorState s)
    {
        if (s.blendParameter is null) return -2;
        if (s.BlendParameterIndex == -1) s.BlendParameterIndex = _parameterIndex.TryGetValue(s.blendParameter, out var i) ? i : -2;
        return s.BlendParameterIndex;
    }
}
