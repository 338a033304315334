/*
 * Drives a car into a person or a standing traffic car and checks what the blow does to both.
 * Crash builds the scene in a CombatRig, lets it settle, then gives the car its speed and hands
 * back rig, car and target. The test owns that rig and disposes it through its using variable.
 * Time moves only when the test calls Run, so the results are read after a run long enough for the
 * car to arrive.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Game.Enemies;
using Skyline.Game.Vehicles;
using Skyline.Game.Zombies;
using Skyline.Kits.CharacterKit;
using Skyline.Kits.Vehicles;

namespace Skyline.Tests.Game.Vehicles;

/// <summary>The car the hero drives running into people and machines.</summary>
public sealed class CarImpactTests
{
    private static readonly Vector3 Origin = new(0, CombatRig.Street, 0);

    // The car 8 m south of the target, facing it, driven and rolling north at the given speed.
    private static (CombatRig rig, GameObject car, GameObject target) Crash(string kind, float speed, bool driven = true)
    {
        // Filled in by the build callback, which has run by the time Make returns; hence the
        // null-forgiving marks further down.
        GameObject? car = null, target = null;
        var rig = CombatRig.Make(Origin + new Vector3(60, 0, 60), _ =>
        {
            target = kind switch
            {
                "civilian" => StreetCharacters.Civilian("Walker", Origin, female: true, look: 0, []),
                "gangster" => StreetCharacters.Gangster("G", Origin, pistol: false),
                "zombie" => ZombieCharacters.Zombie("Z", Origin, 0),
                _ => TrafficCar(),
            };
            car = CarsFeature.ParkedCar("Driven", Origin - new Vector3(0, 0, 8f), Quaternion.Identity, Color.White);
        });
        rig.Run(0.3f);
        var body = car!.GetComponent<Rigidbody>()!;
        if (driven)
        {
            // Undriven cars skip this and keep the constraints and controller state ParkedCar gave
            // them, though the velocity below is set either way.
            body.constraints = RigidbodyConstraints.None;
            car.GetComponent<CarController>()!.enabled = true;
        }
        body.velocity = new Vector3(0, 0, speed);
        return (rig, car, target!);
    }

    /// <summary>
    /// Turned by 90 degrees, so its 4.3 m length lies across the driven car's path and the blow
    /// lands on its side.
    /// </summary>
    private static GameObject TrafficCar()
    {
        var car = new GameObject("Traffic") { tag = "PublicVehicle" };
        car.transform.position = Origin;
        car.transform.rotation = Mathx.Euler(0, 90, 0);
        car.AddComponent<Rigidbody>(b => b.isKinematic = true);
        car.AddComponent<BoxCollider>(b => { b.center = new Vector3(0, 0.8f, 0); b.size = new Vector3(1.9f, 1.2f, 4.3f); });
        car.AddComponent<HealthController>(h => h.maxHealth = 100f);
        car.AddComponent<DamageManager>();
        return car;
    }

    [Theory]
    [InlineData("civilian")]
    [InlineData("gangster")]
    [InlineData("zombie")]
    public void Driven_car_knocks_a_person_down_as_a_ragdoll_thrown_along_its_way(string kind)
    {
        var (rig, car, target) = Crash(kind, 14f);
        using var scope = rig;
        // At 14 m/s the 8 m between the two origins take about 0.57 s, which leaves time for the
        // ragdoll to be thrown.
        rig.Run(1f);
        Assert.False(target.activeSelf, $"{kind} still stands");
        Assert.Equal(1, car.GetComponent<CarImpact>()!.Hits);
        // The ragdoll is a separate object from the deactivated target, so it is found by the name
        // of its root.
        var rag = GameObject.FindObjectsOfType<Rigidbody>().Where(b => b.transform.root.name.Contains("Rag")).ToList();
        Assert.NotEmpty(rag);
        Assert.True(rag[0].transform.position.Z > Origin.Z + 1f, $"ragdoll at {rag[0].transform.position}");
        Assert.True(car.GetComponent<Rigidbody>()!.velocity.Z > 3f, "the car stopped dead against a person");
        Assert.Equal(0, rig.Host.World.Faults.Count);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(14f, false)]
    public void Slow_or_parked_car_knocks_nobody_down(float speed, bool driven)
    {
        var (rig, car, target) = Crash("civilian", speed, driven);
        using var scope = rig;
        rig.Run(1.5f);
        Assert.True(target.activeSelf);
        Assert.Equal(0, car.GetComponent<CarImpact>()!.Hits);
    }

    [Fact]
    public void Driven_car_dents_a_traffic_car_by_the_speed_of_the_blow()
    {
        var (rig, car, target) = Crash("traffic", 12f);
        using var scope = rig;
        rig.Run(1f);
        var damage = target.GetComponent<DamageManager>()!;
        // Out of 100 hit points, the blow must take at least 20 and leave at least 1.
        Assert.InRange(damage.HP, 1f, 80f);
        Assert.False(damage.IsDead);
    }
}
