using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Game.Enemies;
using Skyline.Game.Robots;
using Skyline.Game.Zombies;
using Skyline.Kits.CharacterKit;

namespace Skyline.Bench;

/// <summary>
/// One fight in the shipped city grown in one run from 70 to 140, 280 and 560 enemies, three
/// gangsters (a third with pistols) and three zombies to each robot, all round the hero: the
/// headless frame at each size shows whether the crowd's cost grows with its number or faster.
/// </summary>
public sealed class CrowdBenchmark : IBenchmark
{
    private static readonly int[] Sizes = [70, 140, 280, 560];

    public string Name => "crowd";
    public string Description => "one fight grown from 70 to 560 enemies round the hero in the city: ms per headless frame at each size, bytes per frame";

    public void Run(string[] args)
    {
        using var host = GameHost.Quiet();
        var (hero, health) = CityFight.Start(host, maxHealth: 1e7f);
        var at = hero.transform.position;

        var gangsters = new List<EnemyAI>();
        var zombies = new List<ZombieAI>();
        var robots = new List<EnemyAI2>();
        var ms = new double[Sizes.Length];
        long allocated = 0;
        for (int s = 0; s < Sizes.Length; s++)
        {
            int add = Sizes[s] - (gangsters.Count + zombies.Count + robots.Count);
            host.Build(() => Grow(at, add, gangsters, zombies, robots));
            // Time for the newcomers to reach the hero and for the pair tables to grow to the crowd.
            host.RunFor(4f, 1f / 30f);
            host.Step(600);
            CityFight.TakeOut(args);
            var (frame, bytes) = Samples.SteadyFrames(host, frames: 300);
            if (args.Contains("--alloc-trace"))
            {
                using var ticks = new AllocationTicks { On = true };
                host.Step(600);
                ticks.On = false;
                Console.WriteLine($"crowd_allocations_{Sizes[s]}:");
                foreach (var (type, n) in ticks.ByType.OrderByDescending(p => p.Value).Take(6)) Console.WriteLine($"  {n,5} x {type}");
            }
            ms[s] = frame;
            allocated = Math.Max(allocated, bytes);
            int chasing = gangsters.Count(g => g.Mystate == EnemyAI.state.ChaseAndAttack);
            int moving = zombies.Count(z => z.canMove);
            int firing = robots.Count(r => r.Bursts > 0);
            Console.WriteLine($"crowd_enemies_{Sizes[s]}: gangsters chasing {chasing}/{gangsters.Count}, zombies moving {moving}/{zombies.Count}, robots firing {firing}/{robots.Count}, {bytes} bytes a frame");
        }
        Console.WriteLine($"crowd_hero_damage_taken: {1e7f - health.currentHealth:F0}");
        Console.WriteLine($"crowd_faults: {host.World.Faults.Count}");
        foreach (var line in host.World.Faults.Lines.Take(3)) Console.WriteLine("  " + line);
        for (int s = 0; s < Sizes.Length; s++) Console.WriteLine($"crowd_frame_ms_{Sizes[s]}: {ms[s]:F3}");
        for (int s = 1; s < Sizes.Length; s++) Console.WriteLine($"crowd_doubling_{Sizes[s]}: x{ms[s] / ms[s - 1]:F2}");
        // The worst of the four sizes.
        Console.WriteLine($"crowd_alloc_bytes_per_frame: {allocated}");
    }

    // Seven at a time: three gangsters, three zombies, one robot, spread over a disc round the hero
    // well inside every kind's sight, so each one joins the fight.
    private static int Grow(Vector3 at, int add, List<EnemyAI> gangsters, List<ZombieAI> zombies, List<EnemyAI2> robots)
    {
        for (int i = 0; i < add; i++)
        {
            int n = gangsters.Count + zombies.Count + robots.Count;
            var place = Disc(at, n);
            switch (n % 7)
            {
                case < 3:
                    int g = gangsters.Count;
                    gangsters.Add(StreetCharacters.Gangster($"CrowdGangster{g}", place, pistol: g % 3 == 0).GetComponent<EnemyAI>()!);
                    break;
                case < 6:
                    int z = zombies.Count;
                    zombies.Add(ZombieCharacters.Zombie($"CrowdZombie{z}", place, z).GetComponent<ZombieAI>()!);
                    break;
                default:
                    robots.Add(RobotCharacters.Robot($"CrowdRobot{robots.Count}", place).GetComponent<EnemyAI2>()!);
                    break;
            }
        }
        return add;
    }

    // A sunflower spread from 3 m to 11 m out, squashed across the street: every place its own,
    // each newcomer a little farther out than the one before.
    private static Vector3 Disc(Vector3 centre, int n)
    {
        float radius = 3f + 8f * MathF.Sqrt((n + 0.5f) / Sizes[^1]);
        float a = n * 2.39996f;
        return centre + new Vector3(MathF.Cos(a) * radius * 0.5f, 0, MathF.Sin(a) * radius);
    }
}
