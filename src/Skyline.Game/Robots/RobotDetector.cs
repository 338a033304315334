using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Game.Robots;

/// <summary>The robot's sensing volume: the last hero to enter is its target.</summary>
public sealed class RobotDetector : Component
{
    private EnemyAI2? MyAI;

    protected override void OnStart() => MyAI = GetComponentInParent<EnemyAI2>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (MyAI == null || !other.CompareTag("Player")) return;
        MyAI.canMove = true;
        MyAI.GetNewPlayer(other.gameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (MyAI != null && other.CompareTag("Player")) MyAI.canMove = false;
    }
}
