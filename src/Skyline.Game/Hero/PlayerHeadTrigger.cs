using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Game.Hero;

/// <summary>
/// The box-shaped trigger on the hero's head: touching the ground ends a glide, then it switches
/// itself off. The flight switches it on again at each take-off, so every glide can end this way.
/// </summary>
public sealed class PlayerHeadTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Ground")) return;
        var fly = GetComponentInParent<FlyController>() ?? FlyController.Instance;
        fly?.stopFly();
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
        gameObject.SetActive(false);
    }

    /// <summary>Switches the trigger and its object on again.</summary>
    public void Arm()
    {
        gameObject.SetActive(true);
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = true;
    }
}
