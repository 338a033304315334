using Skyline.Engine.Core;
using Skyline.Engine.UI;

namespace Skyline.Kits.CharacterKit;

/// <summary>
/// Health of a character, car or prop. Every damage record it takes lowers the health and raises
/// <see cref="onReceiveDamage"/> (also after death, so hit sounds still play on a body); the first
/// time the health reaches zero it sets <see cref="isDead"/> and raises <see cref="onDead"/> once.
/// </summary>
public class HealthController : Component, IDamageReceiver
{
    private float _maxHealth = 100f;
    private float _currentHealth = -1f;

    /// <summary>Full health; at least 1.</summary>
    public float maxHealth
    {
        get => _maxHealth;
        set => _maxHealth = float.IsFinite(value) && value >= 1f ? value : _maxHealth;
    }

    /// <summary>Health left, 0 to <see cref="maxHealth"/>; full until first set or hit.</summary>
    public float currentHealth
    {
        get => _currentHealth < 0f ? _maxHealth : _currentHealth;
        set => _currentHealth = float.IsFinite(value) ? Math.Clamp(value, 0f, _maxHealth) : currentHealth;
    }

    public bool isDead { get; private set; }

    /// <summary>Raised with the record of every hit taken.</summary>
    public UIEvent<Damage> onReceiveDamage { get; } = new();

    /// <summary>Raised once, with this object, when the health first reaches zero.</summary>
    public UIEvent<GameObject> onDead { get; } = new();

    /// <summary>Animator trigger played by a hit whose record asks for a reaction; empty for none.</summary>
    public string hitReactionTrigger = "";

    public virtual void TakeDamage(Damage damage)
    {
        if (damage is null) return;
        if (!isDead) currentHealth -= damage.damageValue;
        if (!isDead && damage.hitReaction && hitReactionTrigger.Length > 0 && currentHealth > 0f)
            CharacterAnimation.Trigger(gameObject, hitReactionTrigger);
        onReceiveDamage.Invoke(damage);
        if (!isDead && currentHealth <= 0f)
        {
            isDead = true;
            onDead.Invoke(gameObject);
        }
    }

    /// <summary>Adds health up to the maximum; the dead stay dead.</summary>
    public void AddHealth(float amount)
    {
        if (isDead || !float.IsFinite(amount)) return;
        currentHealth += amount;
    }

    /// <summary>Back to full health and alive (a respawn).</summary>
    public void ResetHealth()
    {
        isDead = false;
        _currentHealth = _maxHealth;
    }
}
