using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Game.Robots;

/// <summary>The robot's sensing volume: the last hero to enter is its target.</summary>
public sealed class RobotDetector : Component
{
    private EnemyAI2? MyAI;

    protected override void OnStart() => MyAI = GetComponentInParent<EnemyAI2>();

    // Contacts of the first step come before the first frame's start hooks: a hero already
    // inside when the character appears must still be noticed.
    private EnemyAI2? AI => MyAI ??= GetComponentInParent<EnemyAI2>();

    protected override void OnTriggerEnter(Collider other)
    {
        var ai = AI;
        if (ai == null || !other.CompareTag("Player")) return;
        ai.canMove = true;
        ai.GetNewPlayer(other.gameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var ai = AI;
        if (ai != null && other.CompareTag("Player")) ai.canMove = false;
    }
}
