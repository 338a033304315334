using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// Damage carried by a weapon part, a hitter or a hazard: asked to hit a collider, it applies its
/// own record when the collider's tag is one of <see cref="tags"/>.
/// </summary>
public sealed class ObjectDamage : Component
{
    public Damage damage = new();

    /// <summary>Tags of what this may hurt ("Enemy", "Player"…).</summary>
    public List<string> tags = new();

    /// <summary>When set, any trigger or solid contact with this object's colliders counts as a hit.</summary>
    public bool hitOnContact;

    /// <summary>Applies the record to <paramref name="other"/> when its tag is a target tag; true when it was.</summary>
    public bool Hit(Collider? other)
    {
        if (other == null || !isActiveAndEnabled) return false;
        var target = other.gameObject;
        if (!tags.Contains(target.tag)) return false;
        damage.sender = transform.root;
        damage.receiver = other.transform;
        damage.hitPosition = other.transform.position;
        DamageDelivery.ApplyDamage(target, damage);
        return true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (hitOnContact) Hit(other);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!hitOnContact || collision is null) return;
        if (Hit(collision.collider)) damage.hitPosition = collision.contactPoint;
    }
}
