using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Kits.Indicators;

namespace Skyline.Game.Shop;

/// <summary>The shop's doorway: the hero walking in hears the shopkeeper; the doorway's marker hides until the shop closes.</summary>
public sealed class WeaponShopTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        WeaponShopManager.Instance?.showShopDialogue();
        var shown = GetComponentInChildren<MeshRenderer>();
        if (shown != null) shown.enabled = false;
        var marker = GetComponent<IndicatorTarget>();
        if (marker != null) marker.enabled = false;
    }
}
