/*
 * Runs one robot from the physics step. RobotDetector sets canMove and the target when a hero
 * enters, and each step then sends the nav agent after him until the path left is shorter than
 * stoppingDistance. There the robot turns to him, aims its arms and fires timed bursts, each ended
 * by a delayed resetLaser. The hero leaving the volume, or dying, sends control to Stop instead.
 */
using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Navigation;
using Skyline.Engine.Timing;
using Skyline.Game.Combat;
using Skyline.Game.Hero;
using Skyline.Game.Shared;

namespace Skyline.Game.Robots;

/// <summary>
/// A walking robot with laser guns: waits until the hero enters its volume, walks at him, and once
/// within reach stands, faces him, aims its gun arms and fires short bursts.
/// </summary>
public sealed class EnemyAI2 : Component
{
    /// <summary>
    /// Only Legacy behaves differently here: it walks and turns to the hero but skips Stride and
    /// Stand and never fires.
    /// </summary>
    public enum Type { Mech = 0, Generic = 1, Legacy = 2 }

    /// <summary>One laser gun of the robot.</summary>
    public sealed class DualGun
    {
        public Brio_Laser? Laser;
    }

    /// <summary>Raised once when the hero dies; every enabled robot hears it.</summary>
    public static event Action? OnPlayerDead
    {
        add => PlayerDeadEvent.Add(PlayerDeadEvent.Hearer.Robots, value);
        remove => PlayerDeadEvent.Remove(PlayerDeadEvent.Hearer.Robots, value);
    }

    public static void RaiseOnPlayerDead() => PlayerDeadEvent.Raise(PlayerDeadEvent.Hearer.Robots);

    public Type RobotType;
    public NavAgent? myAgent;
    public Transform? Player;
    public bool canMove;
    public Animator? anim;
    public DualGun[] Dualweapon = [];
    public GameObject[] WeaponHands = [];
    public float FireRate = 0.1f;
    public float nextFireTime;
    private bool PlayerisNear;
    /// <summary>
    /// Set on the hero's death and not cleared here: a hero entering the volume sets canMove again,
    /// but this flag still keeps the robot stopped.
    /// </summary>
    private bool isPlayerDied;

    /// <summary>Bursts fired, for the fight's checks.</summary>
    public int Bursts { get; private set; }

    public bool IsPlayerNear => PlayerisNear;

    // Made once, so switching on and off makes no new delegate.
    private Action? _hearsDeath;

    protected override void OnEnable() => OnPlayerDead += _hearsDeath ??= PlayerDeadCheck;

    protected override void OnDisable() => OnPlayerDead -= _hearsDeath;

    public void GetNewPlayer(GameObject newPlayer)
    {
        Player = newPlayer.transform;
        foreach (var hand in WeaponHands) hand?.GetComponent<LookAt2>()?.ChangeTarget(Player);
    }

    protected override void OnPhysicsStep()
    {
        if (!canMove || isPlayerDied)
        {
            Stop();
            return;
        }
        if (myAgent == null) return;
        myAgent.Resume();
        if (Player != null) myAgent.destination = Player.position;
        if (myAgent.pathPending || Player == null) return;
        if (myAgent.remainingDistance < myAgent.stoppingDistance)
        {
            Idle();
            // The path left decides standing and firing, while the arms go by the straight line;
            // SetNear runs only when that answer changes.
            bool near = Vector3.Distance(transform.position, Player.position) < myAgent.stoppingDistance;
            if (near && !PlayerisNear) SetNear(true);
            else if (!near && PlayerisNear) SetNear(false);
            var p = Player.position;
            // Aims at the robot's own height, so a hero above or below does not tip the body.
            transform.LookAt(new Vector3(p.X, transform.position.Y, p.Z));
            return;
        }
        if (RobotType == Type.Legacy) return;
        WalkIdleFlags.Stride(anim);
    }

    private void Stop() => WalkIdleFlags.Stop(myAgent, anim);

    private void Idle()
    {
        if (RobotType == Type.Legacy) return;
        WalkIdleFlags.Stand(anim);
        if (Time.time > nextFireTime + FireRate) DualGunShoot();
    }

    private void SetNear(bool value)
    {
        PlayerisNear = value;
        foreach (var hand in WeaponHands)
        {
            var look = hand != null ? hand.GetComponent<LookAt2>() : null;
            if (look != null) look.isNear = value;
        }
    }

    private void DualGunShoot()
    {
        // Stores now plus one FireRate, and Idle waits one more, so bursts lie over two FireRates
        // apart: with 0.25, a burst at 10.0 stores 10.25 and the next comes after 10.5.
        nextFireTime = Time.time;
        foreach (var gun in Dualweapon)
        {
            if (gun?.Laser == null) continue;
            gun.Laser.gameObject.SetActive(true);
            gun.Laser.IsStart = true;
        }
        nextFireTime += FireRate;
        Bursts++;
        // Stop does not touch the lasers, so this call also ends a burst that was running when the
        // hero left.
        CallLater(nameof(resetLaser), 0.2f);
    }

    public void resetLaser()
    {
        foreach (var gun in Dualweapon)
        {
            if (gun?.Laser == null) continue;
            gun.Laser.gameObject.SetActive(false);
            gun.Laser.IsStart = false;
        }
    }

    private void PlayerDeadCheck()
    {
        canMove = false;
        isPlayerDied = true;
    }
}
