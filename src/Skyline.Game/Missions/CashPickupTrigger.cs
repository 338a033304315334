using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Game.Gameplay;

namespace Skyline.Game.Missions;

/// <summary>The cash a defeated enemy or wreck drops: touching it adds the cash, once, and it goes 5 s later.</summary>
public sealed class CashPickupTrigger : Component
{
    public GameObject? PowerUp;
    public GameObject? MoneyParticles;
    public int CashToAdd = 100;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
        PowerUp?.SetActive(false);
        MoneyParticles?.SetActive(true);
        GameManager.Instance?.AddCollectedCash(CashToAdd);
        Destroy(gameObject, 5f);
    }
}
