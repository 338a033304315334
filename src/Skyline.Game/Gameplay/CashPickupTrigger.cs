using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Engine.Templates;

namespace Skyline.Game.Gameplay;

/// <summary>A cash pickup: the hero's touch adds its cash, the bundle vanishes and its sparkle plays out,
/// then it goes (back to its pool when it came from one).</summary>
public sealed class CashPickupTrigger : Component
{
    public GameObject? PowerUp;
    public GameObject? MoneyParticles;
    public int CashToAdd = StandardCash;

    /// <summary>What a pickup dropped by a downed foe is worth.</summary>
    public const int StandardCash = 100;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        var box = GetComponent<BoxCollider>();
        if (box != null)
        {
            // Two colliders of the hero may touch in one step; only the first pays.
            if (!box.enabled) return;
            box.enabled = false;
        }
        PowerUp?.SetActive(false);
        MoneyParticles?.SetActive(true);
        SoundManager.Instance?.PowerUpSound();
        GameManager.Instance?.AddCollectedCash(CashToAdd);
        CallLater(nameof(Vanish), 5f);
    }

    // A pooled bundle goes back to its pool; any other is destroyed.
    public void Vanish() => Pools.Release(gameObject);
}
