using System.Collections;
using System.Numerics;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Timing;
using Skyline.Game.Gameplay;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Hero;

// How a glide ends: the head ray's verdict, sticking to a wall, and the landing.
public sealed partial class FlyController
{
    private void HeadRay()
    {
        if (!canHitHeadRay || HeadRayPoint == null) return;
        if (!KitRaycast.Solid(HeadRayPoint.position, HeadRayPoint.forward, out var hit, float.PositiveInfinity, RayLayer, transform.root))
            return;
        string tag = hit.gameObject.tag;
        bool climbable = tag == CylinderWeb.FreeClimbTag;
        // A roof is tagged climbable like its walls, but a glide that meets it from above lands on it.
        bool landing = tag == TagtoDetect || tag == "Surface" || (climbable && hit.normal.Y > 0.7f);
        float d = hit.distance;
        if (landing)
        {
            dis = d;
            if (d < MinHeadDetectGroundDis)
            {
                canHitHeadRay = false;
                stopFly();
            }
            return;
        }
        if (!climbable) return;
        dis = d;
        if (d >= MinHeadDetectGroundDis) return;
        Engine.Diagnostics.Log.Info("hittt");
        // The body goes back to physics before it is lowered, so the physics step places it where
        // it was put rather than where the kinematic body last was.
        if (rb != null) rb.isKinematic = false;
        var p = transform.position - new Vector3(0, 2f, 0);
        if (rb != null) rb.MovePosition(p);
        else transform.position = p;
        canHitHeadRay = false;
        anim?.SetBool("fly", false);
        canMove = false;
        Vfc?.ExitClimbing();
        if (Vfc != null) Vfc.maxWallEntryDistance = 3f;
        SwitchToSimpleCam();
        CallLater(nameof(Stick), 0.1f);
    }

    /// <summary>Puts the hero on the wall the head ray found.</summary>
    public void Stick()
    {
        if (Vfc == null || Vfc.StickMe()) return;
        // The wall was out of reach after all: give the hero back to its feet rather than leave it
        // falling with its motor off for good.
        transform.rotation = Mathx.Euler(0, transform.localEulerAngles.Y, 0);
        SetMotor(true);
    }

    /// <summary>Ends the flight: upright, then the landing.</summary>
    public void stopFly()
    {
        Web?.DisableSpeedParticles();
        canMove = false;
        transform.rotation = Mathx.Euler(0, transform.localEulerAngles.Y, 0);
        StartSequence(ResetAllStates());
    }

    private IEnumerator ResetAllStates()
    {
        anim?.SetBool("fly", false);
        anim?.SetTrigger("highjump");
        SkillParticle?.Play();
        SoundManager.Instance?.FallGroundSound();
        if (rb != null) rb.isKinematic = false;
        yield return Wait.Seconds(1f);
        Vfc?.ExitClimbing();
        SetMotor(true);
        SwitchToSimpleCam();
    }
}
