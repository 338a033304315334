using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Game.Enemies;
using Skyline.Game.Robots;
using Skyline.Game.Zombies;
using Skyline.Kits.CharacterKit;

namespace Skyline.Bench;

/// <summary>
/// 30 gangsters, 30 zombies and 10 robots round the hero in the shipped city, all chasing and
/// attacking him: their navigation, animation, detection, blows, shots and laser bursts, measured
/// per headless frame once every one of them has reached him. With <c>--hero-fires</c> the hero
/// aims a rifle and holds its trigger throughout (reloads included), with the gun HUD up; its
/// bullets land on the crowd but hurt no one, so the frame measured stays the steady one.
/// </summary>
public sealed class CombatBenchmark : IBenchmark
{
    public string Name => "combat";
    public string Description => "30 gangsters, 30 zombies and 10 robots attacking the hero in the city: ms and bytes per headless frame";

    public void Run(string[] args)
    {
        using var host = GameHost.Quiet();
        var (hero, health) = CityFight.Start(host, maxHealth: 1e6f);
        var at = hero.transform.position;

        var (gangsters, zombies, robots) = host.Build(() =>
        {
            var g = new List<EnemyAI>();
            var z = new List<ZombieAI>();
            var r = new List<EnemyAI2>();
            for (int i = 0; i < 30; i++)
                g.Add(StreetCharacters.Gangster($"BenchGangster{i}", Ring(at, i, 30, 8f), pistol: i % 3 == 0).GetComponent<EnemyAI>()!);
            for (int i = 0; i < 30; i++)
                z.Add(ZombieCharacters.Zombie($"BenchZombie{i}", Ring(at, i, 30, 10f), i).GetComponent<ZombieAI>()!);
            for (int i = 0; i < 10; i++)
                r.Add(RobotCharacters.Robot($"BenchRobot{i}", Ring(at, i, 10, 14f)).GetComponent<EnemyAI2>()!);
            return (g, z, r);
        });
        host.RunFor(6f, 1f / 30f);
        // Long enough for the physics' pair tables to have grown to the crowd's size.
        host.Step(1200);
        if (args.Contains("--no-ai"))
        {
            foreach (var g in gangsters) g.enabled = false;
            foreach (var z in zombies) z.enabled = false;
            foreach (var r in robots) r.enabled = false;
        }
        ShooterWeapon? rifle = null;
        if (args.Contains("--hero-fires"))
        {
            var guns = hero.GetComponent<Skyline.Game.Guns.WeaponManager>()!;
            guns.CollectWeapon(Skyline.Game.Guns.GunCatalog.Rifle);
            rifle = guns.CurrentVSW!;
            // Bullets that hurt no one: hits, hit reactions and the reticle's flash go on, but no
            // death brings its ragdoll and cash, which are new objects by design.
            rifle.damage.damageValue = 0;
            // Enough spare rounds for the run, and few enough for counts the HUD has made up front.
            hero.GetComponent<AmmoManager>()!.AddAmmo("Rifle", rifle.ammoId, 800);
            // The trigger and the aim held as a player holds them, past the devices.
            VirtualInput.Install().readDevices = false;
            Skyline.Engine.Input.Input.SetButton(InputActions.Aim, true);
            Skyline.Engine.Input.Input.SetButton(InputActions.Shoot, true);
            host.Step(300);
        }
        CityFight.TakeOut(args);

        if (args.Contains("--alloc-trace"))
        {
            using var ticks = new AllocationTicks { On = true };
            host.Step(3000);
            ticks.On = false;
            foreach (var (type, n) in ticks.ByType.OrderByDescending(p => p.Value).Take(8)) Console.WriteLine($"  {n,5} x {type}");
        }
        var (ms, alloc) = Samples.SteadyFrames(host, frames: 300);
        int chasing = gangsters.Count(g => g.Mystate == EnemyAI.state.ChaseAndAttack);
        int clawing = zombies.Count(z => z.canMove);
        int firing = robots.Count(r => r.Bursts > 0);
        Console.WriteLine($"combat_enemies: gangsters chasing {chasing}/30, zombies moving {clawing}/30, robots firing {firing}/10");
        Console.WriteLine($"combat_attacks: gangster {gangsters.Sum(g => g.Attacks)}, zombie {zombies.Sum(z => z.Attacks)}, robot bursts {robots.Sum(r => r.Bursts)}");
        Console.WriteLine($"combat_hero_damage_taken: {1e6f - health.currentHealth:F0}");
        if (rifle != null) Console.WriteLine($"combat_hero_shots: {rifle.shotsFired}, hits {rifle.hits}");
        Console.WriteLine($"combat_faults: {host.World.Faults.Count}");
        foreach (var line in host.World.Faults.Lines.Take(3)) Console.WriteLine("  " + line);
        Console.WriteLine($"combat_frame_ms: {ms:F3}");
        Console.WriteLine($"combat_alloc_bytes_per_frame: {alloc}");
    }

    // Along the street the hero starts on, spread in a ring so they come at him from every side.
    private static Vector3 Ring(Vector3 centre, int i, int count, float radius)
    {
        // Halving X makes an ellipse twice as long in Z. With radius 8, index 0 stands 4 units off
        // along X, and those near a quarter turn stand almost 8 off along Z.
        float a = i * MathF.Tau / count;
        return centre + new Vector3(MathF.Cos(a) * radius * 0.5f, 0, MathF.Sin(a) * radius);
    }
}
