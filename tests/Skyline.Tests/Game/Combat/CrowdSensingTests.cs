/*
 * Stages crowds through CombatRig.Make and checks sensor spheres from two sides. The first test
 * puts fifteen spheres between a shooter and the hero, then fires a robot's beam or a gangster's
 * pistol and expects the hero to lose health. The second hangs a ContactLog on one gangster's
 * sphere and reads which colliders it was told about. Fighters are placed in Make's callback, and
 * the tests act only after Make has run its opening frames.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Game.Combat;
using Skyline.Game.Enemies;
using Skyline.Game.Hero;
using Skyline.Game.Robots;
using Skyline.Game.Zombies;
using Skyline.Tests.Engine.Physics;

namespace Skyline.Tests.Game.Combat;

/// <summary>
/// In a crowd the enemies' sensing spheres are everywhere: fire passes through any number of them,
/// and each one feels the hero alone, never a car, a fellow enemy, a passer-by or a wall.
/// </summary>
public sealed class CrowdSensingTests
{
    private static readonly Vector3 Origin = new(0, CombatRig.Street, 0);

    [Theory]
    [InlineData("beam")]
    [InlineData("shot")]
    public void Enemy_fire_through_more_than_eight_sensor_spheres_still_hits_the_hero_beyond(string fire)
    {
        GameObject? shooter = null;
        // The hero stands 28 down +Z. The spheres sit at z = 3, 4.5 and so on to 24, 1.5 to the
        // side with a reach of 3, so a line along x = 0 crosses all fifteen yet passes 1.5 from
        // the bodies' centres.
        using var rig = CombatRig.Make(Origin + new Vector3(0, 0, 28f), _ =>
        {
            shooter = fire == "beam" ? RobotCharacters.Robot("R", Origin) : StreetCharacters.Gangster("G", Origin, pistol: true);
            // Fifteen bystanders to the side of the line of fire, each sphere reaching across it.
            for (int i = 0; i < 15; i++)
            {
                var body = FighterBody.Create($"Bystander{i}", "Enemy", Origin + new Vector3(1.5f, 0, 3f + i * 1.5f), 100f, 1f);
                FighterBody.Sensor(body.transform, 3f);
            }
        });
        // With its AI switched off the shooter cannot act by itself, so the damage measured below
        // comes from the shot the test sets off.
        foreach (var c in shooter!.GetComponents<Component>())
            if (c is EnemyAI2 or EnemyAI) c.enabled = false;
        var from = Origin + new Vector3(0, 1.4f, 1f);
        var along = Mathx.LookRotation(Vector3.UnitZ);
        float before = rig.HeroHealth.currentHealth;

        if (fire == "beam")
        {
            var beam = shooter.GetComponent<EnemyAI2>()!.Dualweapon[0].Laser!;
            // An arm still tracking a target could turn the beam away from the pose set next.
            foreach (var arm in shooter.GetComponentsInChildren<LookAt2>()) arm.enabled = false;
            beam.gameObject.SetActive(true);
            beam.transform.SetPositionAndRotation(from, along);
            beam.IsStart = true;
            rig.Host.Step(3, 1f / 30f);
            Assert.True(beam.Touching);
            // The beam must stop at the near side of the hero's capsule: centre 28 less radius
            // 0.35 is 27.65, compared to one decimal.
            Assert.Equal(28f - 0.35f, beam.End.Z, 1);
        }
        else
        {
            var ai = shooter.GetComponent<EnemyAI>()!;
            var muzzle = new GameObject("TestMuzzle");
            muzzle.transform.SetPositionAndRotation(from, along);
            ai.GunMuzzle = muzzle.transform;
            // No frame is stepped after this call, so the shot has to do its damage before it
            // returns.
            ai.PlayShoot();
        }
        Assert.True(rig.HeroHealth.currentHealth < before, $"the hero still has {rig.HeroHealth.currentHealth} of {before}");
    }

    [Fact]
    public void Sensor_sphere_pairs_with_the_hero_and_never_with_a_car_an_enemy_a_passer_by_or_a_wall()
    {
        GameObject? gangster = null;
        using var rig = CombatRig.Make(Origin + new Vector3(0, 0, 60f), _ =>
        {
            gangster = StreetCharacters.Gangster("G", Origin, pistol: false);
            ZombieCharacters.Zombie("Z", Origin + new Vector3(3, 0, 0), 0);
            StreetCharacters.Civilian("C", Origin + new Vector3(-3, 0, 0), female: false, look: 0, route: []);
            var car = new GameObject("Car") { tag = "PublicVehicle" };
            car.transform.position = Origin + new Vector3(0, 0.8f, -5);
            car.AddComponent<Rigidbody>(b => b.isKinematic = true);
            car.AddComponent<BoxCollider>(b => b.size = new Vector3(2, 1.5f, 4));
            CombatRig.Wall(Origin + new Vector3(6, 2, 0), new Vector3(1, 4, 8));
        });
        var sensor = gangster!.GetComponentInChildren<SphereCollider>()!;
        var log = rig.Host.Build(() => sensor.gameObject.AddComponent<ContactLog>());
        // The neighbours are close by now: zombie and civilian 3 away, the car's near face 3 and
        // the wall's 5.5, while the hero is still at 60.
        rig.StepFrames(5);
        Assert.Empty(log.Calls);

        rig.Hero.transform.position = Origin + new Vector3(0, 0, 4f);
        rig.StepFrames(3);
        // The whole list is compared, so a second enter over the three frames, or any other name,
        // would fail.
        Assert.Equal(["enter Hero"], log.Calls);
        Assert.True(gangster.GetComponent<EnemyAI>()!.PlayerInRange);
    }
}
