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

    // Traffic cars are tagged as public vehicles too; only a car of this goal's own mission counts,
    // or any passing taxi would lose the mission.
    private bool IsCar(Collider other)
    {
        var car = other.attachedRigidbody?.gameObject ?? other.gameObject;
        if (!car.CompareTag("PublicVehicle") && !other.gameObject.CompareTag("PublicVehicle")) return false;
        return car.GetComponentInParent<MissionLevel>() == GetComponentInParent<MissionLevel>();
    }
}
