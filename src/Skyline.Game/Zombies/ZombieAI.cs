using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Navigation;
using Skyline.Engine.Physics;
using Skyline.Engine.Timing;
using Skyline.Game.Combat;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;

namespace Skyline.Game.Zombies;

/// <summary>
/// A zombie: stands until the hero comes into its volume, then shambles at him and claws once it
/// is within reach; stops where it is when he leaves, and for good when he dies.
/// </summary>
public sealed class ZombieAI : Component
{
    /// <summary>Raised once when the hero dies; every enabled zombie hears it.</summary>
    public static event Action? OnPlayerDead
    {
        add => PlayerDeadEvent.Add(PlayerDeadEvent.Hearer.Zombies, value);
        remove => PlayerDeadEvent.Remove(PlayerDeadEvent.Hearer.Zombies, value);
    }

    public static void RaiseOnPlayerDead() => PlayerDeadEvent.Raise(PlayerDeadEvent.Hearer.Zombies);

    public NavAgent? myAgent;
    public Transform? Player;
    public bool canMove;
    public Animator? anim;
    public float AttackRate = 0.1f;
    public float nextAttackTime;
    private bool isPlayerDied;
    private bool isDied;
    public GameObject? PunchHitter;

    public bool IsDied => isDied;

    /// <summary>Attacks started, for the fight's checks.</summary>
    public int Attacks { get; private set; }

    // Made once, so switching on and off makes no new delegate.
    private Action? _hearsDeath;

    protected override void OnEnable() => OnPlayerDead += _hearsDeath ??= PlayerDeadCheck;

    protected override void OnDisable() => OnPlayerDead -= _hearsDeath;

    // The zombie's own volume keeps the same two rules as its detector.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) HeroEntered(other.gameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) HeroLeft();
    }

    /// <summary>The hero came into a volume of the zombie: it may move, and he is its target.</summary>
    internal void HeroEntered(GameObject hero)
    {
        canMove = true;
        Player = hero.transform;
    }

    /// <summary>The hero left a volume of the zombie: it stops where it is.</summary>
    internal void HeroLeft() => canMove = false;

    protected override void OnPhysicsStep()
    {
        if (!canMove || isPlayerDied || isDied)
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
            var p = Player.position;
            transform.LookAt(new System.Numerics.Vector3(p.X, transform.position.Y, p.Z));
            return;
        }
        WalkIdleFlags.Stride(anim);
    }

    public void Stop() => WalkIdleFlags.Stop(myAgent, anim);

    private void Idle()
    {
        WalkIdleFlags.Stand(anim);
        float now = Time.time;
        if (!(now > nextAttackTime + AttackRate)) return;
        nextAttackTime = now;
        anim?.SetTrigger("Attack");
        Attacks++;
        nextAttackTime += AttackRate;
    }

    /// <summary>The claw's strike frame.</summary>
    public void punchHit() => PunchHitter?.SetActive(true);

    public void GetNewPlayer(GameObject newPlayer) => Player = newPlayer.transform;

    public void GetHit() => anim?.SetTrigger("GetHit");

    public void Death()
    {
        isDied = true;
        Stop();
        var own = GetComponent<Collider>();
        if (own != null) own.enabled = false;
        canMove = false;
        isPlayerDied = false;
        anim?.SetTrigger("Die");
        GetComponentInParent<IEnemyCounter>()?.RemoveEnemy();
        CallLater(nameof(GiveReward), 4f);
        Destroy(gameObject, 5f);
    }

    public void GiveReward() => GameManager.Instance?.InstantiateCashPickup(transform);

    private void PlayerDeadCheck()
    {
        canMove = false;
        isPlayerDied = true;
    }
}
