namespace Skyline.Kits.CharacterKit;

/// <summary>A component that takes damage records handed to its object.</summary>
public interface IDamageReceiver
{
    void TakeDamage(Damage damage);
}
