using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Kits.Paths;

namespace Skyline.Game.Missions;

/// <summary>The criminal's legs follow his path: running while he moves, still once he is stopped.</summary>
public sealed class CriminalRun : Component
{
    private Animator? _animator;
    private SplineMover? _mover;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        _mover = GetComponent<SplineMover>();
    }

    protected override void OnFrame()
    {
        if (_animator == null || _mover == null) return;
        _animator.SetFloat("speed", _mover.isMoving && _mover.speed > 0f ? 1f : 0f);
    }
}
