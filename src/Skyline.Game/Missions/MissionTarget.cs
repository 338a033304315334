using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Game.Gameplay;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;

namespace Skyline.Game.Missions;

/// <summary>
/// A foe or marked car of a clearing mission: when its health runs out it tells the enemy counter
/// among its parents, goes down, drops cash four seconds later and is cleared away after five.
/// Fire (the laser, the ground punch) burns it down too.
/// </summary>
public sealed class MissionTarget : Component, IFireDamageReceiver
{
    private HealthController? _health;
    private bool _down;

    public bool IsDown => _down;

    protected override void OnStart()
    {
        _health = GetComponent<HealthController>();
        _health?.onDead.AddListener(_ => Down());
    }

    public void GetFireDamage(float amount)
    {
        if (_down || _health == null) return;
        _health.TakeDamage(new Damage((int)MathF.Ceiling(amount)) { hitReaction = false, damageType = "fire" });
    }

    private void Down()
    {
        if (_down) return;
        _down = true;
        GetComponentInParent<EnemyCount>()?.RemoveEnemy();
        GetComponent<Animator>()?.SetBool("die", true);
        // The body no longer stands in the way or takes blows.
        var body = GetComponent<Collider>();
        if (body != null) body.enabled = false;
        CallLater(nameof(GiveReward), 4f);
        Destroy(gameObject, 5f);
    }

    public void GiveReward() => GameManager.Instance?.InstantiateCashPickup(transform);
}
