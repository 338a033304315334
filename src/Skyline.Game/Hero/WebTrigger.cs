using Skyline.Engine.Core;
using Skyline.Engine.Physics;

namespace Skyline.Game.Hero;

/// <summary>
/// The trigger volume at the rope's moving end: meeting the swing anchor turns the rope from growing
/// to pulling; meeting a drag anchor yanks the target.
/// </summary>
public sealed class WebTrigger : Component
{
    public const string SwingAnchorTag = "webHitPoint";
    public const string DragAnchorTag = "draggableTrigger";

    protected override void OnTriggerEnter(Collider other)
    {
        // The web this rope belongs to: the hero's own, which is the scene's instance for the chosen hero.
        var web = GetComponentInParent<CylinderWeb>() ?? CylinderWeb.Instance;
        if (web == null) return;
        if (other.CompareTag(SwingAnchorTag)) web.stopScaleUp();
        if (other.CompareTag(DragAnchorTag)) web.DragIt();
    }
}
