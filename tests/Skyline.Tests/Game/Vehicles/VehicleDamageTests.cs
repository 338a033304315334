/*
 * Checks how a car's DamageManager takes laser cuts, shots and the web drag, and what its wreck
 * sets off. Make builds a kinematic car in a CombatRig, under an enemy counter, a traffic group or
 * nothing, and runs it briefly before a test hurts it. The tests call the damage methods directly,
 * then step the rig for whatever comes later, such as the car's removal or the drag's delayed
 * wreck. Cash drops counted by the rig show how often a wreck was rewarded.
 */
using System.Numerics;
using Skyline.Engine.Audio;
using Skyline.Engine.Core;
using Skyline.Engine.Physics;
using Skyline.Game.Combat;
using Skyline.Game.Missions;
using Skyline.Game.Traffic;
using Skyline.Game.Vehicles;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game.Vehicles;

/// <summary>Damage of cars: laser cuts, shots, the web drag, the wreck's books and its effect and sounds.</summary>
public sealed class VehicleDamageTests
{
    private static readonly Vector3 Origin = new(0, CombatRig.Street, 0);

    private static (CombatRig Rig, DamageManager Car) Make(string parent = "", bool sounds = true, bool effect = true)
    {
        DamageManager? d = null;
        var rig = CombatRig.Make(Origin + new Vector3(0, 0, 60f), _ =>
        {
            // Any other text, the empty default included, leaves the car at the root with no
            // counter or group to tell of its wreck.
            Transform? under = parent switch
            {
                "counter" => new GameObject("Counter").AddComponent<EnemyCount>().transform,
                "traffic" => new GameObject("Group").AddComponent<TrafficManager>().transform,
                _ => null,
            };
            var car = new GameObject("Car") { tag = "PublicVehicle" };
            car.transform.SetParent(under, false);
            car.transform.position = Origin;
            car.AddComponent<Rigidbody>(b => { b.isKinematic = true; b.mass = 1200f; });
            car.AddComponent<BoxCollider>(b => { b.center = new Vector3(0, 0.8f, 0); b.size = new Vector3(1.9f, 1.2f, 4.3f); });
            car.AddComponent<HealthController>(h => h.maxHealth = 100f);
            var sensor = new GameObject("Sensor", car.transform);
            // Being a child of the group is not enough: the car must also be in its Car list,
            // which the test expects to be empty after the wreck.
            if (under != null && parent == "traffic") under.gameObject.GetComponent<TrafficManager>()!.Car.Add(car);
            // A second child keeps the count above zero, so a car counted twice would show as 0
            // instead of 1.
            if (parent == "counter") new GameObject("Other", under);
            d = car.AddComponent<DamageManager>(m =>
            {
                m.Sensor = sensor;
                m.HitSound = sounds ? [CombatSounds.MetalHit] : [];
                m.Effect = effect ? CombatEffects.Explosion : null;
            });
        });
        rig.Run(0.1f);
        return (rig, d!);
    }

    [Fact]
    public void Car_under_the_beam_dies_on_the_tenth_frame_with_a_hit_sound_on_each()
    {
        var (rig, car) = Make();
        using var _ = rig;
        // Nine cuts of 10 take 100 hit points down to 10; the tenth reaches 0.
        for (int frame = 1; frame <= 9; frame++) car.GetLaserDamage(10f);
        Assert.False(car.IsDead);
        Assert.Equal(10f, car.HP, 0.001f);
        car.GetLaserDamage(10f);
        Assert.True(car.IsDead);
        Assert.Equal(10, car.HitSounds);
        Assert.Equal(1, rig.CashDrops);
        rig.StepFrames(1);
        // The engine's comparison treats a destroyed object as null, although the C# reference is
        // still held.
        Assert.True(car == null);
        Assert.NotNull(GameObject.Find("Explosion"));
    }

    [Fact]
    public void Shot_after_laser_cuts_sets_the_hit_points_to_the_health_controller_minus_the_shot()
    {
        var (rig, car) = Make();
        using var _ = rig;
        // The laser lowers only HP and leaves the HealthController at 100, so the shot of 20 gives
        // 100 - 20 = 80, more than the 50 before it.
        car.GetLaserDamage(50f);
        Assert.Equal(50f, car.HP);
        CombatRig.Punch(car.gameObject, 20);
        Assert.Equal(80f, car.HP);
    }

    [Fact]
    public void Dragged_car_is_pushed_by_1000_whatever_the_distance_hides_its_sensor_and_is_wrecked_1_s_later()
    {
        // Makes a new rig for each distance and reads the velocity straight after the drag, before
        // any step can change it.
        float Speed(float distance)
        {
            var (rig, car) = Make();
            using var _ = rig;
            car.DragMe(car.transform.position + new Vector3(0, 0, distance));
            var v = car.GetComponent<Rigidbody>()!.velocity;
            Assert.False(car.Sensor!.activeSelf);
            rig.Run(0.95f);
            Assert.False(car.IsDead);
            rig.Run(0.1f);
            Assert.True(car.IsDead);
            return v.Length();
        }
        float near = Speed(3f), far = Speed(30f);
        Assert.Equal(near, far, 0.01f);
        // A force of 1000 over one 0.02 s step on 1200 kg gives about 0.0167 m/s.
        Assert.Equal(1000f * 0.02f / 1200f, near, 0.001f);
    }

    [Theory]
    [InlineData("counter")]
    [InlineData("traffic")]
    public void Wrecked_car_counts_as_one_enemy_or_leaves_its_traffic_group_once(string parent)
    {
        var (rig, car) = Make(parent);
        using var _ = rig;
        var counter = GameObject.FindObjectOfType<EnemyCount>();
        var group = GameObject.FindObjectOfType<TrafficManager>();
        car.DragMe(Origin + new Vector3(0, 0, 10));
        // Kills the car while the drag's wreck is still pending; the 1.2 s run then passes the
        // moment it falls due.
        car.GetLaserDamage(200f);
        rig.Run(1.2f);
        if (counter != null) Assert.Equal(1, counter.RemainingEnemies);
        if (group != null) Assert.Empty(group.Car);
        // The drag's delayed wreck after the beam's brings no second reward.
        Assert.Equal(1, rig.CashDrops);
    }

    [Fact]
    public void Car_without_hit_sounds_or_effect_dies_silently_and_leaves_no_effect()
    {
        var (rig, car) = Make(sounds: false, effect: false);
        using var _ = rig;
        car.GetLaserDamage(100f);
        rig.StepFrames(1);
        Assert.Equal(0, car.HitSounds);
        Assert.Null(GameObject.Find("Explosion"));
        Assert.Equal(1, rig.CashDrops);
    }
}
