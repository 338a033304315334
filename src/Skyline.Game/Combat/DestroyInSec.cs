using Skyline.Engine.Core;

namespace Skyline.Game.Combat;

/// <summary>Removes its object a set time after it first runs: ragdolls, effects, anything short-lived.</summary>
public sealed class DestroyInSec : Component
{
    public float time = 3f;

    protected override void OnStart() => Destroy(gameObject, time);
}
