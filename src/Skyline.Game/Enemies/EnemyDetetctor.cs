using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Game.Enemies;

/// <summary>
/// The sphere around a street character that notices the hero. Only gangsters start a chase by
/// sight; anyone loses the hero when he leaves it.
/// </summary>
public sealed class EnemyDetetctor : Component
{
    private EnemyAI? MyAI;

    protected override void OnStart() => MyAI = GetComponentInParent<EnemyAI>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (MyAI == null || !other.CompareTag("Player")) return;
        if (MyAI.EnemyType == EnemyAI.Personality.Gangster) MyAI.PlayerInRange = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (MyAI == null || !other.CompareTag("Player")) return;
        MyAI.PlayerInRange = false;
    }
}
