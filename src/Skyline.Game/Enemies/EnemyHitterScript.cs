using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Enemies;

/// <summary>
/// A fist, foot or claw that is switched on for the strike of one blow: the first collider of the
/// target tag it meets takes the blow, and the hitter switches itself off, so one strike lands once.
/// </summary>
public sealed class EnemyHitterScript : Component
{
    public string TargetTag = "Player";
    private ObjectDamage? VObd;

    /// <summary>Blows landed, for the fight's tests and the bench.</summary>
    public int Blows { get; private set; }

    protected override void OnCreate() => VObd = GetComponent<ObjectDamage>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!gameObject.activeSelf || !other.CompareTag(TargetTag)) return;
        VObd ??= GetComponent<ObjectDamage>();
        VObd?.Hit(other);
        Blows++;
        gameObject.SetActive(false);
    }
}
