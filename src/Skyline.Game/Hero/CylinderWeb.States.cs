using Skyline.Engine.Physics;
using Skyline.Game.Shared;

namespace Skyline.Game.Hero;

// The movement state machine, ground contacts and the free-climb action's hooks.
public sealed partial class CylinderWeb
{
    public void OnGroundState()
    {
        iswebflying = false;
        MyState = states.OnGround;
        IWeaponManager.Instance?.EnableShootingMechanics();
        Laser_?.EnableAttackMechanisms();
        DisableSpeedParticles();
    }

    public void OnClimbObjectState()
    {
        iswebflying = false;
        MyState = states.OnClimbObject;
        IWeaponManager.Instance?.DisableShootingMechanics();
        Laser_?.DisableAttackMechanisms();
        DisableSpeedParticles();
    }

    public void InAirState()
    {
        MyState = states.inAir;
        if (inpScript?.cc is { } cc) cc.verticalVelocity = 0f;
        anim?.SetFloat("GroundDistance", 0f);
        anim?.SetBool("fly", true);
        InputOn(false);
        if (MyCollider != null) MyCollider.isTrigger = true;
        if (Vfc != null) Vfc.maxWallEntryDistance = 3f;
        if (rb != null) rb.isKinematic = true;
        IWeaponManager.Instance?.DisableShootingMechanics();
        Laser_?.DisableAttackMechanisms();
        EnableSpeedParticles();
    }

    public void InFreeFlyState()
    {
        MyState = states.FreeFly;
        IWeaponManager.Instance?.DisableShootingMechanics();
        EnableSpeedParticles();
    }

    public void Fly(bool status)
    {
        if (status)
        {
            InAirState();
            return;
        }
        anim?.SetBool("fly", false);
        InputOn(true);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isGroundTag(collision.tag)) OnGroundState();
    }

    // Leaving the ground on foot may start a flight (walking off a roof).
    protected override void OnCollisionExit(Collision collision)
    {
        if (!isGroundTag(collision.tag)) return;
        if (iswebflying || MyState != states.OnGround || isSticked) return;
        var fly = Fly_;
        if (fly == null) return;
        // Stepping off a roof slab onto the lip below it reads low; the real drop comes a step later
        // without a contact of its own, so the flight keeps an eye on the feet until they land.
        if (fly.FootRayHit() == FlyController.FootOutcome.Low) fly.WatchForDrop();
    }

    void Kits.CharacterKit.IFreeClimbHooks.OnClimbEnter() => OnClimbObjectState();

    void Kits.CharacterKit.IFreeClimbHooks.SetNearWall(bool near) => isNearBuilding = near;

    void Kits.CharacterKit.IFreeClimbHooks.OnClimbUpOverEdge() => MyState = states.OnGround;

    void Kits.CharacterKit.IFreeClimbHooks.OnClimbExit() => isSticked = false;

    void Kits.CharacterKit.IFreeClimbHooks.OnExitClimbByJump() => Fly_?.fly();
}
