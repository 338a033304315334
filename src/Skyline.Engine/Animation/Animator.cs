using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;

namespace Skyline.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> graph on its object. Each frame, after the frame hooks,
/// it advances the current state by game time, calls the state's animation events it passed, takes
/// the first transition whose conditions hold (any-state transitions first) and poses the object's
/// <see cref="HumanoidRig"/>, if it has one. At time scale 0 it stands still.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _values = [];
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    private AnimatorState? _state;
    private float _time;          // normalised time of the current state, counting passes (1.5 = halfway through the second)
    private AnimatorState? _fromState;
    private float _fromTime;
    private float _fade, _fadeDuration;

    /// <summary>The graph played. Setting it starts over in its default state with default parameter values.</summary>
    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values = new float[value?.parameters.Count ?? 0];
            for (int i = 0; i < _values.Length; i++) _values[i] = value!.parameters[i].defaultValue;
            _state = null;
            _fromState = null;
            if (value?.defaultState is { } s) Enter(s, 0f, 0f);
        }
    }

    /// <summary>Playback rate of every state (1 = as authored, 0 = frozen).</summary>
    public float speed { get; set; } = 1f;

    /// <summary>When set, clips with root movement carry the object along (a death fall, for one).</summary>
    public bool applyRootMotion { get; set; }

    /// <summary>The figure posed by the clips; found on the object or its children at start when not set.</summary>
    public HumanoidRig? rig { get; set; }

    public AnimatorState? currentState => _state;
    public string currentStateName => _state?.name ?? "";

    /// <summary>Normalised time of the current state, counting passes (2.25 = a quarter into the third pass).</summary>
    public float normalizedTime => _time;

    public bool IsInTransition => _fromState is not null;

    /// <summary>The state playing may not be cut short (see <see cref="AnimatorState.uninterruptible"/>).</summary>
    public bool IsUninterruptible => _state is not null && _state.uninterruptible;

    public bool IsInState(string stateName) => _state is not null && _state.name == stateName;

    public bool HasParameter(string name) => _controller?.HasParameter(name) ?? false;

    protected internal override void OnStart()
    {
        rig ??= GetComponent<HumanoidRig>() ?? GetComponentInChildren<HumanoidRig>(true);
        // Learnt at the start (the hero's is at the load), not at the event's first moment in play.
        LearnEvents();
        ApplyPose();
    }

    protected internal override void OnLateFrame() => Advance(Timing.Time.deltaTime);

    /// <summary>Jumps straight to a state (no cross-fade) at a normalised time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = _controller?.FindState(stateName);
        if (s is null) { Warn(stateName, "state"); return; }
        Enter(s, 0f, MathF.Max(0f, normalizedTime));
    }

    /// <summary>Moves to a state, fading from the current pose over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        var s = _controller?.FindState(stateName);
        if (s is null) { Warn(stateName, "state"); return; }
        Enter(s, seconds, 0f);
    }

    /// <summary>Advances the graph by <paramref name="deltaTime"/> seconds of game time.</summary>
    internal void Advance(float deltaTime)
    {
        if (_controller is null || _state is null) return;
        float dt = MathF.Max(0f, deltaTime * speed);

        float before = _time;
        _time += dt * _state.speed / StateLength(_state);
        FireEvents(_state, before, _time);

        if (_fromState is not null)
        {
            float fromBefore = _fromTime;
            _fromTime += dt * _fromState.speed / StateLength(_fromState);
            FireEvents(_fromState, fromBefore, _fromTime);
            _fade += dt;
            if (_fade >= _fadeDuration) _fromState = null;
        }

        TakeTransition();
        ApplyRootMotion(dt);
        ApplyPose();
    }

    private void Enter(AnimatorState state, float fadeSeconds, float time)
    {
        if (_state is not null && fadeSeconds > 0f)
        {
            _fromState = _state;
            _fromTime = _time;
            _fade = 0f;
            _fadeDuration = fadeSeconds;
        }
        else _fromState = null;
        _state = state;
        _time = time;
    }

    private void TakeTransition()
    {
        var c = _controller!;
        if (!_state!.ignoresAnyState)
        {
            var any = c.anyStateTransitions;
            bool guarded = _state.uninterruptible;
            for (int i = 0; i < any.Count; i++)
            {
                var t = any[i];
                if (!t.canTransitionToSelf && t.destination == _state) continue;
                if (guarded && !t.destination.ignoresAnyState)
                {
                    if (Holds(t)) SpendTriggers(t);
                    continue;
                }
                if (Fire(t)) return;
            }
        }
        var own = _state.transitions;
        for (int i = 0; i < own.Count; i++)
            if (Fire(own[i])) return;
    }

    private bool Fire(AnimatorTransition t)
    {
        if (!Holds(t)) return false;
        // The triggers that let it fire are used up by it.
        SpendTriggers(t);
        Enter(t.destination, t.duration, 0f);
        return true;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.hasExitTime && _time < t.exitTime) return false;
        var conds = t.conditions;
        if (conds.Count == 0 && !t.hasExitTime) return false; // a bare transition would fire every frame
        for (int i = 0; i < conds.Count; i++)
        {
            int index = _controller!.Resolve(conds[i]);
            if (index < 0 || !conds[i].Holds(_values[index])) return false;
        }
        return true;
    }

    private void SpendTriggers(AnimatorTransition t)
    {
        var conds = t.conditions;
        for (int i = 0; i < conds.Count; i++)
        {
            int index = conds[i].Index;
            if (_controller!.parameters[index].type == AnimatorParameterType.Trigger) _values[index] = 0f;
        }
    }

    /// <summary>Calls each event whose moment lies in [from, to) of the state's passes, once per pass.</summary>
    private void FireEvents(AnimatorState state, float from, float to)
    {
        var events = state.events;
        if (events.Count == 0 || to <= from) return;
        bool loop = state.clip.loop;
        int firstPass = loop ? (int)MathF.Floor(from) : 0;
        int lastPass = loop ? (int)MathF.Floor(to) : 0;
        if (lastPass - firstPass > 8) firstPass = lastPass - 8; // a huge frame skips old passes, not the game
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = pass + events[i].normalizedTime;
                if (at >= from && at < to) Dispatch(events[i].functionName);
                if (_state != state && _fromState != state) return; // an event switched the graph
            }
        }
    }

    /// <summary>
    /// Looks up, ahead of play, the methods this animator's events call on its object and the
    /// poses it blends in, so the first event or pose in play makes no garbage.
    /// </summary>
    internal void Prepare()
    {
        _to ??= new HumanoidPose();
        _from ??= new HumanoidPose();
        _mixA ??= new HumanoidPose();
        _mixB ??= new HumanoidPose();
        LearnEvents();
    }

    // Each event's method on each component of the object, found once per type (a cache hit after).
    private void LearnEvents()
    {
        if (_controller is null) return;
        var comps = gameObject.ComponentList;
        var states = _controller.states;
        for (int s = 0; s < states.Count; s++)
        {
            var events = states[s].events;
            for (int e = 0; e < events.Count; e++)
                for (int i = 0; i < comps.Count; i++) MethodCache.Find(comps[i].GetType(), events[e].functionName);
        }
    }

    private void Dispatch(string functionName)
    {
        var comps = gameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.IsDestroyed) continue; // like a sent message, it reaches disabled components too
            var call = MethodCache.Find(comp.GetType(), functionName);
            if (call is null) continue;
            try { call(comp); }
            catch (Exception e) { World.Fault(comp, HookMask.Message, functionName, e); }
        }
    }

    private float StateLength(AnimatorState s)
    {
        if (s.blendClips.Count == 0) return s.clip.length;
        Blend(s, out var a, out var b, out float w);
        return a.length + (b.length - a.length) * w;
    }

    /// <summary>The two clips of a blend state around its parameter's value, and the weight of the second.</summary>
    private void Blend(AnimatorState s, out AnimationClip a, out AnimationClip b, out float weight)
    {
        var clips = s.blendClips;
        int index = _controller!.ResolveBlend(s);
        float v = index >= 0 ? _values[index] : clips[0].threshold;
        if (v <= clips[0].threshold) { a = b = clips[0].clip; weight = 0f; return; }
        for (int i = 1; i < clips.Count; i++)
        {
            if (v > clips[i].threshold) continue;
            a = clips[i - 1].clip;
            b = clips[i].clip;
            float span = clips[i].threshold - clips[i - 1].threshold;
            weight = span > 1e-6f ? (v - clips[i - 1].threshold) / span : 1f;
            return;
        }
        a = b = clips[^1].clip;
        weight = 0f;
    }

    private void ApplyRootMotion(float dt)
    {
        if (!applyRootMotion || dt <= 0f || _state is null) return;
        Vector3 v;
        if (_state.blendClips.Count == 0) v = _state.clip.rootVelocity;
        else
        {
            Blend(_state, out var a, out var b, out float w);
            v = Vector3.Lerp(a.rootVelocity, b.rootVelocity, w);
        }
        if (v == Vector3.Zero) return;
        transform.position += transform.TransformDirection(v) * dt;
    }

    private void Warn(string name, string what)
    {
        if (!_warned.Add(name)) return;
        Log.Warn($"Animator on '{GameObjectRef?.name}' has no {what} \"{name}\"");
    }
}
