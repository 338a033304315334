using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Input;
using Skyline.Engine.Mathematics;
using Skyline.Game.Hero;
using Skyline.Kits.CharacterKit;

namespace Skyline.Bench;

/// <summary>
/// Twenty heroes in the shipped city, all firing the laser at a building: seven pulled along long
/// web ropes, seven gliding high over the streets, six standing. Measures the steady frame
/// (web pulls, glides, beams and their damage, the crosshair) without drawing. Options:
/// --no-swing, --no-glide, --no-laser leave one ability out; --warmup S seconds of firing
/// before the measure (5 by default); --alloc-trace prints
/// what each frame of the next 3000 allocates; --verbose.
/// </summary>
public sealed class AbilitiesBenchmark : IBenchmark
{
    public string Name => "abilities";
    public string Description => "20 heroes swinging, gliding and firing the laser in the city: ms and bytes per headless frame";

    public void Run(string[] args)
    {
        using var host = GameHost.Quiet();
        host.LoadScene("GamePlay");
        host.RunFor(1.5f);
        VirtualInput.Install().readDevices = false;

        var faces = SouthFaces();
        var heroes = host.Build(() =>
        {
            var list = new List<GameObject>();
            for (int i = 0; i < 20; i++)
            {
                var hero = CharacterFactory.CreateShooterMelee($"BenchHero{i}", Vector3.Zero, "Enemy");
                HeroAbilityRig.Equip(hero);
                list.Add(hero);
            }
            return list;
        });
        host.Step(2);
        for (int i = 0; i < heroes.Count; i++) Place(heroes[i], i, faces[i % faces.Count]);
        Skyline.Engine.Physics.Physics.SyncTransforms();
        host.Step(2);
        if (!args.Contains("--no-swing"))
            for (int i = 0; i < 7; i++) heroes[i].GetComponent<CylinderWeb>()!.CreateWeb();
        if (!args.Contains("--no-glide"))
            for (int i = 7; i < 14; i++) heroes[i].GetComponent<FlyController>()!.fly();
        Input.SetAxis(InputActions.Laser, args.Contains("--no-laser") ? 0f : 1f);
        // Long enough for the first seconds of firing (effects filling up, the city settling) to pass.
        host.RunFor(WarmUp(args), 1f / 30f);

        if (args.Contains("--alloc-trace"))
        {
            using var ticks = new AllocationTicks { On = true };
            for (int f = 0; f < 3000; f++)
            {
                int before = host.World.Objects.Count;
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                host.Step(1);
                long b = GC.GetAllocatedBytesForCurrentThread() - b0;
                if (b <= 0) continue;
                var made = host.World.Objects.Skip(before).Select(o => o.name).Distinct().Take(6);
                Console.WriteLine($"  t={Skyline.Engine.Timing.Time.time:F2} {b} B {string.Join(", ", made)}");
            }
            ticks.On = false;
            foreach (var (type, n) in ticks.ByType.OrderByDescending(p => p.Value).Take(8)) Console.WriteLine($"  {n,5} x {type}");
        }
        var (ms, alloc) = Samples.SteadyFrames(host, frames: 150);
        int swinging = heroes.Take(7).Count(h => h.GetComponent<CylinderWeb>()!.isScaleDown);
        int gliding = heroes.Skip(7).Take(7).Count(h => h.GetComponent<FlyController>()!.IsGliding);
        int firing = heroes.Count(h => h.GetComponent<LaserController>()!.las!.Touching);
        if (args.Contains("--verbose"))
            foreach (var h in heroes.Take(7))
            {
                var w = h.GetComponent<CylinderWeb>()!;
                Console.WriteLine($"  {h.name}: {w.MyState} pull={w.isScaleDown} grow={w.isScaleUp} stuck={w.isSticked} at {h.transform.position}");
            }
        if (args.Contains("--verbose"))
            foreach (var h in heroes.Append(PlayerManager.Instance!.ActivePlayer!).Where(h => h != null))
            {
                var las = h.GetComponent<LaserController>()!.las!;
                if (!las.Touching) continue;
                var from = las.transform.position;
                if (KitRaycast.Solid(from, las.transform.forward, out var hit, las.MaxLength, las.HitLayer, las.transform.root))
                    Console.WriteLine($"  {h.name} beam on {hit.gameObject.name} ({hit.gameObject.tag})");
            }
        Console.WriteLine($"abilities_heroes: swinging {swinging}, gliding {gliding}, beams touching {firing}");
        Console.WriteLine($"abilities_frame_ms: {ms:F3}");
        Console.WriteLine($"abilities_alloc_bytes_per_frame: {alloc}");
    }

    private static float WarmUp(string[] args)
    {
        int i = Array.IndexOf(args, "--warmup");
        return i >= 0 && i + 1 < args.Length && float.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out var s) && s >= 0 ? s : 5f;
    }

    // South faces that look onto a street (towers and the buildings of a block's south lots),
    // nearest the city's middle first.
    private static List<(Vector3 point, float roof)> SouthFaces() =>
        GameObject.FindGameObjectsWithTag(CylinderWeb.FreeClimbTag)
            .Where(b => b.name is "Tower" or "Building00" or "Building10")
            .Select(b =>
            {
                var p = b.transform.position;
                var s = b.transform.lossyScale;
                return (point: new Vector3(p.X, p.Y - s.Y / 2, p.Z - s.Z / 2), roof: p.Y + s.Y / 2);
            })
            .OrderBy(f => new Vector2(f.point.X, f.point.Z).Length())
            .ToList();

    private static void Place(GameObject hero, int i, (Vector3 point, float roof) face)
    {
        var web = hero.GetComponent<CylinderWeb>()!;
        var laser = hero.GetComponent<LaserController>()!;
        // The bench aims by hand: no camera follows these heroes.
        foreach (var aim in hero.GetComponentsInChildren<CrosshairAim>()) aim.enabled = false;
        Vector3 at;
        if (i < 7)
        {
            // A long pull: a wall 12 m off and a slow reel, so every measured step is mid-pull.
            at = face.point + new Vector3(0, 0.3f, -12f);
            web.WebRange = 100f;
            web.SpeedToMove = 1f;
        }
        else if (i < 14)
        {
            at = new Vector3(face.point.X, 260f, face.point.Z - 60f);
            var fly = hero.GetComponent<FlyController>()!;
            fly.targetAngle = 4f;
        }
        else at = face.point + new Vector3(0, 0.3f, -10f);
        hero.transform.SetPositionAndRotation(at, Quaternion.Identity);
        var target = face.point + new Vector3(0, 8f + i, 0);
        var rayPoint = web.RayPoint!.transform;
        rayPoint.SetPositionAndRotation(at + new Vector3(0, 1.4f, 0), Mathx.LookRotation(target - (at + new Vector3(0, 1.4f, 0))));
        var eyes = laser.RayPoint!.transform;
        eyes.rotation = Mathx.LookRotation(target - eyes.position);
        if (i >= 7 && i < 14) eyes.rotation = Mathx.LookRotation(new Vector3(0, -1, 0.3f));
    }
}
