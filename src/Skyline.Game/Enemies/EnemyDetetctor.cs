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

    // Contacts of the first step come before the first frame's start hooks: a hero already
    // inside when the character appears must still be noticed.
    private EnemyAI? AI => MyAI ??= GetComponentInParent<EnemyAI>();

    protected override void OnTriggerEnter(Collider other)
    {
        var ai = AI;
        if (ai == null || !other.CompareTag("Player")) return;
        if (ai.EnemyType == EnemyAI.Personality.Gangster) ai.PlayerInRange = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var ai = AI;
        if (ai == null || !other.CompareTag("Player")) return;
        ai.PlayerInRange = false;
    }
}
