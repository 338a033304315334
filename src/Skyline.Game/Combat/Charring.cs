/*
 * Moves the colours of the HumanoidRig found through its parents most of the way to soot each time
 * the component is enabled.
 */
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;

namespace Skyline.Game.Combat;

/// <summary>Blackens the figure it belongs to when the flames start, so a burnt body reads as one.</summary>
public sealed class Charring : Component
{
    private static readonly Color Soot = new(0.12f, 0.1f, 0.09f);

    protected override void OnEnable()
    {
        var rig = GetComponentInParent<HumanoidRig>();
        if (rig == null) return;
        // Colours not named here, such as the eyes, carry over unchanged; a head red of 1 becomes
        // 1 + (0.12 - 1) * 0.8 = 0.296, and enabling again would darken it further.
        rig.SetColors(rig.colors with
        {
            head = Color.Lerp(rig.colors.head, Soot, 0.8f),
            torso = Color.Lerp(rig.colors.torso, Soot, 0.8f),
            pelvis = Color.Lerp(rig.colors.pelvis, Soot, 0.8f),
            upperArms = Color.Lerp(rig.colors.upperArms, Soot, 0.8f),
            lowerArms = Color.Lerp(rig.colors.lowerArms, Soot, 0.8f),
            hands = Soot,
            upperLegs = Color.Lerp(rig.colors.upperLegs, Soot, 0.8f),
            lowerLegs = Color.Lerp(rig.colors.lowerLegs, Soot, 0.8f),
        });
    }
}
