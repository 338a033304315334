/*
 * Checks how a Damage record travels from DamageDelivery to the receivers on an object, and how
 * HealthController turns it into lost health, death and revival. Delivery happens within the call,
 * so these tests build objects in a host but never step it.
 */
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Kits;

public sealed class DamageTests
{
    /// <summary>
    /// Notes the value of each hit it receives, which shows both how often and with how much damage
    /// it was called.
    /// </summary>
    private sealed class Counter : Component, IDamageReceiver
    {
        public readonly List<int> Taken = new();
        public void TakeDamage(Damage damage) => Taken.Add(damage.damageValue);
    }

    [Fact]
    public void Record_defaults_to_15_with_hit_reaction()
    {
        var d = new Damage();
        Assert.Equal(15, d.damageValue);
        Assert.True(d.hitReaction);
        Assert.Null(d.receiver);
        Assert.Null(d.sender);
    }

    [Fact]
    public void Delivery_reaches_every_receiver_on_the_object_and_none_elsewhere()
    {
        using var host = new TestHost();
        var (a, b, health, child) = host.Build(() =>
        {
            var go = new GameObject("target");
            var c = new GameObject("child", go.transform).AddComponent<Counter>();
            return (go.AddComponent<Counter>(), go.AddComponent<Counter>(), go.AddComponent<HealthController>(), c);
        });
        // The two counters and the health controller each take the full 7, which is not shared
        // out: health drops from 100 to 93. The count returned is the number of receivers reached,
        // and the child's counter is not among them.
        int taken = DamageDelivery.ApplyDamage(a.gameObject, new Damage(7));
        Assert.Equal(3, taken);
        Assert.Equal([7], a.Taken);
        Assert.Equal([7], b.Taken);
        Assert.Equal(93f, health.currentHealth);
        Assert.Empty(child.Taken);
    }

    /// <summary>
    /// A disabled receiver, a null target and a null damage record all yield a count of 0 without
    /// an exception.
    /// </summary>
    [Fact]
    public void Delivery_skips_disabled_receivers_and_missing_targets()
    {
        using var host = new TestHost();
        var a = host.Build(() => new GameObject("t").AddComponent<Counter>());
        a.enabled = false;
        Assert.Equal(0, DamageDelivery.ApplyDamage(a.gameObject, new Damage()));
        Assert.Equal(0, DamageDelivery.ApplyDamage(null, new Damage()));
        Assert.Equal(0, DamageDelivery.ApplyDamage(a.gameObject, null));
        Assert.Empty(a.Taken);
    }

    /// <summary>
    /// The kill count is maximum health divided by damage, rounded up: 100 / 15 needs 7 hits, 30 /
    /// 15 exactly 2, and 10 / 15 just 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 15, 7)]
    [InlineData(30f, 15, 2)]
    [InlineData(10f, 15, 1)]
    public void Death_event_fires_once_however_many_hits_follow(float maxHealth, int value, int hitsToKill)
    {
        using var host = new TestHost();
        var hc = host.Build(() => new GameObject("dummy").AddComponent<HealthController>(h => h.maxHealth = maxHealth));
        int deaths = 0, hits = 0;
        hc.onDead.AddListener(_ => deaths++);
        hc.onReceiveDamage.AddListener(_ => hits++);
        for (int i = 1; i <= hitsToKill + 5; i++)
        {
            DamageDelivery.ApplyDamage(hc.gameObject, new Damage(value));
            Assert.Equal(i >= hitsToKill, hc.isDead);
        }
        Assert.Equal(1, deaths);
        // Hits on a dead target still raise onReceiveDamage, although onDead stays at one call.
        // Health stops at 0: seven hits of 15 on 100 would otherwise leave -5.
        Assert.Equal(hitsToKill + 5, hits);
        Assert.Equal(0f, hc.currentHealth);
    }

    [Fact]
    public void Reset_health_brings_the_dead_back_and_lets_them_die_again()
    {
        using var host = new TestHost();
        var hc = host.Build(() => new GameObject("d").AddComponent<HealthController>(h => h.maxHealth = 10));
        int deaths = 0;
        hc.onDead.AddListener(_ => deaths++);
        hc.TakeDamage(new Damage(20));
        // Resetting restores maximum health and also rearms the death event, so the second fatal
        // hit raises it again.
        hc.ResetHealth();
        Assert.False(hc.isDead);
        Assert.Equal(10f, hc.currentHealth);
        hc.TakeDamage(new Damage(20));
        Assert.Equal(2, deaths);
    }
}
