/*
 * Steers a street character and times its attacks. OnPhysicsStep calls Wander or CheckForPlayer
 * once per step, by Mystate. The chase sets the agent's speed through ChaseSpeed, and a speed of
 * zero is the signal for Attack. Attack only fires an animation trigger: the blow or shot comes
 * later, when the clip's events call the public methods here by name.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Timing;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Enemies;

public sealed partial class EnemyAI
{
    private void Wander()
    {
        if (Myagent != null)
        {
            // The chase leaves its own stopping distance on the agent. At zero the agent can walk
            // right up to the point, which the exact test for 0 below relies on.
            Myagent.stoppingDistance = 0f;
            Myagent.speed = WanderingSpeed;
            Myagent.Resume();
        }
        anim?.SetFloat("speed", 0.5f);
        if (WanderingWaypoints.Count == 0 || currWanderPoint < 0 || currWanderPoint >= WanderingWaypoints.Count) return;
        var point = WanderingWaypoints[currWanderPoint];
        if (point == null || Myagent == null) return;
        Myagent.destination = point.position;
        float left = Myagent.remainingDistance;
        // isreached lets one arrival advance the route only once; it clears when distance is left
        // again. With three points, index 2 wraps to 0.
        if (left == 0f && !isreached)
        {
            isreached = true;
            currWanderPoint = currWanderPoint >= WanderingWaypoints.Count - 1 ? 0 : currWanderPoint + 1;
        }
        else if (left != 0f && isreached)
        {
            isreached = false;
        }
    }

    private void CheckForPlayer()
    {
        if (!PlayerInRange)
        {
            Stop();
            return;
        }
        ChaseSpeed();
        Myagent?.Resume();
        if (Myagent == null || Myagent.pathPending || TargetPlayer == null) return;
        Myagent.destination = TargetPlayer.position;
        if (Myagent.speed != 0f) return;
        Attack();
        transform.LookAt(TargetPlayer);
        // Drop the pitch LookAt gave, so the body, and the muzzle ray that follows it, stays
        // level.
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(0f, e.Y, e.Z);
    }

    private void ChaseSpeed()
    {
        if (Myagent == null || TargetPlayer == null) return;
        float d = Vector3.Distance(transform.position, TargetPlayer.position);
        // A gangster 7 m away with a range of 14 gets 7 / 14 + 0.05 = 0.55 of MaxSpeed 4.2, or
        // 2.31.
        float s = Math.Clamp(d / DetectRange + SpeedThreshold, 0f, 1f);
        if (Myagent.remainingDistance <= Myagent.stoppingDistance + StoppingThreshold) s = 0f;
        Myagent.speed = MaxSpeed * s;
        anim?.SetFloat("speed", s);
    }

    private void Attack()
    {
        float now = Time.time;
        if (EnemyAttackType == AttackType.shooter)
        {
            if (!(now > NextAttackDelay + ShootingAttackRate)) return;
            NextAttackDelay = now;
            anim?.SetTrigger("Shoot");
            Attacks++;
            // The stamp now lies one rate ahead and the test adds another: with a rate of 1, a
            // shot at 10 is followed by one after 12.
            NextAttackDelay += ShootingAttackRate;
        }
        else
        {
            if (!(now > NextAttackDelay + MeleeAttackRate)) return;
            NextAttackDelay = now;
            if (MeleeAttacks is { Length: > 0 }) anim?.SetTrigger(MeleeAttacks[Rng.Range(0, MeleeAttacks.Length)]);
            Attacks++;
            NextAttackDelay += MeleeAttackRate;
        }
    }

    /// <summary>The shooting clip's event: flash, bang, and one ray from the muzzle.</summary>
    public void PlayShoot()
    {
        flashParticle?.Play();
        shellParticle?.Play();
        if (FireClip is not null) FireAudio?.PlayOneShot(FireClip);
        if (GunMuzzle == null) return;
        if (!KitRaycast.Solid(GunMuzzle.position, GunMuzzle.forward, out var hit, ShootingRange, targetLayer, transform.root)) return;
        if (!hit.collider.CompareTag("Player")) return;
        // One Damage object serves all shots, so both fields are rewritten before delivery.
        damage.hitPosition = hit.point;
        damage.receiver = hit.collider.transform;
        DamageDelivery.ApplyDamage(hit.collider.gameObject, damage);
    }

    public void punchHit() => PunchHitter?.SetActive(true);

    public void DisablePunch() => PunchHitter?.SetActive(false);

    public void kickHit() => KickHitter?.SetActive(true);

    public void DisableKick() => KickHitter?.SetActive(false);
}
