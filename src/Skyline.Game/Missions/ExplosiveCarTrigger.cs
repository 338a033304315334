using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Game.Missions;

/// <summary>
/// The explosive car's goal: the first car to arrive loses the mission. Winning is the enemy
/// counter's matter, over the car itself.
/// </summary>
public sealed class ExplosiveCarTrigger : Component
{
    public const string Missed = "Explosive car reach on destination, you missed it";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsCar(other)) return;
        var box = GetComponent<BoxCollider>();
        if (box != null && !box.enabled) return;
        StartSequence(MissionFailure.MakeGameOver());
        RuntimeInstruction.Instance?.ShowInstruction(Missed);
        if (box != null) box.enabled = false;
    }

    private static bool IsCar(Collider other) =>
        other.gameObject.CompareTag("PublicVehicle") || (other.attachedRigidbody?.gameObject.CompareTag("PublicVehicle") ?? false);
}
