/*
 * Builds the small world that combat tests run in and steps it at a fixed rate. Make creates the
 * floor, navigation grid, game manager and hero inside one Build call, then lets the caller add
 * its own objects, and runs two frames before handing the rig over. Tests then move the hero, call
 * Run or StepFrames and read health or cash drops. The rig owns its host, so whoever calls Make
 * must dispose it.
 */
using System.Numerics;
using Skyline.Engine.Core;
using Skyline.Engine.Hosting;
using Skyline.Engine.Navigation;
using Skyline.Engine.Physics;
using Skyline.Engine.Templates;
using Skyline.Game.Gameplay;
using Skyline.Kits.CharacterKit;

namespace Skyline.Tests.Game;

/// <summary>
/// A flat yard at street level with its navigation grid, a stand-in hero (a "Player" capsule with
/// health on a kinematic body) and a game manager that drops marked cash pickups.
/// </summary>
internal sealed class CombatRig : IDisposable
{
    public const float Street = 17f;
    public const float Step = 0.02f;

    public required TestHost Host;
    public required GameObject Hero;
    public required GameManager Game;
    public HealthController HeroHealth => Hero.GetComponent<HealthController>()!;

    public static readonly Template Cash = new("Cash", () => new GameObject("CashDrop").AddComponent<CashMark>().gameObject);

    /// <summary>
    /// Carries no data; it only lets CashDrops find and count what the manager dropped.
    /// </summary>
    internal sealed class CashMark : Component
    {
    }

    public static CombatRig Make(Vector3 heroAt, Action<Transform>? more = null)
    {
        var host = GameTestKit.NewHost();
        var (hero, gm) = host.Build(() =>
        {
            var floor = new GameObject("Floor") { tag = "Ground" };
            // The box is 1 high and centred at 16.5, so its top lies at Street, 17.
            floor.transform.position = new Vector3(0, Street - 0.5f, 0);
            floor.AddComponent<BoxCollider>(b => b.size = new Vector3(200, 1, 200));
            NavSurface.Create([new NavArea(-90, -90, 90, 90, Street)], null, 0.3f, 0.5f);
            var g = new GameObject("GameManager").AddComponent<GameManager>(m => m.CashPickupTemplate = Cash);
            var h = MakeHero(heroAt);
            // Runs last, so floor, grid, manager and hero already exist for whatever the caller
            // builds.
            more?.Invoke(h.transform);
            return (h, g);
        });
        host.Step(2, Step);
        return new CombatRig { Host = host, Hero = hero, Game = gm };
    }

    /// <summary>
    /// The position is the hero's feet: the capsule is 1.8 high and centred 0.9 above it. With
    /// gravity off and all axes frozen, the hero stays put until a test writes a new position.
    /// </summary>
    public static GameObject MakeHero(Vector3 at, string name = "Hero")
    {
        var h = new GameObject(name) { tag = "Player", layer = CharacterFactory.HeroLayer };
        h.transform.position = at;
        h.AddComponent<Rigidbody>(b => { b.useGravity = false; b.constraints = RigidbodyConstraints.FreezeAll; });
        h.AddComponent<CapsuleCollider>(c => { c.center = new Vector3(0, 0.9f, 0); c.radius = 0.35f; c.height = 1.8f; });
        h.AddComponent<HealthController>(c => c.maxHealth = 1000f);
        return h;
    }

    /// <summary>
    /// The position is the middle of the box, so a wall 4 high needs its centre 2 above the street
    /// to stand on it.
    /// </summary>
    public static GameObject Wall(Vector3 center, Vector3 size)
    {
        var w = new GameObject("Wall");
        w.transform.position = center;
        w.AddComponent<BoxCollider>(b => b.size = size);
        return w;
    }

    public void Run(float seconds) => Host.RunFor(seconds, Step);

    /// <summary>
    /// Five frames make 0.1 seconds of game time.
    /// </summary>
    public void StepFrames(int frames) => Host.Step(frames, Step);

    public int CashDrops => GameObject.FindObjectsOfType<CashMark>().Length;

    /// <summary>A punch of <paramref name="value"/> handed to <paramref name="target"/>'s receivers, as the hero's blows arrive.</summary>
    public static void Punch(GameObject target, int value) => DamageDelivery.ApplyDamage(target, new Damage(value));

    public void Dispose() => Host.Dispose();
}
