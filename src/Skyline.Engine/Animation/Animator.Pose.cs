namespace Skyline.Engine.Animation;

public sealed partial class Animator
{
    // Pose buffers, made once when a rig is first posed, so a playing animator allocates nothing.
    private HumanoidPose? _to, _from, _mixA, _mixB;

    /// <summary>
    /// Called each time the clips have posed the rig, for adjustments on top of them in the same
    /// frame (a limb turned toward a target); set it once, not every frame.
    /// </summary>
    public Action? posed { get; set; }

    private void ApplyPose()
    {
        if (rig is null || _state is null) return;
        _to ??= new HumanoidPose();
        _from ??= new HumanoidPose();
        _mixA ??= new HumanoidPose();
        _mixB ??= new HumanoidPose();

        SampleState(_state, _time, _to);
        if (_fromState is not null && _fadeDuration > 0f)
        {
            SampleState(_fromState, _fromTime, _from);
            _to.Blend(_from, _to, _fade / _fadeDuration);
        }
        rig.Apply(_to);
        posed?.Invoke();
    }

    private void SampleState(AnimatorState s, float time, HumanoidPose into)
    {
        float phase = s.clip.loop ? time - MathF.Floor(time) : MathF.Min(time, 1f);
        if (s.blendClips.Count == 0)
        {
            s.clip.Sample(phase, into);
            return;
        }
        Blend(s, out var a, out var b, out float w);
        if (ReferenceEquals(a, b) || w <= 0f)
        {
            a.Sample(phase, into);
            return;
        }
        a.Sample(phase, _mixA!);
        b.Sample(phase, _mixB!);
        into.Blend(_mixA!, _mixB!, w);
    }
}
