using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Game.Zombies;

/// <summary>The zombie's wider sensing volume, on a child: the same two rules as on the zombie itself.</summary>
public sealed class ZombieDetector : Component
{
    private ZombieAI? MyAI;

    protected override void OnStart() => MyAI = GetComponentInParent<ZombieAI>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (MyAI == null || !other.CompareTag("Player")) return;
        MyAI.canMove = true;
        MyAI.Player = other.gameObject.transform;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (MyAI != null && other.CompareTag("Player")) MyAI.canMove = false;
    }
}
