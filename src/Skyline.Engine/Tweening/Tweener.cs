using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.UI;

namespace Skyline.Engine.Tweening;

/// <summary>
/// One running tween: a value moved from where it was when the tween started to a target over a
/// duration. Settings chain (<c>Tween.Fade(img, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(Done)</c>).
/// </summary>
public sealed class Tweener
{
    internal enum Kind { None, LocalMove, LocalMoveAxis, Fade, Fill, Value }

    private readonly Kind _kind;
    private readonly Transform? _transform;
    private readonly Graphic? _graphic;
    private readonly Action<float>? _onUpdate;
    private readonly int _axis;
    private readonly Vector3 _from;
    private readonly Vector3 _to;
    private readonly float _duration;
    private readonly int _startFrame;
    private double _elapsed;
    private Ease _ease = Ease.OutQuad;
    private bool _unscaled;
    private Action? _onComplete;

    /// <summary>A tween that never runs (what the calls return for a missing target).</summary>
    internal Tweener() { }

    internal Tweener(Kind kind, Transform? transform, Graphic? graphic, Action<float>? onUpdate, int axis,
        Vector3 from, Vector3 to, float duration, int startFrame)
    {
        _kind = kind;
        _transform = transform;
        _graphic = graphic;
        _onUpdate = onUpdate;
        _axis = axis;
        _from = from;
        _to = to;
        _duration = duration;
        _startFrame = startFrame;
        IsActive = true;
    }

    /// <summary>True until the tween completes, is killed or loses its target.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Calls <paramref name="action"/> once when the tween reaches its end (not when killed or dropped).</summary>
    public Tweener OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    public Tweener SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>True runs the tween in real time, through pauses (time scale 0); false (the default) in game time.</summary>
    public Tweener SetUnscaled(bool unscaled)
    {
        _unscaled = unscaled;
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion callback.</summary>
    public void Kill() => IsActive = false;

    internal bool Unscaled => _unscaled;

    internal bool HasTarget(object target) =>
        ReferenceEquals(_transform, target) || ReferenceEquals(_graphic, target) || ReferenceEquals(_onUpdate, target)
        || (target is GameObject go && (ReferenceEquals(_transform?.gameObject, go) || ReferenceEquals(_graphic?.gameObject, go)));

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds of its clock.</summary>
    internal void Advance(float dt, int frame)
    {
        if (!IsActive) return;
        if (TargetGone())
        {
            IsActive = false;
            return;
        }
        // A tween counts only time that passed after it was made: none of the frame that made it.
        if (frame == _startFrame) return;

        _elapsed += dt;
        bool done = _elapsed + 1e-6 >= _duration;
        float t = done ? 1f : (float)(_elapsed / _duration);
        Apply(done ? 1f : Easing.Evaluate(_ease, t));
        if (!done) return;

        IsActive = false;
        var callback = _onComplete;
        _onComplete = null;
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Core.World.Current.Faults.Record($"tween completion failed: {e.GetType().Name}: {e.Message}"); }
    }

    private bool TargetGone() => _kind switch
    {
        Kind.LocalMove or Kind.LocalMoveAxis => _transform!.gameObject == null,
        Kind.Fade or Kind.Fill => _graphic == null,
        Kind.Value => _onUpdate!.Target is EngineObject owner && owner == null,
        _ => true,
    };

    private void Apply(float e)
    {
        switch (_kind)
        {
            case Kind.LocalMove:
                _transform!.localPosition = Vector3.Lerp(_from, _to, e);
                break;
            case Kind.LocalMoveAxis:
                {
                    var p = _transform!.localPosition;
                    float v = _from.X + (_to.X - _from.X) * e;
                    if (_axis == 0) p.X = v;
                    else if (_axis == 1) p.Y = v;
                    else p.Z = v;
                    _transform.localPosition = p;
                    break;
                }
            case Kind.Fade:
                _graphic!.alpha = _from.X + (_to.X - _from.X) * e;
                break;
            case Kind.Fill:
                ((Image)_graphic!).fillAmount = _from.X + (_to.X - _from.X) * e;
                break;
            case Kind.Value:
                try { _onUpdate!(_from.X + (_to.X - _from.X) * e); }
                catch (Exception ex)
                {
                    IsActive = false;
                    Core.World.Current.Faults.Record($"tween update failed: {ex.GetType().Name}: {ex.Message}");
                }
                break;
        }
    }
}
