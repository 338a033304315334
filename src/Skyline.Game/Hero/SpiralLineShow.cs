using Skyline.Engine.Core;
using Skyline.Engine.Rendering;
using Skyline.Engine.Timing;

namespace Skyline.Game.Hero;

/// <summary>
/// Shows the hero's spiral line for a moment each time the super attack's spiral effect starts,
/// and keeps it hidden otherwise: the line is a charge-up flash, not part of the hero's look.
/// </summary>
public sealed class SpiralLineShow : Component
{
    public ParticleEffect? effect;
    public float showFor = 1.2f;

    private LineRenderer? _line;
    private int _seenPlays;
    private float _until = float.NegativeInfinity;

    protected override void OnCreate() => _line = GetComponent<LineRenderer>();

    protected override void OnStart()
    {
        _seenPlays = effect?.playCount ?? 0;
        if (_line != null) _line.enabled = false;
    }

    protected override void OnFrame()
    {
        if (_line == null || effect == null) return;
        if (effect.playCount != _seenPlays)
        {
            _seenPlays = effect.playCount;
            _until = Time.time + showFor;
        }
        bool show = Time.time < _until;
        if (_line.enabled != show) _line.enabled = show;
    }
}
