using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Game.Zombies;

/// <summary>The zombie's wider sensing volume, on a child: the same two rules as on the zombie itself.</summary>
public sealed class ZombieDetector : Component
{
    private ZombieAI? MyAI;

    protected override void OnStart() => MyAI = GetComponentInParent<ZombieAI>();

    // Contacts of the first step come before the first frame's start hooks: a hero already
    // inside when the character appears must still be noticed.
    private ZombieAI? AI => MyAI ??= GetComponentInParent<ZombieAI>();

    protected override void OnTriggerEnter(Collider other)
    {
        var ai = AI;
        if (ai == null || !other.CompareTag("Player")) return;
        ai.canMove = true;
        ai.Player = other.gameObject.transform;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var ai = AI;
        if (ai != null && other.CompareTag("Player")) ai.canMove = false;
    }
}
