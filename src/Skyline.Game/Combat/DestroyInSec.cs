using Skyline.Engine.Core;
using Skyline.Engine.Templates;
using Skyline.Engine.Timing;

namespace Skyline.Game.Combat;

/// <summary>
/// Removes its object a set time after it is switched on: ragdolls, effects, anything short-lived.
/// A pooled copy goes back to its pool instead of being destroyed, and counts again when taken.
/// </summary>
public sealed class DestroyInSec : Component
{
    public float time = 3f;

    private float _left;

    protected override void OnEnable() => _left = time;

    protected override void OnFrame()
    {
        _left -= Time.deltaTime;
        if (_left > 0f) return;
        _left = float.PositiveInfinity;
        Pools.Release(gameObject);
    }
}
